using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Base of everything that draws. Active, enabled renderers with <see cref="Visible"/> set add their commands
/// to the draw list each frame; those with world bounds are culled against the camera, and when one that was
/// in view leaves it, every component of its object gets OnBecameInvisible.
/// </summary>
public abstract class Renderer : Component
{
    static long nextSequence;

    internal readonly long Sequence = Interlocked.Increment(ref nextSequence);
    internal bool wasInView;
    /// <summary>The draw list's bookkeeping: the frame this renderer last drew in and its run there.</summary>
    internal long drawFrame;
    internal int drawRun;

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    /// <summary>Drawn at all (a hidden renderer keeps running, it just draws nothing).</summary>
    public bool Visible { get; set; } = true;
    /// <summary>In the camera's view when the last frame was drawn.</summary>
    public bool IsVisible => wasInView;

    /// <summary>
    /// Adds this frame's commands to <paramref name="list"/> when the renderer is in <paramref name="viewRect"/> (the
    /// world in view) and answers whether it is: the culling and the commands come from one reading of its placement.
    /// </summary>
    internal abstract bool Draw(DrawList list, in CameraView view, in RectF viewRect);

    (int Layer, int Order, bool Visible) built;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        built = (SortingLayer, SortingOrder, Visible);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        (SortingLayer, SortingOrder, Visible) = built;
    }

    /// <summary>Tie-break among equal layer and order: creation order here; UI can answer its hierarchy order.</summary>
    internal virtual long SortSequence => Sequence;

    /// <summary>The world rectangle covered, for culling and visibility; false when the renderer has none.</summary>
    internal abstract bool TryGetWorldBounds(out RectF bounds);

    internal ref DrawCommand AddCommand(DrawList list, DrawKind kind)
        => ref list.Add(kind, this, SceneObject.Name);

    /// <summary>The object's world placement, read once for a frame's culling and commands.</summary>
    internal readonly struct Placement
    {
        public readonly Vector3 Position, Scale;
        /// <summary>Unwrapped, counter-clockwise.</summary>
        public readonly float Degrees;

        public Placement(Transform transform) => transform.ReadWorld(out Position, out Scale, out Degrees);

        public Placement(Vector3 position, Vector3 scale, float degrees) => (Position, Scale, Degrees) = (position, scale, degrees);
    }

    /// <summary>Places a rect of <paramref name="size"/> world units with <paramref name="pivot"/> at <paramref name="at"/>.</summary>
    internal static void PlaceRect(ref DrawCommand command, in CameraView view, in Placement at, Vector2 size, Vector2 pivot, bool flipX = false)
    {
        var scale = at.Scale;
        float ppu = view.PixelsPerUnit;
        command.Position = view.WorldToScreen(at.Position);
        command.Size = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) * ppu;
        command.Pivot = new Vector2(pivot.X, 1 - pivot.Y);
        command.Rotation = -Transform.Wrap(at.Degrees);
        command.FlipX = flipX ^ (scale.X < 0);
    }

    /// <summary>
    /// World bounds of a rect of <paramref name="size"/> around <paramref name="pivot"/>, rotation included: the quad
    /// <see cref="PlaceRect"/> draws.
    /// </summary>
    internal static RectF RectBounds(in Placement at, Vector2 size, Vector2 pivot)
    {
        var scale = at.Scale;
        var center = at.Position;
        float x0 = -pivot.X * size.X * scale.X, y0 = -pivot.Y * size.Y * scale.Y;
        float x1 = x0 + size.X * scale.X, y1 = y0 + size.Y * scale.Y;
        float degrees = at.Degrees;
        if (degrees == 0)
            return new RectF(center.X + MathF.Min(x0, x1), center.Y + MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        // The extent of a turned rectangle along each axis comes from its corner offsets' projections.
        float ax = x0 * cos, bx = x1 * cos, ay = y0 * sin, by = y1 * sin;
        float cx = x0 * sin, dx = x1 * sin, cy = y0 * cos, dy = y1 * cos;
        float minX = MathF.Min(ax, bx) - MathF.Max(ay, by), maxX = MathF.Max(ax, bx) - MathF.Min(ay, by);
        float minY = MathF.Min(cx, dx) + MathF.Min(cy, dy), maxY = MathF.Max(cx, dx) + MathF.Max(cy, dy);
        return new RectF(center.X + minX, center.Y + minY, maxX - minX, maxY - minY);
    }
}
