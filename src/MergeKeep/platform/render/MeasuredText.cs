using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>A text's measured size, kept while the text and its size stay the same: a number that stays is measured once.</summary>
internal struct MeasuredText
{
    string? text;
    float size;
    Vector2 measured;

    public Vector2 Of(IFontMetrics fonts, string text, float size)
    {
        if (size != this.size || !string.Equals(text, this.text))
        {
            measured = fonts.Measure(text, size);
            this.text = text;
            this.size = size;
        }
        return measured;
    }
}
