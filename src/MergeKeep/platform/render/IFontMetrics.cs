using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>Text measurement in screen pixels, answered by the host's fonts.</summary>
public interface IFontMetrics
{
    /// <summary>Width of the widest line and total height of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
