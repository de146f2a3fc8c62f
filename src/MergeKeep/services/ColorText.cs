using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Colours as the look-and-sound files write them: "#RRGGBB" or "#RRGGBBAA".</summary>
public static class ColorText
{
    public static Color Parse(string hex) => Color.FromHex(hex) ?? throw new FormatException("'" + hex + "' is not a colour (#RRGGBB or #RRGGBBAA)");

    /// <summary>The colour at <paramref name="t"/> (0..1) along evenly spaced stops.</summary>
    public static Color Along(Color[] stops, float t)
    {
        if (stops.Length == 0) return Color.White;
        if (stops.Length == 1) return stops[0];
        float scaled = Math.Clamp(t, 0, 1) * (stops.Length - 1);
        int i = Math.Min((int)scaled, stops.Length - 2);
        return Mix(stops[i], stops[i + 1], scaled - i);
    }

    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
