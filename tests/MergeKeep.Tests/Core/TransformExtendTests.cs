/*
 * Checks the Transform helpers for rotation, single coordinates, scale and layers, the
 * ShapeTransform layout, and the vector products. Tests build small object trees under a fresh
 * engine and compare local with world values, since a parent's offset or rotation separates the
 * two.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Core;

[Collection("Game")]
public sealed class TransformExtendTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Local_rotation_reads_z_in_minus_180_to_180_and_the_2D_angle_in_0_to_360()
    {
        var t = new SceneObject("arrow").Transform;
        t.SetLocalRotation2D(270);
        Assert.Equal(-90, t.GetLocalRotation().Z, 3);
        Assert.Equal(270, t.GetLocalRotation2D(), 3);

        var child = new SceneObject("tip", t).Transform;
        // Sets the world angle under a parent turned by 270. The local angle is 45 - 270 = -225,
        // which reads as 135 in the range 0 to 360.
        child.SetRotation2D(45);
        Assert.Equal(135, child.GetLocalRotation2D(), 3);
        Assert.Equal(45, child.GetRotation().Z, 3);
    }

    [Fact]
    public void Single_coordinates_change_alone_in_world_and_local_space()
    {
        var parent = new SceneObject("board").Transform;
        parent.SetPosition(10, 20, 0);
        var t = new SceneObject("slot", parent).Transform;
        t.SetLocalPosition(1, 2, 3);

        // SetX works in world space: with the parent at x = 10, world 5 becomes local -5. Y goes
        // from 2 to 2.5 locally, which is 22.5 in the world, and z keeps its 3.
        t.SetX(5);
        t.AddLocalY(0.5f);
        t.SetScaleX(2);
        // Overwrites the 2 just given to x, after which z alone is set back to 1.
        t.SetScale(3);
        t.SetScaleZ(1);

        Assert.Equal(new Vector3(-5, 2.5f, 3), t.LocalPosition);
        Assert.Equal(5, t.GetPosX());
        Assert.Equal(22.5f, t.GetPosY());
        Assert.Equal(new Vector3(3, 3, 1), t.LocalScale);
    }

    [Fact]
    public void Set_layer_reaches_every_descendant()
    {
        var root = new SceneObject("unit");
        var child = new SceneObject("body", root.Transform);
        var grandChild = new SceneObject("weapon", child.Transform);

        root.Transform.SetLayer(7);

        Assert.All(new[] { root, child, grandChild }, o => Assert.Equal(7, o.Layer));
    }

    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(5, 3, 3)]
    public void A_layout_moves_as_many_objects_as_both_lists_hold(int slots, int objects, int moved)
    {
        var shape = new SceneObject("layout").Add<ShapeTransform>();
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject($"slot{i}", shape.Transform).Transform;
            // Slots start at x = 1, so an object still at zero is known not to have been moved.
            slot.LocalPosition = new Vector3(i + 1, 0, 0);
            shape.posList.Add(slot);
        }
        var targets = Enumerable.Range(0, objects).Select(i => new SceneObject($"card{i}").Transform).ToList();

        Assert.Same(shape, shape.SetChildPos(targets));
        // A null list is accepted and changes nothing; the call still returns the layout for
        // chaining.
        Assert.Same(shape, shape.SetChildPos(null));

        Assert.Equal(slots, shape.totalPos);
        Assert.Equal(moved, targets.Count(t => t.LocalPosition != Vector3.Zero));
        // Object i takes slot i. With 3 slots and 5 objects the first three land at 1, 2 and 3 and
        // the last two stay where they were.
        Assert.Equal(Enumerable.Range(1, moved).Select(i => (float)i), targets.Take(moved).Select(t => t.LocalPosition.X));
    }

    [Fact]
    public void Vectors_multiply_component_by_component()
    {
        Assert.Equal(new Vector3(2, -6, 0), new Vector3(1, 2, 3).Multi(new Vector3(2, -3, 0)));
        Assert.Equal(new Vector3(2, -6, 0), new Vector3(1, 2, 3).Multi(2, -3, 0));
        Assert.Equal(new Vector2(0.5f, 8), new Vector2(1, 2).Multi(new Vector2(0.5f, 4)));
    }
}
