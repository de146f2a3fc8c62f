/*
 * Checks the Physics2D queries: circle, box and point overlaps and rays, filtered by layer masks.
 * Small hand-measured scenes pin down touching edges, rotation, scale and result order. Two seeded
 * random tests then compare the queries with a plain loop that tests each collider's ComputeShape.
 * Most checks run without a step after a change, because a query must see colliders as they are at
 * that moment. The overlap and ray lists are shared fields that each query refills, so a result
 * has to be checked before the next query into the same list.
 */
using System.Numerics;
using MergeKeep.Platform;
using static MergeKeep.Tests.Platform.PhysicsScene;

namespace MergeKeep.Tests.Platform;

/// <summary>
/// Kept in one collection with the other physics tests, as they all work on the same static world.
/// </summary>
[Collection("Game")]
public sealed class PhysicsQueryTests : IDisposable
{
    /// <summary>
    /// Masks hold one bit per layer, while Layers.Enemy and its like are layer numbers; the queries
    /// take masks, the scene helpers take numbers.
    /// </summary>
    static readonly int EnemyMask = Layers.Mask("Enemy");
    static readonly int AllianceMask = Layers.Mask("Alliance");
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    readonly List<Collider2D> found = new();
    readonly List<RayHit> hits = new();

    public void Dispose() => engine.Dispose();

