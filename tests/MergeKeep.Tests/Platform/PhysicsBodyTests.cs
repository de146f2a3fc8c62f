/*
 * Runs a real engine step by step and checks how bodies carry their colliders along. Scenes are
 * built with the PhysicsScene helpers, moved on by Run or Frame, and then read back through
 * transforms and Physics2D queries. Time and Physics2D are reached statically, so the engine field
 * must be alive before a scene is built, and Dispose ends it after each test. The last test
 * repeats a crowded scene to show that steps and queries allocate no memory once warm.
 */
using System.Numerics;
using MergeKeep.Platform;
using static MergeKeep.Tests.Platform.PhysicsScene;

namespace MergeKeep.Tests.Platform;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which matters here because they share the
/// static Time, Physics2D and World.
/// </summary>
[Collection("Game")]
public sealed class PhysicsBodyTests : IDisposable
{
    const float Step = Engine.PhysicsStep;
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// One call to Step is one frame. With the default length, a speed of 1 moves a body 0.02 units
    /// per frame at normal time scale.
    /// </summary>
    void Run(int frames, float seconds = Step) { for (int i = 0; i < frames; i++) engine.Step(seconds); }

    [Fact]
    public void Velocity_moves_a_body_in_game_time_only()
    {
        var parent = new SceneObject("container");
        parent.Transform.Position = new Vector3(100, 0, 0);
        parent.Transform.RotationZ = 90;                           // world velocity is not turned by parents
        var shell = Circle("shell", new(100, 0), 0.1f, velocity: new(2, -1), parent: parent.Transform);

        Run(10);
        // 10 frames of 0.02 s make 0.2 s, so velocity (2, -1) adds (0.4, -0.2). Had the parent's
        // 90° turned it, the shell would have gone to (100.2, 0.4).
        AssertNear(new(100.4f, -0.2f), shell.At());
        Assert.Same(shell, Physics2D.OverlapPoint(new(100.4f, -0.2f), Layers.Everything));

        // At scale 0 the engine still steps, but no game time passes, so the body stays put.
        Time.Scale = 0;
        Run(20);
        AssertNear(new(100.4f, -0.2f), shell.At());

        // Half speed: 10 frames give 0.1 s of game time, which adds (0.2, -0.1).
        Time.Scale = 0.5f;
        Run(10);
        AssertNear(new(100.6f, -0.3f), shell.At());

        Time.Scale = 1;
        // A disabled body no longer drives its object, though time runs at full speed again.
        shell.SceneObject.Get<Body2D>()!.Enabled = false;
        Run(5);
        AssertNear(new(100.6f, -0.3f), shell.At());
    }

    /// <summary>
    /// The position is a sum of many float steps, so it is compared within a thousandth of a unit
    /// instead of exactly.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Counts contacts without allocating. PhysicsContactRecorder builds a string per contact,
    /// which would spoil the measurement in the allocation test.
    /// </summary>
    sealed class HitCounter : Component
    {
        public int Hits;
        protected internal override void OnTriggerEnter(Collider2D other) => Hits++;
    }

