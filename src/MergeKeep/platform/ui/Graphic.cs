namespace MergeKeep.Platform;

/// <summary>
/// Base of the UI elements that draw. <see cref="Color"/> tints the element (its alpha is the element's own
/// opacity, multiplied by the opacity groups above it). A <see cref="RaycastTarget"/> catches the pointer over
/// its rectangle, even when fully transparent itself. One graphic per object.
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public float Alpha { get => Color.Alpha; set => Color = Color.WithAlpha(value); }

    /// <summary>Set by a button that uses this graphic as its target (hover, press and disabled looks).</summary>
    internal Color Tint = Color.White;

    internal abstract void Draw(UiDraw draw, in UiNode node);

    /// <summary><paramref name="color"/> with the button tint and the opacity of the groups above.</summary>
    internal Color Shade(Color color, in UiNode node)
    {
        var tinted = color.Multiply(Tint);
        return tinted.WithAlpha(tinted.Alpha * node.GroupAlpha);
    }

    /// <summary>A secondary colour (outline, shadow) faded with the element itself.</summary>
    internal Color Faded(Color color, in UiNode node) => color.WithAlpha(color.Alpha * Color.Alpha * Tint.Alpha * node.GroupAlpha);
}
