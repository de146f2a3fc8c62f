using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A floating number's style as the batches use it: its definition with colours, curves and badge made once.</summary>
public sealed class NumberStyle
{
    public readonly string Name;
    public readonly Color Color, Outline;
    public readonly float FontSize, MaxScale, TimeIn, TimeOut, Recycle;
    public readonly Curve Move, Scale;
    /// <summary>The picture behind the number (critical styles), or none.</summary>
    public readonly Sprite? Badge;
    public readonly Color BadgeColor;
    /// <summary>Drawn over the screens rather than among the battle.</summary>
    public readonly bool OverUi;

    public NumberStyle(TextStyleDefinition style)
    {
        Name = style.name;
        Color = ColorText.Parse(style.color);
        Outline = ColorText.Parse(style.outline);
        (FontSize, MaxScale, TimeIn, TimeOut, Recycle) = (style.fontSize, style.maxScale, style.timeIn, style.timeOut, style.recycle);
        Move = EffectTemplates.ToCurve(style.moveCurve);
        Scale = EffectTemplates.ToCurve(style.scaleCurve);
        if (style.badge.Length > 0) Badge = new Sprite(style.badge, new System.Numerics.Vector2(style.badgeSize));
        BadgeColor = ColorText.Parse(style.badgeColor);
        OverUi = style.overUi;
    }
}
