using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The home map: a path winding up through the stage buttons, stage 1 at the bottom, over ground that changes
/// with the battlefield themes (each theme's stretch holds its stages). Map units are world units with the
/// origin at the bottom centre; the home screen places its buttons at <see cref="PathPoints"/> and scrolls.
/// </summary>
public static class HomeMap
{
    const int GroundOrder = 0, PathOrder = 200, BandsPerTheme = 12;

    /// <summary>Where the buttons of stages 1 … <paramref name="count"/> stand, in stage order.</summary>
    public static Vector2[] PathPoints(int count, HomeMapStyle style)
    {
        var points = new Vector2[Math.Max(count, 0)];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(PathX(i, style), style.margin + i * style.spacing);
        return points;
    }

    /// <summary>Height of a map of <paramref name="count"/> stages.</summary>
    public static float Height(int count, HomeMapStyle style) => 2 * style.margin + Math.Max(count - 1, 0) * style.spacing;

    /// <summary>Paints the map of <paramref name="count"/> stages under <paramref name="parent"/>: ground, path and decorations.</summary>
    public static void Paint(Transform parent, int count, BackgroundThemes themes)
    {
        var style = themes.homeMap;
        var brush = new ShapeBrush(parent, BattlefieldPainter.SortingLayer);
        var points = PathPoints(count, style);
        float height = Height(count, style);
        int sections = themes.themes.Length == 0 ? 0 : Math.Min(themes.themes.Length, (count + style.stagesPerTheme - 1) / style.stagesPerTheme);
        for (int k = 0; k < sections; k++)
        {
            var theme = themes.themes[k];
            float bottom = k == 0 ? 0 : SectionEdge(k, style);
            float top = k == sections - 1 ? height : SectionEdge(k + 1, style);
            Ground(brush, theme, k + 1 < sections ? themes.themes[k + 1] : null, bottom, top, style);
            Decorate(brush, theme, bottom, top, style, new Random(theme.seed + 7919));
        }
        Path(brush, points, style);
    }

    static float PathX(float stage, HomeMapStyle style) => style.amplitude * MathF.Sin(stage / style.wavelength * MathF.Tau);

    /// <summary>The map height halfway between the last stage of one theme and the first of the next.</summary>
    static float SectionEdge(int section, HomeMapStyle style) => style.margin + (section * style.stagesPerTheme - 0.5f) * style.spacing;

    /// <summary>The theme's field colours up its stretch, blending into the next theme over the last bands.</summary>
    static void Ground(ShapeBrush brush, BackgroundTheme theme, BackgroundTheme? next, float bottom, float top, HomeMapStyle style)
    {
        var stops = BattlefieldPainter.Colors(theme.field);
        var nextBase = next != null ? ColorText.Parse(next.field[^1]) : (Color?)null;
        float band = (top - bottom) / BandsPerTheme;
        for (int i = 0; i < BandsPerTheme; i++)
        {
            float t = (i + 0.5f) / BandsPerTheme;
            var color = ColorText.Along(stops, 1 - t);
            if (nextBase is { } blend && i >= BandsPerTheme - 3) color = ColorText.Mix(color, blend, (i - (BandsPerTheme - 4)) / 4f);
            brush.Rect(new Vector2(0, bottom + (i + 0.5f) * band), new Vector2(style.width, band + 0.02f), color, GroundOrder + i);
        }
        if (theme.fieldStripe.Length == 0) return;
        var stripe = ColorText.Parse(theme.fieldStripe);
        for (float y = bottom + 0.8f; y < top; y += 2.2f)
            brush.Rect(new Vector2(0, y), new Vector2(style.width, 0.8f), stripe, GroundOrder + BandsPerTheme);
    }

    static void Path(ShapeBrush brush, Vector2[] points, HomeMapStyle style)
    {
        var path = ColorText.Parse(style.path);
        var edge = ColorText.Parse(style.pathEdge);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            brush.Line(points[i], points[i + 1], style.pathWidth + 0.14f, edge, PathOrder);
            brush.Line(points[i], points[i + 1], style.pathWidth, path, PathOrder + 2);
        }
        foreach (var point in points)
        {
            brush.Disc(point, style.pathWidth + 0.14f, edge, PathOrder + 1);
            brush.Disc(point, style.pathWidth, path, PathOrder + 3);
        }
    }

    /// <summary>The theme's decorations, fewer than on its battlefield, kept off the path.</summary>
    static void Decorate(ShapeBrush brush, BackgroundTheme theme, float bottom, float top, HomeMapStyle style, Random random)
    {
        float half = style.width / 2 - 0.2f;
        foreach (var decoration in theme.decorations)
        {
            if (decoration.zone is "gaps" or "top") continue;
            var colors = BattlefieldPainter.Colors(decoration.colors);
            float min = decoration.size.Length > 0 ? decoration.size[0] : 0.5f, max = decoration.size.Length > 1 ? decoration.size[1] : min;
            int count = (int)MathF.Round(decoration.count * style.decorationShare);
            for (int n = 0, tries = 0; n < count && tries < count * 20; tries++)
            {
                float size = min + (max - min) * random.NextSingle();
                var at = new Vector2((random.NextSingle() * 2 - 1) * half, bottom + random.NextSingle() * (top - bottom));
                float stage = (at.Y - style.margin) / style.spacing;
                if (MathF.Abs(at.X - PathX(stage, style)) < style.pathWidth + size * 0.6f + 0.35f) continue;
                DecorationPainter.Draw(brush, decoration.kind, at, size, colors, random, BattlefieldPainter.DepthOrder(top - at.Y));
                n++;
            }
        }
    }
}
