using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Draws many small things kept as plain data (floating numbers, sprays) under one sort key: each frame it hands
/// <see cref="DrawBatch"/> a <see cref="BatchPen"/> that culls each item against the view and writes its command
/// straight into the draw list, so the things drawn need no scene objects of their own. Never culled as a whole.
/// </summary>
public abstract class BatchRenderer : Renderer
{
    /// <summary>Draws this frame's items with <paramref name="pen"/>, back to front.</summary>
    protected abstract void DrawBatch(BatchPen pen);

    internal sealed override bool Draw(DrawList list, in CameraView view, in RectF viewRect)
    {
        DrawBatch(new BatchPen(list, this, view, viewRect));
        return true;
    }

    internal sealed override bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }
}

/// <summary>
/// Writes a batch's items into the frame's draw list, each placed in the world as the single renderers place theirs
/// (a text as a text renderer, a picture as a sprite renderer, a disc as a shape renderer), and skips those out of
/// view or too small or clear to cover anything.
/// </summary>
public readonly ref struct BatchPen
{
    readonly DrawList list;
    readonly Renderer source;
    readonly CameraView view;
    readonly RectF viewRect;

    internal BatchPen(DrawList list, Renderer source, in CameraView view, in RectF viewRect)
        => (this.list, this.source, this.view, this.viewRect) = (list, source, view, viewRect);

    /// <summary>
    /// A centred text <paramref name="height"/> world units high at <paramref name="at"/>; <paramref name="unitSize"/> is
    /// its measure at height 1 (text measures in proportion to its size), so a text that only scales is measured once.
    /// </summary>
    public void Text(string owner, Vector3 at, float height, ReadOnlyMemory<char> chars, Vector2 unitSize, Color color, Color outline)
    {
        if (height <= 0 || chars.IsEmpty || (color.A == 0 && outline.A == 0)) return;
        var measured = unitSize * height;
        if (!new RectF(at.X - measured.X / 2, at.Y - measured.Y / 2, measured.X, measured.Y).Overlaps(viewRect)) return;
        ref var command = ref list.Add(DrawKind.Text, source, owner);
        float ppu = view.PixelsPerUnit;
        command.Position = view.WorldToScreen(at);
        command.FontSize = height * ppu;
        command.Size = measured * ppu;
        command.Pivot = new Vector2(0.5f, 0.5f);
        command.Chars = chars;
        command.Align = TextAlign.Center;
        command.Color = color;
        command.Outline = true;
        command.SecondColor = outline;
    }

    /// <summary>A picture of <paramref name="size"/> world units around its pivot, scaled and turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public void Sprite(string owner, Sprite sprite, Vector3 at, Vector2 scale, float degrees, Vector2 size, Color color)
    {
        if (color.A == 0) return;
        var placement = new Renderer.Placement(at, new Vector3(scale, 1), degrees);
        if (!Renderer.RectBounds(placement, size, sprite.Pivot).Overlaps(viewRect)) return;
        ref var command = ref list.Add(DrawKind.Sprite, source, owner);
        Renderer.PlaceRect(ref command, view, placement, size, sprite.Pivot);
        command.Sprite = sprite.Key;
        command.Color = color;
        command.Fill = 1;
    }

    /// <summary>A disc <paramref name="diameter"/> world units across, centred on <paramref name="at"/>.</summary>
    public void Disc(string owner, Vector3 at, float diameter, Color color)
    {
        if (color.A == 0) return;
        float radius = MathF.Abs(diameter) / 2;
        if (!new RectF(at.X - radius, at.Y - radius, 2 * radius, 2 * radius).Overlaps(viewRect)) return;
        ref var command = ref list.Add(DrawKind.Circle, source, owner);
        float across = 2 * radius * view.PixelsPerUnit;
        command.Position = view.WorldToScreen(at);
        command.Size = new Vector2(across, across);
        command.Pivot = new Vector2(0.5f, 0.5f);
        command.Color = color;
        command.Fill = 1;
    }

    /// <summary>A particle: a disc, or <paramref name="sprite"/> (by its key) stretched to a square, <paramref name="size"/> world units across.</summary>
    public void Particle(string owner, string? sprite, Vector2 at, float size, Color color)
    {
        if (color.A == 0) return;
        float half = MathF.Abs(size) / 2;
        if (!new RectF(at.X - half, at.Y - half, 2 * half, 2 * half).Overlaps(viewRect)) return;
        ref var command = ref list.Add(sprite is null ? DrawKind.Circle : DrawKind.Sprite, source, owner);
        float across = size * view.PixelsPerUnit;
        command.Position = view.WorldToScreen(new Vector3(at, 0));
        command.Size = new Vector2(across, across);
        command.Pivot = new Vector2(0.5f, 0.5f);
        command.Color = color;
        command.Sprite = sprite;
        command.Fill = 1;
    }
}
