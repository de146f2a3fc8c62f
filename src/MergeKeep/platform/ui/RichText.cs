using System.Globalization;

namespace MergeKeep.Platform;

/// <summary>
/// Splits label text into styled runs. Line breaks are the newline character, "\r\n", and the two characters
/// backslash and n (texts from the tables carry those). With rich text on, <c>&lt;size=N&gt;…&lt;/size&gt;</c>
/// sets the font size in UI units and <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or #RRGGBBAA) the colour;
/// tags nest, case does not matter, an unclosed tag lasts to the end, and anything else that looks like a tag
/// (an unknown or malformed one, a closing tag with nothing open) is shown as it is.
/// </summary>
internal static class RichText
{
    public static void Parse(ReadOnlyMemory<char> source, float baseSize, bool rich, List<TextRun> into)
    {
        var text = source.Span;
        into.Clear();
        // The tag stacks come into being at the first tag: counters and timers re-lay plain text every frame.
        List<float>? sizes = null;
        List<Color>? colors = null;
        int segment = 0, i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int breakLength = c == '\n' ? 1
                : c == '\r' ? (i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1)
                : c == '\\' && i + 1 < text.Length && text[i + 1] == 'n' ? 2
                : 0;
            if (breakLength > 0)
            {
                Flush(source, segment, i, into, sizes, colors, baseSize);
                into.Add(TextRun.Break(Current(sizes, baseSize)));
                segment = i += breakLength;
                continue;
            }
            if (rich && c == '<' && TryTag(text, i, sizes, colors, out int end, out var tag))
            {
                Flush(source, segment, i, into, sizes, colors, baseSize);
                Apply(tag, sizes ??= new List<float>(), colors ??= new List<Color>());
                segment = i = end;
                continue;
            }
            i++;
        }
        Flush(source, segment, text.Length, into, sizes, colors, baseSize);
    }

    enum TagKind { OpenSize, CloseSize, OpenColor, CloseColor }

    readonly record struct Tag(TagKind Kind, float Size = 0, Color Color = default);

    static bool TryTag(ReadOnlySpan<char> text, int at, List<float>? sizes, List<Color>? colors, out int end, out Tag tag)
    {
        tag = default;
        end = text[(at + 1)..].IndexOf('>');
        if (end < 0) return false;
        end += at + 1;
        var body = text.Slice(at + 1, end - at - 1);
        end++;
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.CloseSize);
            return sizes is { Count: > 0 };
        }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.CloseColor);
            return colors is { Count: > 0 };
        }
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            bool ok = float.TryParse(body[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float size)
                && float.IsFinite(size) && size > 0;
            tag = new Tag(TagKind.OpenSize, Size: size);
            return ok;
        }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Color.FromHex(body[6..].Trim('"')) is { } color)
        {
            tag = new Tag(TagKind.OpenColor, Color: color);
            return true;
        }
        return false;
    }

    static void Apply(Tag tag, List<float> sizes, List<Color> colors)
    {
        switch (tag.Kind)
        {
            case TagKind.OpenSize: sizes.Add(tag.Size); break;
            case TagKind.CloseSize: sizes.RemoveAt(sizes.Count - 1); break;
            case TagKind.OpenColor: colors.Add(tag.Color); break;
            case TagKind.CloseColor: colors.RemoveAt(colors.Count - 1); break;
        }
    }

    static void Flush(ReadOnlyMemory<char> text, int from, int to, List<TextRun> into, List<float>? sizes, List<Color>? colors, float baseSize)
    {
        if (to <= from) return;
        into.Add(new TextRun(text[from..to], Current(sizes, baseSize), colors is { Count: > 0 } ? colors[^1] : null));
    }

    static float Current(List<float>? sizes, float baseSize) => sizes is { Count: > 0 } ? sizes[^1] : baseSize;
}
