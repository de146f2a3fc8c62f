using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// 2D physics of the running engine: overlap and ray queries, and the layer matrix for trigger contacts.
/// Queries see the enabled colliders of active objects that are not being destroyed, triggers included, at
/// their current positions; <c>mask</c> arguments are layer bit sets (see <see cref="Layers"/>).
/// Shapes that only touch count as overlapping. Lists passed in are cleared and refilled, in the order the
/// colliders were enabled (rays: nearest first); nothing is allocated per query.
/// Trigger contacts (<see cref="Component.OnTriggerEnter"/>) are found once per fixed step of
/// <see cref="Engine.PhysicsStep"/> seconds of game time, after bodies move.
/// </summary>
public static class Physics2D
{
    static PhysicsModule Module => Engine.Current.Module<PhysicsModule>();

    /// <summary>Colliders currently taking part (enabled on active objects).</summary>
    public static int ColliderCount => Module.ColliderCount;
    public static int BodyCount => Module.BodyCount;

    /// <summary>Every collider overlapping the circle.</summary>
    public static int OverlapCircle(Vector2 center, float radius, int mask, List<Collider2D> into) =>
        Module.Overlap(Shape2D.Circle(center, MathF.Max(0, radius)), mask, into);

    /// <summary>
    /// The same, in no particular order: for a caller that treats them as a set (an aura covering whoever stands in
    /// it), which spares sorting a crowd by enable order.
    /// </summary>
    public static int OverlapCircleUnordered(Vector2 center, float radius, int mask, List<Collider2D> into) =>
        Module.Overlap(Shape2D.Circle(center, MathF.Max(0, radius)), mask, into, ordered: false);

    /// <summary>Every collider overlapping the box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, int mask, List<Collider2D> into) =>
        Module.Overlap(Shape2D.Box(center, Vector2.Abs(size) * 0.5f, angle), mask, into);

    /// <summary>The earliest enabled collider overlapping the upright box, or null.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, int mask) =>
        Module.First(Shape2D.Box(center, Vector2.Abs(size) * 0.5f, 0), mask);

    /// <summary>The earliest enabled collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int mask) => Module.First(Shape2D.Circle(point, 0), mask);

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/> (infinity allowed). A collider containing
    /// the origin is hit at distance 0; a zero direction or distance tests the origin only.
    /// </summary>
    public static RayHit? Raycast(Vector2 origin, Vector2 direction, float distance, int mask) =>
        Module.Raycast(origin, direction, distance, mask);

    /// <summary>Every collider along the ray, nearest first (equal distances in enable order).</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask, List<RayHit> into) =>
        Module.RaycastAll(origin, direction, distance, mask, into);

    /// <summary>Whether colliders on these two layers report trigger contacts (all pairs do until told otherwise). Queries ignore it.</summary>
    public static void SetLayersCollide(int a, int b, bool collide) => Module.SetLayersCollide(a, b, collide);
    public static bool GetLayersCollide(int a, int b) => Module.LayersCollide(a, b);
}
