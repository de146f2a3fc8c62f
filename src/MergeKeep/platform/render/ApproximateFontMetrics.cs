using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>Headless stand-in for real fonts: fixed advance of 0.55 em per character, 1.2 em per line.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float Advance = 0.55f, LineHeight = 1.2f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        int lines = 1, widest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; current = 0; continue; }
            widest = Math.Max(widest, ++current);
        }
        return new Vector2(widest * Advance * fontSize, lines * LineHeight * fontSize);
    }
}
