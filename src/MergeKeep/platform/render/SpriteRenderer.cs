using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>Draws a sprite at its object, tinted by <see cref="Color"/>, at <see cref="Size"/> (the sprite's own size unless set).</summary>
public sealed class SpriteRenderer : Renderer, IFadeable
{
    Vector2? size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }

    /// <summary>Size in world units before the object's scale; setting it stretches the picture (bars set the width).</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.Size ?? Vector2.One;
        set => size = value;
    }

    public float Alpha { get => Color.Alpha; set => Color = Color.WithAlpha(value); }

    Vector2 Pivot => Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);

    (Sprite? Sprite, Color Color, bool FlipX, Vector2? Size) built;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        built = (Sprite, Color, FlipX, size);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        (Sprite, Color, FlipX, size) = built;
    }

    internal override bool Draw(DrawList list, in CameraView view, in RectF viewRect)
    {
        var at = new Placement(Transform);
        var size = Size;
        var pivot = Pivot;
        if (!RectBounds(at, size, pivot).Overlaps(viewRect)) return false;
        // In view all the same: a clear picture covers nothing, so it needs no command.
        if (Sprite is null || Color.A == 0) return true;
        ref var command = ref AddCommand(list, DrawKind.Sprite);
        PlaceRect(ref command, view, at, size, pivot, FlipX);
        command.Sprite = Sprite.Key;
        command.Color = Color;
        command.Fill = 1;
        return true;
    }

    internal override bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = RectBounds(new Placement(Transform), Size, Pivot);
        return true;
    }
}
