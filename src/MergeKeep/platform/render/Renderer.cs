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

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    /// <summary>Drawn at all (a hidden renderer keeps running, it just draws nothing).</summary>
    public bool Visible { get; set; } = true;
    /// <summary>In the camera's view when the last frame was drawn.</summary>
    public bool IsVisible => wasInView;

    internal abstract void Emit(DrawList list, in CameraView view);

    /// <summary>Tie-break among equal layer and order: creation order here; UI can answer its hierarchy order.</summary>
    internal virtual long SortSequence => Sequence;

    /// <summary>The world rectangle covered, for culling and visibility; false when the renderer has none.</summary>
    internal abstract bool TryGetWorldBounds(out RectF bounds);

    internal ref DrawCommand AddCommand(DrawList list, DrawKind kind)
        => ref list.Add(kind, SortingLayer, SortingOrder, SortSequence, SceneObject.Name);

    /// <summary>Places a rect of <paramref name="size"/> world units with <paramref name="pivot"/> at the object's transform.</summary>
    internal void PlaceRect(ref DrawCommand command, in CameraView view, Vector2 size, Vector2 pivot, bool flipX = false)
    {
        var scale = Transform.LossyScale;
        float ppu = view.PixelsPerUnit;
        command.Position = view.WorldToScreen(Transform.Position);
        command.Size = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) * ppu;
        command.Pivot = new Vector2(pivot.X, 1 - pivot.Y);
        command.Rotation = -Transform.RotationZ;
        command.FlipX = flipX ^ (scale.X < 0);
    }

    /// <summary>World bounds of a rect of <paramref name="size"/> around <paramref name="pivot"/>, rotation included.</summary>
    internal bool RectBounds(Vector2 size, Vector2 pivot, out RectF bounds)
    {
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
        var a = Transform.TransformPoint(new Vector3(x0, y0, 0));
        var b = Transform.TransformPoint(new Vector3(x0 + size.X, y0, 0));
        var c = Transform.TransformPoint(new Vector3(x0, y0 + size.Y, 0));
        var d = Transform.TransformPoint(new Vector3(x0 + size.X, y0 + size.Y, 0));
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        bounds = new RectF(minX, minY, maxX - minX, maxY - minY);
        return true;
    }
}