    /// <summary>
    /// A moving body's colliders are re-filed as it moves, however many it has: one, a second added on its object,
    /// one on a child, and back to one; a body moved by hand as well in the same frame is where it ends.
    /// </summary>
    [Fact]
    public void A_moving_body_is_found_where_it_is_with_one_collider_or_several()
    {
        var first = Circle("walker", Vector2.Zero, 0.2f, Layers.Enemy, velocity: new(10, 0));
        var walker = first.SceneObject;
        var found = new List<Collider2D>();
        // Gives the number of colliders around (x, 0) and their names, such as "1 walker", or just
        // "0". It refills the shared list, so earlier results in it are lost.
        string Near(float x)
        {
            Physics2D.OverlapCircle(new(x, 0), 0.05f, Layers.Everything, found);
            return found.Count.ToString() + (found.Count > 0 ? " " + found.Names() : "");
        }

        Run(5);                                                    // 1 unit along
        Assert.Equal("1 walker", Near(1));
        // A second collider on an object that is already moving; its offset keeps it 3 units above
        // the line that Near looks at.
        var second = walker.Add<BoxCollider2D>();
        second.Offset = new(0, 3);
        Run(5);
        Assert.Equal("1 walker", Near(2));
        Physics2D.OverlapCircle(new(2, 3), 0.05f, Layers.Everything, found);
        // Both colliders belong to "walker", so a name couldn't tell them apart; the reference
        // can.
        Assert.Same(second, Assert.Single(found));

        // The walker is at x = 2 by now, so the rider starts 3 units below it and is carried along
        // as its child, without a body of its own.
        var rider = Circle("rider", new(2, -3), 0.2f, Layers.Enemy, parent: walker.Transform);
        first.Enabled = false;
        Run(5);
        Physics2D.OverlapCircle(new(3, -3), 0.05f, Layers.Everything, found);
        Assert.Same(rider, Assert.Single(found));
        Physics2D.OverlapCircle(new(3, 3), 0.05f, Layers.Everything, found);
        Assert.Same(second, Assert.Single(found));
        // The first collider is off and the other two are 3 units away, so a hit here would be an
        // entry left behind.
        Assert.Equal("0", Near(3));

        // Leaves one live collider below the moving body again.
        rider.SceneObject.SetActive(false);
        second.Enabled = false;
        first.Enabled = true;
        Run(5);
        walker.Transform.Position += new Vector3(0, 1, 0);         // moved by hand after the step
        // No step runs between the move by hand and this query, so the query itself has to see the
        // new place.
        Physics2D.OverlapCircle(new(4, 1), 0.05f, Layers.Everything, found);
        Assert.Same(first, Assert.Single(found));
        // The spot where the step alone had put it, 1 unit from where it is now, must be empty.
        Assert.Equal("0", Near(4));
    }

    [Fact]
    public void Steps_contacts_and_queries_allocate_nothing_once_warm()
    {
        // 150 bullets fly up through 150 enemies walking down; both wrap around a 20-unit field, so every
        // 200 steps the scene repeats and the warm-up meets every crowding the measured run will see.
        var movers = new List<Transform>();
        var random = new Random(3);
        for (int i = 0; i < 300; i++)
        {
            bool bullet = i % 2 == 0;
            var at = new Vector2(random.NextSingle() * 7 - 3.5f, random.NextSingle() * 20 - 10);
            Collider2D collider = bullet
                ? Circle($"bullet{i}", at, 0.1f, Layers.Projectile, trigger: true, velocity: new(0, 5))
                : Box($"enemy{i}", at, new(0.5f, 0.5f), Layers.Enemy, velocity: new(0, -5));
            collider.SceneObject.Add<HitCounter>();
            movers.Add(collider.Transform);
        }
        // Bullets are triggers with bodies and would otherwise also meet one another.
        Physics2D.SetLayersCollide(Layers.Projectile, Layers.Projectile, false);
        var found = new List<Collider2D>();
        var hits = new List<RayHit>();
        int enemyMask = Layers.MaskOf(Layers.Enemy);

        void Frame()
        {
            engine.Step(Step);
            for (int i = 0; i < movers.Count; i++)
            {
                // Jumping by exactly 20 units keeps the spacing within each group, which is what
                // makes the scene repeat: 0.1 units a step, 20 units in 200 steps.
                var p = movers[i].Position;
                if (p.Y > 10) movers[i].Position = p with { Y = p.Y - 20 };
                else if (p.Y < -10) movers[i].Position = p with { Y = p.Y + 20 };
            }
            // 15 units in a row from x = -3.5 to 3.5, each making all four kinds of query. The two
            // lists are reused, so they only grow during the warm-up.
            for (int i = 0; i < 15; i++)
            {
                var unit = new Vector2(i * 0.5f - 3.5f, -9);
                Physics2D.OverlapCircle(unit, 2.5f, enemyMask, found);
                Physics2D.RaycastAll(unit, new Vector2(0.2f, 1), 12, enemyMask, hits);
                Physics2D.Raycast(unit, Vector2.UnitY, 12, enemyMask);
                Physics2D.OverlapPoint(unit, enemyMask);
            }
        }

        // Two full rounds of 200 steps to warm up, then five rounds measured.
        for (int i = 0; i < 400; i++) Frame();
        // This counter covers the current thread only and counts bytes handed out, so a garbage
        // collection in between doesn't lower it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(300, Physics2D.ColliderCount);
        // Guards against a hollow pass: zero allocations would prove little if hardly any contacts
        // had been reported. Summing with LINQ allocates, so it comes after the measurement.
        Assert.True(movers.Sum(t => t.SceneObject.Get<HitCounter>()!.Hits) > 1000, "bullets met enemies");
    }
}
