/*
 * Circle and Box both get their object from Place, then add one collider, set it up and return it
 * as the handle for the test. The extension methods work from such handles: At and MoveTo use the
 * world position in the plane, and Names turns query results into one comparable string.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>Builds small physics scenes: objects with one collider each, at a position, on a layer.</summary>
public static class PhysicsScene
{
    public static CircleCollider2D Circle(string name, Vector2 at, float radius, int layer = Layers.Default,
        bool trigger = false, Vector2? velocity = null, Transform? parent = null)
    {
        var obj = Place(name, at, layer, parent);
        var collider = obj.Add<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        // Null means no body at all, while Vector2.Zero still adds one, with zero velocity.
        if (velocity is { } v) obj.Add<Body2D>().Velocity = v;
        return collider;
    }

    public static BoxCollider2D Box(string name, Vector2 at, Vector2 size, int layer = Layers.Default,
        bool trigger = false, Vector2? velocity = null, float rotation = 0)
    {
        var obj = Place(name, at, layer, null);
        obj.Transform.RotationZ = rotation;
        var collider = obj.Add<BoxCollider2D>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        if (velocity is { } v) obj.Add<Body2D>().Velocity = v;
        return collider;
    }

    public static Vector2 At(this Component component) => new(component.Transform.Position.X, component.Transform.Position.Y);

    public static void MoveTo(this Component component, Vector2 at) => component.Transform.Position = new Vector3(at, 0);

    /// <summary>
    /// Keeps the order of the list, so a comparison checks order as well as content.
    /// </summary>
    public static string Names(this List<Collider2D> colliders) => string.Join(",", colliders.Select(c => c.SceneObject.Name));

    public static string Names(this List<RayHit> hits) => string.Join(",", hits.Select(h => h.Collider.SceneObject.Name));

    static SceneObject Place(string name, Vector2 at, int layer, Transform? parent)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        // Sets the world position once the parent is in place, so the parent's own offset does not
        // shift the object away from the requested point.
        obj.Transform.Position = new Vector3(at, 0);
        return obj;
    }
}
