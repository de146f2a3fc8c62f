using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// A picture, or without one a plain shape — a rectangle, rounded with <see cref="CornerRadius"/> — so panels
/// and buttons look finished without art. <see cref="Color"/> tints it; an outline and a drop shadow can frame
/// a shape (a picture gets only the shadow, as a tinted copy). <see cref="Fill"/> with
/// <see cref="FillAmount"/> shows part of it (progress bars, radial cooldowns). Sizes are in UI units.
/// </summary>
public sealed class Image : Graphic, IFillable
{
    float fillAmount = 1;

    public Sprite? Sprite { get; set; }
    public ImageFill Fill { get; set; }
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
    }
    /// <summary>Draws a picture at its own proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    public float CornerRadius { get; set; }
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Offset of the shadow (x right, y up); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 90);

    /// <summary>A button's sprite for its current look, shown instead of <see cref="Sprite"/>.</summary>
    internal Sprite? SpriteOverride;

    internal override void Draw(UiDraw draw, in UiNode node)
    {
        var sprite = SpriteOverride ?? Sprite;
        var rect = node.Rect;
        if (sprite is not null && PreserveAspect) rect = Fitted(rect, sprite.Size);
        var part = Fill switch
        {
            ImageFill.Horizontal => rect with { Width = rect.Width * fillAmount },
            ImageFill.Vertical => rect with { Height = rect.Height * fillAmount },
            _ => rect,
        };
        if (part.Width <= 0 || part.Height <= 0 || (Fill != ImageFill.None && fillAmount <= 0)) return;
        string owner = SceneObject.Name;
        var color = Shade(Color, node);

        if (Fill == ImageFill.Radial)
        {
            ref var radial = ref draw.Quad(DrawKind.RadialFill, node, rect, color, owner);
            radial.Sprite = sprite?.Key;
            radial.Fill = fillAmount;
            return;
        }

        if (ShadowOffset != Vector2.Zero && ShadowColor.A > 0)
        {
            if (sprite is null) Shape(draw, node, part with { X = part.X + ShadowOffset.X, Y = part.Y + ShadowOffset.Y }, CornerRadius, Faded(ShadowColor, node), owner);
            else SpriteQuad(draw, node, rect, part, ShadowOffset, sprite, Faded(ShadowColor, node), owner);
        }
        if (sprite is null)
        {
            if (OutlineWidth > 0 && OutlineColor.A > 0)
            {
                var outline = new RectF(part.X - OutlineWidth, part.Y - OutlineWidth, part.Width + 2 * OutlineWidth, part.Height + 2 * OutlineWidth);
                Shape(draw, node, outline, CornerRadius > 0 ? CornerRadius + OutlineWidth : 0, Faded(OutlineColor, node), owner);
            }
            Shape(draw, node, part, CornerRadius, color, owner);
        }
        else SpriteQuad(draw, node, rect, part, Vector2.Zero, sprite, color, owner);
    }

    static void Shape(UiDraw draw, in UiNode node, RectF rect, float radius, Color color, string owner)
    {
        if (radius <= 0)
        {
            draw.Quad(DrawKind.Rect, node, rect, color, owner);
            return;
        }
        ref var command = ref draw.Quad(DrawKind.RoundedRect, node, rect, color, owner);
        command.Thickness = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2) * MathF.Min(node.PixelScale.X, node.PixelScale.Y);
    }

    /// <summary>The whole picture over <paramref name="whole"/>, clipped to <paramref name="shown"/> when only part of it shows; both moved by <paramref name="offset"/>.</summary>
    static void SpriteQuad(UiDraw draw, in UiNode node, RectF whole, RectF shown, Vector2 offset, Sprite sprite, Color color, string owner)
    {
        whole = whole with { X = whole.X + offset.X, Y = whole.Y + offset.Y };
        shown = shown with { X = shown.X + offset.X, Y = shown.Y + offset.Y };
        bool partial = shown != whole;
        if (partial) draw.PushClip(node.ScreenBounds(shown), owner);
        ref var command = ref draw.Quad(DrawKind.Sprite, node, whole, color, owner);
        command.Sprite = sprite.Key;
        if (partial) draw.PopClip(owner);
    }

    static RectF Fitted(RectF rect, Vector2 aspect)
    {
        if (aspect.X <= 0 || aspect.Y <= 0) return rect;
        float scale = MathF.Min(rect.Width / aspect.X, rect.Height / aspect.Y);
        var size = aspect * scale;
        return new RectF(rect.X + (rect.Width - size.X) / 2, rect.Y + (rect.Height - size.Y) / 2, size.X, size.Y);
    }
}
