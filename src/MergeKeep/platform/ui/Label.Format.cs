using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace MergeKeep.Platform;

public sealed partial class Label
{
    /// <summary>Where <see cref="Format"/> composes a text before showing it, kept for the next one.</summary>
    char[] composing = [];

    /// <summary>
    /// Shows an interpolated text, numbers written the invariant way, composed in the label's own characters:
    /// <c>hp.Format($"{current} / {max}")</c> makes no string.
    /// </summary>
    public void Format([InterpolatedStringHandlerArgument("")] ref LabelText text) => SetText(text.Composed);

    /// <summary>Shows <paramref name="format"/> (a text from the tables) with <paramref name="value"/> in its place, making no string.</summary>
    public void Format<T>(CompositeFormat format, T value)
    {
        int written;
        while (!composing.AsSpan().TryWrite(CultureInfo.InvariantCulture, format, out written, value)) Grow(0);
        SetText(composing.AsSpan(0, written));
    }

    void Grow(int atLeast) => Array.Resize(ref composing, Math.Max(Math.Max(32, 2 * composing.Length), atLeast));

    /// <summary>Composes the text of <see cref="Format(ref LabelText)"/> in its label's characters.</summary>
    [InterpolatedStringHandler]
    public ref struct LabelText
    {
        readonly Label label;
        int length;

        public LabelText(int literalLength, int formattedCount, Label label)
        {
            this.label = label;
            length = 0;
            if (label.composing.Length < literalLength + 11 * formattedCount) label.Grow(literalLength + 11 * formattedCount);
        }

        internal readonly ReadOnlySpan<char> Composed => label.composing.AsSpan(0, length);

        public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

        public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

        public void AppendFormatted(ReadOnlySpan<char> value)
        {
            if (label.composing.Length - length < value.Length) label.Grow(length + value.Length);
            value.CopyTo(label.composing.AsSpan(length));
            length += value.Length;
        }

        public void AppendFormatted<T>(T value, string? format = null) where T : ISpanFormattable
        {
            int written;
            while (!value.TryFormat(label.composing.AsSpan(length), out written, format, CultureInfo.InvariantCulture)) label.Grow(0);
            length += written;
        }
    }
}
