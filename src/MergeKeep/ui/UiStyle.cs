using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The game's visual language: a bright, rounded look readable on the 540×960 canvas. Cream cards with a warm
/// brown edge, chunky coloured buttons with a darker rim and a glossy top, white outlined text on colour, brown
/// text on cream. Every screen takes its colours, text sizes and spacing from here.
/// </summary>
public static class UiStyle
{
    // ── surfaces ─────────────────────────────────────────────────────────
    /// <summary>Full-screen dim behind a popup.</summary>
    public static readonly Color Backdrop = new(14, 16, 38, 175);
    public static readonly Color Card = new(255, 249, 236);
    public static readonly Color CardEdge = new(112, 76, 52);
    /// <summary>A sunken well on a card (picture frames, item slots, bar troughs).</summary>
    public static readonly Color Well = new(240, 226, 202);
    public static readonly Color WellEdge = new(206, 182, 150);
    /// <summary>Dark glass over the battlefield: top bar pills, toasts.</summary>
    public static readonly Color Glass = new(26, 28, 56, 215);
    public static readonly Color GlassEdge = new(255, 255, 255, 60);
    public static readonly Color Screen = new(40, 58, 112);
    public static readonly Color ScreenDeep = new(24, 32, 70);
    public static readonly Color Shadow = new(0, 0, 0, 80);

    // ── text ─────────────────────────────────────────────────────────────
    /// <summary>Text on cream.</summary>
    public static readonly Color Ink = new(84, 56, 40);
    public static readonly Color InkSoft = new(146, 116, 92);
    /// <summary>Text on colour and on dark glass.</summary>
    public static readonly Color Light = Color.White;
    public static readonly Color LightSoft = new(255, 255, 255, 190);
    public static readonly Color TextRim = new(40, 26, 20, 200);
    public static readonly Color GoldText = new(255, 212, 64);

    // ── accents ──────────────────────────────────────────────────────────
    public static readonly Color Primary = new(98, 196, 66);
    public static readonly Color PrimaryEdge = new(46, 124, 36);
    public static readonly Color Secondary = new(58, 150, 240);
    public static readonly Color SecondaryEdge = new(26, 88, 170);
    public static readonly Color Video = new(255, 156, 24);
    public static readonly Color VideoEdge = new(190, 92, 0);
    public static readonly Color Gem = new(168, 98, 236);
    public static readonly Color GemEdge = new(100, 46, 160);
    public static readonly Color Danger = new(238, 82, 74);
    public static readonly Color DangerEdge = new(156, 36, 34);
    public static readonly Color Plain = new(236, 222, 198);
    public static readonly Color PlainEdge = new(170, 140, 108);
    public static readonly Color Ribbon = new(236, 86, 104);
    public static readonly Color RibbonEdge = new(150, 36, 60);
    public static readonly Color Dot = new(244, 54, 54);
    public static readonly Color BarFill = new(120, 210, 70);
    public static readonly Color BarTrough = new(60, 40, 30, 120);

    // ── text sizes (UI units on the 540-wide canvas) ─────────────────────
    public const float TitleSize = 40;
    public const float HeadingSize = 30;
    public const float ButtonSize = 28;
    public const float BodySize = 24;
    public const float SmallSize = 19;
    public const float TinySize = 15;

    // ── metrics ──────────────────────────────────────────────────────────
    public const float Corner = 26;
    public const float ButtonCorner = 22;
    public const float Rim = 4;
    public const float Gap = 16;
    public const float Margin = 28;
    public const float ButtonHeight = 78;
    public const float IconSize = 44;
    public const float CloseSize = 60;
    public static readonly Vector2 DropShadow = new(0, -7);
    public static readonly Vector2 TextShadow = new(0, -2);

    /// <summary>The fill and rim colours of a button style.</summary>
    public static (Color Fill, Color Edge) Colors(UiButtonStyle style) => style switch
    {
        UiButtonStyle.Primary => (Primary, PrimaryEdge),
        UiButtonStyle.Secondary => (Secondary, SecondaryEdge),
        UiButtonStyle.Video => (Video, VideoEdge),
        UiButtonStyle.Gem => (Gem, GemEdge),
        UiButtonStyle.Danger => (Danger, DangerEdge),
        _ => (Plain, PlainEdge),
    };
}
