using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Paints the home map into the scrolled content: a landscape that changes every ten stages, a dotted trail that
/// winds up through the stage buttons (stage 1 at the bottom) and a few decorations beside it. Positions are UI
/// units from the content's bottom centre.
/// </summary>
public static class HomeMapPainter
{
    public const float Spacing = 118, BottomMargin = 120, TopMargin = 260, Amplitude = 150, Wavelength = 7.5f;
    const int StagesPerZone = 10;
    const float TrailDot = 14, TrailGap = 30, ButtonClearance = 58;

    /// <summary>Ground colours (bottom, top) and decorations of each stretch of ten stages, repeating.</summary>
    static readonly (Color Low, Color High, string[] Decorations)[] Zones =
    [
        (new(104, 186, 92), new(134, 206, 104), ["fx/leaf", "fx/rock", "fx/leaf"]),
        (new(232, 196, 120), new(244, 214, 146), ["fx/rock", "fx/fire", "fx/bone"]),
        (new(176, 214, 240), new(214, 236, 250), ["fx/frost", "fx/ice", "fx/frost"]),
        (new(92, 168, 200), new(120, 196, 222), ["fx/water", "fx/bubbles", "fx/water"]),
        (new(150, 112, 196), new(178, 140, 220), ["fx/star", "fx/void", "fx/spark"]),
        (new(206, 106, 80), new(230, 138, 96), ["fx/fire", "fx/rock", "fx/explosion"]),
    ];

    /// <summary>Where the button of stage number <paramref name="index"/> (1 based) stands.</summary>
    public static Vector2 StagePoint(int index)
    {
        int i = index - 1;
        return new Vector2(Amplitude * MathF.Sin(i / Wavelength * MathF.Tau), BottomMargin + i * Spacing);
    }

    public static float Height(int stages) => BottomMargin + Math.Max(stages - 1, 0) * Spacing + TopMargin;

    /// <summary>Paints the ground and the trail of <paramref name="stages"/> stages under the two layers given.</summary>
    public static void Paint(Transform ground, Transform trail, int stages)
    {
        float height = Height(stages);
        int zones = Math.Max(1, (stages + StagesPerZone - 1) / StagesPerZone);
        var random = new Random(20240);
        for (int zone = 0; zone < zones; zone++)
        {
            float bottom = zone == 0 ? 0 : ZoneEdge(zone);
            float top = zone == zones - 1 ? height : ZoneEdge(zone + 1);
            var (low, high, decorations) = Zones[zone % Zones.Length];
            Band(ground, "Zone " + (zone + 1), bottom, top, low, high);
            Decorate(ground, decorations, bottom, top, random);
        }
        for (int index = 1; index < stages; index++) Trail(trail, StagePoint(index), StagePoint(index + 1));
    }

    /// <summary>Halfway between the last stage of one zone and the first of the next.</summary>
    static float ZoneEdge(int zone) => BottomMargin + (zone * StagesPerZone - 0.5f) * Spacing;

    static void Band(Transform ground, string name, float bottom, float top, Color low, Color high)
    {
        const int Stripes = 6;
        float stripe = (top - bottom) / Stripes;
        for (int i = 0; i < Stripes; i++)
        {
            var color = i % 2 == 0 ? low : Mix(low, high, 0.55f);
            var rect = UiKit.Rect(ground, name, new Vector2(0.5f, 0), new Vector2(0, bottom + i * stripe), new Vector2(0, stripe + 1));
            rect.AnchorMin = new Vector2(0, 0);
            rect.AnchorMax = new Vector2(1, 0);
            UiKit.Shape(rect, color);
        }
    }

    /// <summary>A few pictures per zone, kept clear of the trail.</summary>
    static void Decorate(Transform ground, string[] pictures, float bottom, float top, Random random)
    {
        int wanted = (int)((top - bottom) / 160), placed = 0;
        for (int tries = 0; placed < wanted && tries < wanted * 20; tries++)
        {
            float y = bottom + 40 + random.NextSingle() * MathF.Max(top - bottom - 80, 1);
            float x = (random.NextSingle() * 2 - 1) * 230;
            float along = (y - BottomMargin) / Spacing;
            if (MathF.Abs(x - Amplitude * MathF.Sin(along / Wavelength * MathF.Tau)) < 110) continue;
            float size = 40 + random.NextSingle() * 26;
            var icon = UiKit.Icon(ground, "Decoration", pictures[placed % pictures.Length], new Vector2(0.5f, 0), new Vector2(x, y), size);
            icon.Color = new Color(255, 255, 255, 150);
            icon.Transform.LocalRotationZ = (random.NextSingle() * 2 - 1) * 20;
            placed++;
        }
    }

    /// <summary>Dots from one stage button to the next, stopping short of both.</summary>
    static void Trail(Transform trail, Vector2 from, Vector2 to)
    {
        var along = to - from;
        float length = along.Length();
        var direction = along / length;
        for (float d = ButtonClearance; d <= length - ButtonClearance; d += TrailGap)
        {
            var at = from + direction * d;
            var rect = UiKit.Rect(trail, "Trail", new Vector2(0.5f, 0), at, new Vector2(TrailDot, TrailDot));
            UiKit.Shape(rect, new Color(255, 246, 222), TrailDot / 2, 2, new Color(120, 86, 60, 200));
        }
    }

    static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);
}
