using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// A text's measured size at the size last asked, kept until its owner says the text changed: a number that stays is
/// measured once.
/// </summary>
internal struct MeasuredText
{
    bool known;
    float size;
    Vector2 measured;

    public Vector2 Of(IFontMetrics fonts, ReadOnlySpan<char> text, float size)
    {
        if (!known || size != this.size)
        {
            measured = fonts.Measure(text, size);
            this.size = size;
            known = true;
        }
        return measured;
    }

    /// <summary>The text changed: measure it again next time.</summary>
    public void Forget() => known = false;
}
