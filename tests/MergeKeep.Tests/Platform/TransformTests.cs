/*
 * Checks the scene hierarchy's coordinates, angles and child order, and also the seeded random
 * numbers. The transform tests build small parent chains and compare world values with results
 * worked out by hand. One long randomized test runs the same changes on a plain list and on real
 * children, and compares the two. Each test has its own engine with a fixed seed, which the random
 * number test relies on.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class TransformTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 42 });

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Compares to three decimals, because rotation through sines and cosines leaves small rounding
    /// errors.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void Points_go_through_parent_scale_rotation_and_position_and_back()
    {
        var board = new SceneObject("board");
        board.Transform.Position = new Vector3(1, 2, 0);
        board.Transform.LocalRotationZ = 90;
        board.Transform.LocalScale = new Vector3(2, 2, 1);
        var slot = new SceneObject("slot", board.Transform);
        slot.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local point (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2), then moved
        // by (1, 2) to (1, 4). Another order of the three steps would give another point.
        Near(new Vector3(1, 4, 0), slot.Transform.Position);
        Near(new Vector3(1, 0, 0), board.Transform.InverseTransformPoint(slot.Transform.Position));
        Assert.Equal(90, slot.Transform.RotationZ, 3);
        Assert.Equal(new Vector3(2, 2, 1), slot.Transform.LossyScale);

        // Setting the world position works back to a local one: the slot now stands on the board's
        // origin, so its local position is zero.
        slot.Transform.Position = new Vector3(1, 2, 0);
        Near(Vector3.Zero, slot.Transform.LocalPosition);
    }

    [Fact]
    public void A_position_read_once_follows_every_later_move_above_it()
    {
        var field = new SceneObject("field");
        var row = new SceneObject("row", field.Transform);
        var unit = new SceneObject("unit", row.Transform);
        var other = new SceneObject("other");
        unit.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The position is read between the moves on purpose: a remembered world value that is not
        // refreshed after a change higher up would fail at the next read.
        Near(new Vector3(1, 0, 0), unit.Transform.Position);

        field.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), unit.Transform.Position);
        row.Transform.LocalRotationZ = 90;
        // The row turns the unit's (1, 0) into (0, 1), and the field adds 5.
        Near(new Vector3(0, 6, 0), unit.Transform.Position);
        Assert.Equal(90, unit.Transform.RotationZ, 3);
        Assert.Equal(Vector3.One, unit.Transform.LossyScale);
        field.Transform.LocalScale = new Vector3(2, 2, 1);
        // The field's scale doubles the turned offset to (0, 2) but not the field's own position,
        // which gives 7.
        Near(new Vector3(0, 7, 0), unit.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), unit.Transform.LossyScale);

        other.Transform.Position = new Vector3(-3, 0, 0);
        // Without keepWorldPosition the local (1, 0) is kept, so the unit lands at -3 + 1 = -2.
        // The rotation and scale of the old parents no longer apply.
        unit.Transform.SetParent(other.Transform, keepWorldPosition: false);
        Near(new Vector3(-2, 0, 0), unit.Transform.Position);
        other.Transform.Position = new Vector3(-3, 1, 0);
        Near(new Vector3(-2, 1, 0), unit.Transform.Position);
        Assert.Equal(0, unit.Transform.RotationZ, 3);
        Assert.Equal(Vector3.One, unit.Transform.LossyScale);
    }

    [Fact]
    public void Angles_read_in_0_to_360_and_up_follows_the_rotation()
    {
        var rocket = new SceneObject("rocket");
        rocket.Transform.LocalRotationZ = -90;
        Assert.Equal(270, rocket.Transform.LocalRotationZ, 3);
        // Angles are brought into the range on each axis: -90 becomes 270, and 765 loses two full
        // turns and becomes 45.
        rocket.Transform.LocalEuler = new Vector3(-90, 0, 720 + 45);
        Assert.Equal(new Vector3(270, 0, 45), rocket.Transform.LocalEuler);

        // Up is (0, 1) at zero rotation, so pointing it along (1, 0) takes a turn of -90, read as
        // 270.
        rocket.Transform.Up = new Vector2(1, 0);
        Assert.Equal(270, rocket.Transform.RotationZ, 3);
        Assert.Equal(1, rocket.Transform.Up.X, 4);
        // A zero vector has no direction, so the rotation stays as it was.
        rocket.Transform.Up = Vector2.Zero;
        Assert.Equal(270, rocket.Transform.RotationZ, 3);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var list = new SceneObject("list");
        var cards = Enumerable.Range(0, 4).Select(i => new SceneObject($"card{i}", list.Transform)).ToArray();
        cards[3].Transform.SetAsFirstSibling();
        // After the first move the order is 3, 0, 1, 2. The index counts in the final list: card0
        // is taken out and put in at 2, giving 3, 1, 0, 2.
        cards[0].Transform.SiblingIndex = 2;

        var order = Enumerable.Range(0, list.Transform.ChildCount).Select(i => list.Transform.GetChild(i).SceneObject.Name);
        Assert.Equal(["card3", "card1", "card0", "card2"], order);
        Assert.Equal(2, cards[0].Transform.SiblingIndex);
        Assert.Same(cards[2].Transform, list.Transform.Find("card2"));
        // A parent cannot go under its own child, since that would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => list.Transform.SetParent(cards[1].Transform));
    }

    /// <summary>
    /// Children taken out anywhere, added, moved by sibling index and destroyed at random keep exactly the order a plain
    /// list would have, read between any two changes or after a run of them (lists and layouts draw in this order).
    /// </summary>
    [Fact]
    public void Children_keep_their_order_through_any_mix_of_removals_moves_and_additions()
    {
        // The fixed seed repeats the same run of changes each time, so a failure can be
        // reproduced.
        var random = new Random(3);
        var list = new SceneObject("list").Transform;
        var elsewhere = new SceneObject("elsewhere").Transform;
        var expected = new List<Transform>();
        var all = Enumerable.Range(0, 60).Select(i => new SceneObject($"item{i}", elsewhere).Transform).ToList();
        for (int step = 0; step < 4000; step++)
        {
            var item = all[random.Next(all.Count)];
            switch (random.Next(4))
            {
                case 0:
                    item.SetParent(list);
                    // Setting the parent an item already has must leave its place unchanged, so
                    // the plain list adds only new items.
                    if (!expected.Contains(item)) expected.Add(item);
                    break;
                case 1:
                    item.SetParent(elsewhere);
                    expected.Remove(item);
                    break;
                case 2 when expected.Contains(item):
                    // The range goes one past each end to test clamping. With five children it is
                    // -1 to 5; after the removal four remain, so -1 becomes 0 and 5 becomes 4.
                    int to = random.Next(-1, expected.Count + 1);
                    item.SiblingIndex = to;
                    expected.Remove(item);
                    expected.Insert(Math.Clamp(to, 0, expected.Count), item);
                    break;
                case 3 when step % 50 == 0:
                    World.Destroy(item.SceneObject);
                    // The step lets the destruction take effect before the lists are compared.
                    engine.Step(0.01f);
                    expected.Remove(item);
                    all.Remove(item);
                    // A fresh object takes the place of the destroyed one, so the pool stays at 60
                    // and no destroyed transform is picked again.
                    all.Add(new SceneObject($"new{step}", elsewhere).Transform);
                    break;
            }
            // About two of three rounds skip the comparison, so changes also pile up without a
            // read between them.
            if (random.Next(3) > 0) continue;
            Assert.Equal(expected, Enumerable.Range(0, list.ChildCount).Select(list.GetChild));
            Assert.All(expected, (child, i) => Assert.Equal(i, child.SiblingIndex));
        }
    }

    [Fact]
    public void Random_numbers_follow_the_seed_and_their_ranges()
    {
        // Drawn before any other number, because these five must equal the first five of a new
        // engine with the same seed.
        var first = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToArray();
        for (int i = 0; i < 2000; i++)
        {
            // The upper bound of whole numbers is excluded, so Range(1, 5) gives 1 to 4.
            Assert.InRange(Rng.Range(1, 5), 1, 4);
            Assert.InRange(Rng.Range(0f, 100f), 0f, 100f);
            Assert.True(Rng.Below(3) < 3);
        }
        // An empty range returns its lower bound.
        Assert.Equal(7, Rng.Range(7, 7));
        Assert.Equal(5f, Rng.Range(5f, 5f));

        // Creating an engine seeds the shared generator again, so the sequence restarts although
        // 2000 rounds of draws lie between.
        using (new Engine(new EngineOptions { Seed = 42 }))
            Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToArray());
    }
}