    /// <summary>Colliders are filed by layer: one whose object changes layer is found on its new layer only, without moving.</summary>
    [Fact]
    public void A_collider_that_changes_layer_is_found_on_its_new_layer_only()
    {
        var unit = Circle("unit", Vector2.Zero, 0.5f, Layers.Enemy);
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 1, EnemyMask, found));

        // No step or move follows, so the change of layer alone has to re-file the collider.
        unit.SceneObject.Layer = Layers.Alliance;

        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 1, EnemyMask, found));
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 1, AllianceMask, found));
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 1, Layers.Everything, found));
    }

    [Fact]
    public void Layers_are_named_and_masks_leave_unknown_names_out_with_a_warning()
    {
        using var log = new LogCapture();
        // An unknown name gives -1, not an exception.
        Assert.Equal((Layers.Enemy, Layers.Projectile, -1), (Layers.Of("Enemy"), Layers.Of("Projectile"), Layers.Of("Enemies")));
        // The unknown third name adds no bit, so the mask equals that of the two known layers.
        Assert.Equal((1 << Layers.Enemy) | (1 << Layers.Barrier), Layers.Mask("Enemy", "Barrier", "Enemies"));
        Assert.Contains(log.Warnings, w => w.Contains("'Enemies'"));

        int egg = Layers.Register("EggTest");
        // Registering the same name twice gives the same number back.
        Assert.Equal((egg, "EggTest"), (Layers.Register("EggTest"), Layers.NameOf(egg)));
        Assert.True(egg > Layers.Projectile);
        // An int mask has 32 bits, and C# takes shift counts modulo 32: a bare 1 << 40 would give
        // 256 and quietly select layer 8.
        Assert.Equal(0, Layers.MaskOf(40));
    }

    [Theory]
    // circle collider r 0.5 at the origin
    [InlineData(1.0f, 0f, 0.5f, true)]        // touching
    [InlineData(1.001f, 0f, 0.5f, false)]
    // box collider 1 x 1 at (3, 0): side and corner
    [InlineData(3.75f, 0f, 0.25f, true)]      // touches the right side
    [InlineData(3.76f, 0f, 0.25f, false)]
    [InlineData(3.8f, 0.8f, 0.4f, false)]     // inside the bounds' reach, but the corner is 0.42 away
    [InlineData(3.75f, 0.75f, 0.4f, true)]    // corner 0.35 away
    public void Overlap_circle_tests_shapes_with_touching_counted(float x, float y, float radius, bool hit)
    {
        Circle("round", Vector2.Zero, 0.5f, Layers.Enemy);
        Box("square", new(3, 0), Vector2.One, Layers.Enemy);

        // The two shapes lie far enough apart that no case reaches both, so a count of 1 belongs
        // to the shape named above its case.
        Assert.Equal(hit ? 1 : 0, Physics2D.OverlapCircle(new(x, y), radius, EnemyMask, found));
    }

    [Fact]
    public void Masks_pick_layers_results_come_in_enable_order_and_the_list_is_refilled()
    {
        var late = Circle("late", new(0.2f, 0), 0.3f, Layers.Enemy);
        // Created first but enabled last, so creation order and enable order differ and the test
        // can tell which one the results follow.
        late.Enabled = false;
        Circle("enemy", new(-0.2f, 0), 0.3f, Layers.Enemy);
        Circle("unit", new(0, 0.2f), 0.3f, Layers.Alliance);
        late.Enabled = true;
        // A leftover entry from before; it must not survive the next query.
        found.Add(late);

        Assert.Equal(2, Physics2D.OverlapCircle(Vector2.Zero, 1, EnemyMask, found));
        Assert.Equal("enemy,late", found.Names());
        // Several layers in one mask still give one list in enable order, not one group per layer.
        Physics2D.OverlapCircle(Vector2.Zero, 1, EnemyMask | AllianceMask, found);
        Assert.Equal("enemy,unit,late", found.Names());
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 1, Layers.MaskOf(Layers.Barrier), found));
        Assert.Empty(found);
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_objects_being_destroyed_are_invisible()
    {
        // All four circles cover the origin, so only their state decides which of them is found.
        var off = Circle("off", Vector2.Zero, 1);
        var hidden = Circle("hidden", Vector2.Zero, 1);
        var doomed = Circle("doomed", Vector2.Zero, 1);
        var kept = Circle("kept", Vector2.Zero, 1);
        off.Enabled = false;
        hidden.SceneObject.SetActive(false);
        // Destruction takes effect at the end of the frame, yet queries must skip the object at
        // once, while it still exists.
        World.Destroy(doomed.SceneObject);

        Assert.True(doomed.SceneObject.Exists);
        Assert.Same(kept, Physics2D.OverlapPoint(Vector2.Zero, Layers.Everything));
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 5, Layers.Everything, found));
        Assert.Equal(1, Physics2D.RaycastAll(new(0, -5), Vector2.UnitY, 10, Layers.Everything, hits));
        // "kept" and "doomed" are counted; the disabled collider and the one on the inactive
        // object have already left.
        Assert.Equal(2, Physics2D.ColliderCount);    // "doomed" leaves at the end of the frame

        engine.Step(0.02f);
        Assert.Equal(1, Physics2D.ColliderCount);
        // Being enabled again moves it behind "kept", although it was created first.
        off.Enabled = true;                           // enabled again: now the latest
        Assert.Equal("kept,off", Names(Physics2D.OverlapCircle(Vector2.Zero, 5, Layers.Everything, found)));
    }

    /// <summary>
    /// The query passed as the argument runs first and fills the list, so its returned count can be
    /// compared with the list it left.
    /// </summary>
    string Names(int count) { Assert.Equal(count, found.Count); return found.Names(); }

    [Fact]
    public void Overlap_box_and_point_return_the_earliest_enabled_and_honour_rotation()
    {
        var first = Box("first", new(0, 0), new(1, 1), Layers.Alliance);
        Box("second", new(0.2f, 0), new(1, 1), Layers.Alliance);
        // The probe touches both boxes; the single-result form returns the one enabled first.
        Assert.Same(first, Physics2D.OverlapBox(new(0.1f, 0), new(0.1f, 0.4f), AllianceMask));
        Assert.Null(Physics2D.OverlapBox(new(0.1f, 0), new(0.1f, 0.4f), EnemyMask));
        // The probe's lower edge is at y = 0.55, just above both boxes, whose tops are at 0.5.
        Assert.Null(Physics2D.OverlapBox(new(0.75f, 0.75f), new(0.1f, 0.4f), AllianceMask));

        // a wall turned upright: 2 long along y, 0.2 thick along x
        var wall = Box("wall", new(5, 0), new(2, 0.2f), Layers.Barrier, rotation: 90);
        int barrier = Layers.MaskOf(Layers.Barrier);
        Assert.Same(wall, Physics2D.OverlapPoint(new(5, 0.95f), barrier));
        // This point would lie inside the wall if its rotation were ignored.
        Assert.Null(Physics2D.OverlapPoint(new(5.95f, 0), barrier));

        // a diamond query (2 x 2 turned 45°) reaches 1.41 along the axes but misses the corner region
        var onAxis = Circle("onAxis", new(11.3f, 0), 0.05f, Layers.Enemy);
        Circle("offAxis", new(10.9f, 0.9f), 0.05f, Layers.Enemy);
        // The diamond's tip reaches x = 11.41, past "onAxis" at 11.3. "offAxis" is 0.9 away on
        // both axes, and 0.9 + 0.9 = 1.8 is beyond the 1.41 a diamond allows.
        Assert.Equal("onAxis", Names(Physics2D.OverlapBox(new(10, 0), new(2, 2), 45, EnemyMask, found)));
        // Unturned, the same box ends at x = 11: it holds "offAxis" and stops short of "onAxis",
        // whose left edge is at 11.25.
        Assert.Equal("offAxis", Names(Physics2D.OverlapBox(new(10, 0), new(2, 2), 0, EnemyMask, found)));
        Assert.Same(onAxis, Physics2D.OverlapPoint(new(11.3f, 0.04f), EnemyMask));
    }

    [Fact]
    public void Shapes_follow_parent_scale_offset_and_moves_made_between_steps()
    {
        var parent = new SceneObject("column");
        // Uneven and mirrored on purpose: the offset follows the sign of the scale, while the
        // radius takes the larger size, 3, without its sign.
        parent.Transform.LocalScale = new Vector3(2, -3, 1);
        var ring = Circle("ring", new(0, 0), 0.5f, parent: parent.Transform);
        ring.Offset = new Vector2(0, 1);                 // (0, -3) in the world after the flip
        Assert.Same(ring, Physics2D.OverlapPoint(new(0, -4.4f), Layers.Everything));   // radius 0.5 × 3
        // The ring's top is at -3 + 1.5 = -1.5, so -1.4 is just outside.
        Assert.Null(Physics2D.OverlapPoint(new(0, -1.4f), Layers.Everything));

        // Only the parent moves, and no step follows; the child's collider must still leave its
        // old place and be found at the new one.
        parent.Transform.Position = new Vector3(10, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(new(0, -3), Layers.Everything));
        Assert.Same(ring, Physics2D.OverlapPoint(new(10, -3), Layers.Everything));

        ring.Radius = 0.1f;
        // The radius is now 0.1 × 3 = 0.3, and the point is 1.4 from the centre.
        Assert.Null(Physics2D.OverlapPoint(new(10, -4.4f), Layers.Everything));
        ring.MoveTo(new(-20, 30));
        // MoveTo places the object, not the circle; the scaled offset of -3 still applies, so the
        // centre is at y = 27.
        Assert.Same(ring, Physics2D.OverlapPoint(new(-20, 27), Layers.Everything));
    }

    [Fact]
    public void Raycast_finds_the_nearest_within_its_length_and_a_collider_around_its_origin()
    {
        Circle("far", new(0, 6), 0.5f, Layers.Enemy);
        Circle("near", new(0, 3), 0.5f, Layers.Enemy);
        // Stands in the ray's way before "near", but on a layer the first mask leaves out.
        Circle("unit", new(0, 1.5f), 0.5f, Layers.Alliance);
        Box("home", new(0, 0), new(1, 1), Layers.Alliance);

        // The direction is 7 long, but only its heading counts: the length of 10 and the distance
        // in the result are in world units.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY * 7, 10, EnemyMask);
        Assert.Equal("near", hit?.Collider.SceneObject.Name);
        Assert.Equal(2.5f, hit!.Value.Distance, 4);
        // "near" is centred at y = 3 with radius 0.5, so the ray enters it at 2.5.
        Assert.Equal(new Vector2(0, 2.5f), hit.Value.Point);

        Assert.NotNull(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 2.5f, EnemyMask));     // just reaches
        Assert.Null(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 2.49f, EnemyMask));
        // The enemies are behind this ray, and a ray doesn't look backwards.
        Assert.Null(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 100, EnemyMask));

        // A ray that starts inside a collider reports it at distance 0, with the origin as the hit
        // point.
        var inside = Physics2D.Raycast(new(0.2f, 0.1f), Vector2.UnitY, 10, AllianceMask);
        Assert.Equal(("home", 0f, new Vector2(0.2f, 0.1f)), (inside?.Collider.SceneObject.Name, inside!.Value.Distance, inside.Value.Point));

        // a zero-length ray is a point test
        Assert.Equal("home", Physics2D.Raycast(new(0.4f, 0.4f), Vector2.UnitY, 0, AllianceMask)?.Collider.SceneObject.Name);
        // A zero direction has no heading, and normalizing it would give NaN; with the origin 0.1
        // outside the box there is no hit.
        Assert.Null(Physics2D.Raycast(new(0.6f, 0.4f), Vector2.Zero, 5, AllianceMask));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_along_a_diagonal_across_many_cells()
    {
        // Created out of order, so that a list in enable order would read "c,a,b" and fail.
        Circle("c", new(3, 3), 0.5f, Layers.Enemy);
        Circle("a", new(-2, -2), 0.5f, Layers.Enemy);
        Circle("b", new(0, 0), 0.5f, Layers.Enemy);
        Circle("beside", new(1.2f, 0.2f), 0.5f, Layers.Enemy);     // 0.71 from the line
        Circle("beyond", new(20, 20), 0.5f, Layers.Enemy);
        Box("wall", new(0, 8), new(40, 0.5f), Layers.Barrier);     // wider than the grid files by cell

        // "c" is entered after about 10.8 units, within the 13 allowed; "beyond" is about 35 units
        // away. The count and the list must agree.
        Assert.Equal(3, Physics2D.RaycastAll(new(-5, -5), new(1, 1), 13, EnemyMask, hits));
        Assert.Equal("a,b,c", hits.Names());
        Assert.True(hits[0].Distance < hits[1].Distance && hits[1].Distance < hits[2].Distance);
        // The hit point lies on the circle's edge, one radius before its centre along the ray.
        Assert.True(Vector2.Distance(new Vector2(-2, -2) - Vector2.Normalize(new(1, 1)) * 0.5f, hits[0].Point) < 1e-4f);

        // An unlimited ray from the other end: it passes "beyond", crosses the wall near (8.25,
        // 8.25), and then meets the three circles in reverse.
        Physics2D.RaycastAll(new(25, 25), new(-1, -1), float.PositiveInfinity, EnemyMask | Layers.MaskOf(Layers.Barrier), hits);
        Assert.Equal("beyond,wall,c,b,a", hits.Names());
        // Hits the wall 19 units from its centre, so a wide collider must be found along its whole
        // length, not just around its middle.
        Assert.Equal("wall", Physics2D.Raycast(new(-19, 0), Vector2.UnitY, 10, Layers.Everything)?.Collider.SceneObject.Name);
    }

    [Fact]
    public void Grid_answers_agree_with_testing_every_collider()
    {
        // A fixed seed gives the same scene and queries on each run, so a failure can be repeated.
        var random = new Random(7);
        var all = new List<Collider2D>();
        for (int i = 0; i < 300; i++)
        {
            var at = new Vector2(random.NextSingle() * 14 - 7, random.NextSingle() * 26 - 13);
            // About half the colliders are on a layer the mask leaves out, so the layer filter is
            // tested along with the shapes.
            int layer = random.Next(2) == 0 ? Layers.Enemy : Layers.Projectile;
            all.Add(random.Next(3) == 0
                ? Box($"b{i}", at, new(0.2f + random.NextSingle(), 0.2f + random.NextSingle()), layer, rotation: random.Next(4) == 0 ? random.NextSingle() * 360 : 0)
                : Circle($"c{i}", at, 0.05f + random.NextSingle() * 0.6f, layer));
        }
        engine.Step(0.02f);
        // Moves made after the step, some of them well outside the area filled at first; the
        // queries below must follow them without another step.
        for (int i = 0; i < 40; i++) all[random.Next(all.Count)].MoveTo(new(random.NextSingle() * 30 - 15, random.NextSingle() * 30 - 15));

        for (int q = 0; q < 300; q++)
        {
            var center = new Vector2(random.NextSingle() * 20 - 10, random.NextSingle() * 32 - 16);
            float radius = random.NextSingle() * 3;
            Physics2D.OverlapCircle(center, radius, EnemyMask, found);
            // The same circle as a plain shape, to be tested directly against each collider's
            // current shape.
            var circle = Shape2D.Circle(center, radius);
            Assert.Equal(Expected(c => c.ComputeShape().Overlaps(circle)), found.Names());
            Physics2D.OverlapCircleUnordered(center, radius, EnemyMask, found);
            // The unordered query promises the same set but no order, so its results are sorted
            // into creation order before comparing.
            Assert.Equal(Expected(c => c.ComputeShape().Overlaps(circle)), string.Join(",", found.OrderBy(all.IndexOf).Select(c => c.SceneObject.Name)));

            var direction = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            float length = random.NextSingle() * 30;
            Physics2D.RaycastAll(center, direction, length, EnemyMask, hits);
            // The query takes a direction of any length, but the exact shape test is given a unit
            // vector, so that its length is in world units.
            var unit = Vector2.Normalize(direction);
            // RaycastAll sorts by distance; here only the set is compared, so the hits are put
            // back into creation order.
            Assert.Equal(Expected(c => c.ComputeShape().Raycast(center, unit, length, out _)),
                string.Join(",", hits.Select(h => h.Collider).OrderBy(all.IndexOf).Select(c => c.SceneObject.Name)));
        }

        // every enemy-layer collider passing the exact test, in creation (= enable) order
        string Expected(Func<Collider2D, bool> test) =>
            string.Join(",", all.Where(c => c.Layer == Layers.Enemy && test(c)).Select(c => c.SceneObject.Name));
    }
    /// <summary>
    /// The physics re-files only colliders on or below transforms that moved: whatever happens to a tree of objects
    /// (moves, turns and scales at any depth, re-parenting, colliders switched off and on, subtrees hidden and shown,
    /// sizes, offsets and layers changed, objects destroyed), every query agrees with testing each collider where it
    /// is now.
    /// </summary>
    [Fact]
    public void Colliders_anywhere_in_a_changing_tree_are_found_where_they_are_now()
    {
        var random = new Random(11);
        var nodes = new List<SceneObject>();
        var all = new List<CircleCollider2D>();
        for (int i = 0; i < 60; i++)
        {
            // Takes parents only from nodes already made, so the tree starts without loops; about
            // a quarter of the nodes are roots.
            var parent = i == 0 || random.Next(4) == 0 ? null : nodes[random.Next(nodes.Count)].Transform;
            var node = new SceneObject($"n{i}", parent) { Layer = random.Next(3) == 0 ? Layers.Alliance : Layers.Enemy };
            node.Transform.LocalPosition = new Vector3(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2, 0);
            nodes.Add(node);
            // About a third of the nodes stay without a collider, so that moving one of them
            // matters only through what hangs below it.
            if (random.Next(3) == 0) continue;
            var collider = node.Add<CircleCollider2D>();
            collider.Radius = 0.1f + random.NextSingle() * 0.5f;
            all.Add(collider);
        }
        engine.Step(0.02f);

        for (int step = 0; step < 1500; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            // Destroyed nodes stay in the list, so they have to be skipped; such a turn makes no
            // query either.
            if (node.IsBeingDestroyed) continue;
            var transform = node.Transform;
            // One random change per turn, followed at once by the queries, so a failure points to
            // the change just made.
            switch (random.Next(9))
            {
                case 0: transform.LocalPosition += new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, 0); break;
                case 1: transform.LocalRotationZ = random.NextSingle() * 360; break;
                case 2: transform.LocalScale = new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 1); break;
                case 3:
                    var to = nodes[random.Next(nodes.Count)];
                    bool below = false;
                    // Walks from the new parent up to its root. Meeting the moved transform, or
                    // starting at it, means the move would close a loop, so it is skipped.
                    for (var t = to.Transform; t is not null; t = t.Parent) below |= t == transform;
                    // One time in five the node becomes a root instead. Both values of
                    // keepWorldPosition are used, as one leaves the colliders in place and the
                    // other shifts them.
                    if (!below && !to.IsBeingDestroyed) transform.SetParent(random.Next(5) == 0 ? null : to.Transform, keepWorldPosition: random.Next(2) == 0);
                    break;
                case 4: node.SetActive(!node.ActiveSelf); break;
                // Switches the collider itself, apart from case 4, which switches its whole
                // object; a collider is live only when both are on.
                case 5: if (node.Get<CircleCollider2D>() is { } own) own.Enabled = !own.Enabled; break;
                case 6:
                    if (node.Get<CircleCollider2D>() is { } shaped)
                    {
                        shaped.Radius = 0.1f + random.NextSingle() * 0.5f;
                        shaped.Offset = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
                    }
                    break;
                case 7: node.Layer = node.Layer == Layers.Enemy ? Layers.Alliance : Layers.Enemy; break;
                default:
                    // Destroys rarely, about once in 180 turns, so that most of the tree lasts
                    // through the run. The other turns step the engine, which also lets pending
                    // destructions finish.
                    if (random.Next(20) == 0) World.Destroy(node);
                    else engine.Step(0.02f);
                    break;
            }

            var center = new Vector2(random.NextSingle() * 16 - 8, random.NextSingle() * 16 - 8);
            float radius = random.NextSingle() * 4;
            Physics2D.OverlapCircle(center, radius, EnemyMask, found);
            var circle = Shape2D.Circle(center, radius);
            // Compared as ordered text, so both the set and the enable order have to match.
            Assert.Equal(Expected(c => c.ComputeShape().Overlaps(circle)), found.Names());
            var direction = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            Physics2D.RaycastAll(center, direction, 12, EnemyMask, hits);
            var unit = Vector2.Normalize(direction);
            // Sorted by serial, not by place in the list: colliders are switched off and on here,
            // so enable order drifts away from creation order.
            Assert.Equal(Expected(c => c.ComputeShape().Raycast(center, unit, 12, out _)),
                string.Join(",", hits.Select(h => h.Collider).OrderBy(c => c.serial).Select(c => c.SceneObject.Name)));
        }
        // A count left too high would not lose a collider, only make every move of that transform look below it.
        foreach (var node in nodes.Where(n => !n.IsBeingDestroyed))
            Assert.Equal(LiveBelow(node.Transform), node.Transform.collidersBelow);

        // Counts the live colliders on a transform and on everything below it, from scratch, to
        // check the running count the transforms keep.
        static int LiveBelow(Transform t)
        {
            // A slot of 0 or more marks a collider the physics has filed; a disabled or hidden
            // one, or none at all, counts as 0.
            int live = t.SceneObject.Get<CircleCollider2D>() is { slot: >= 0 } ? 1 : 0;
            for (int i = 0; i < t.ChildCount; i++) live += LiveBelow(t.GetChild(i));
            return live;
        }

        // every live enemy-layer collider passing the exact test, in enable order
        string Expected(Func<Collider2D, bool> test) => string.Join(",", all
            .Where(c => c.Enabled && c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsBeingDestroyed && c.Layer == Layers.Enemy && test(c))
            .OrderBy(c => c.serial).Select(c => c.SceneObject.Name));
    }
}
