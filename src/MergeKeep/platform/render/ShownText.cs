using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// What a label or a text in the world shows: a string it was given, or characters written into room it keeps, so
/// showing a changing number makes no string. Read back as a string, the written characters are made into one then.
/// </summary>
internal sealed class ShownText(int room = 0)
{
    string text = "";
    char[] chars = room > 0 ? new char[room] : [];
    int length;
    bool written;
    string? writtenText;

    public string Text => written ? writtenText ??= new string(chars, 0, length) : text;

    public ReadOnlyMemory<char> Chars => written ? chars.AsMemory(0, length) : text.AsMemory();

    /// <summary>Shows <paramref name="value"/>; answers whether what shows changed.</summary>
    public bool Set(string value)
    {
        bool changed = !Chars.Span.SequenceEqual(value);
        (text, written, writtenText) = (value, false, null);
        return changed;
    }

    /// <summary>Shows a copy of <paramref name="value"/> in the kept room; answers whether what shows changed.</summary>
    public bool Write(ReadOnlySpan<char> value)
    {
        if (Chars.Span.SequenceEqual(value)) return false;
        if (chars.Length < value.Length) chars = new char[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)value.Length))];
        value.CopyTo(chars);
        (length, written, writtenText) = (value.Length, true, null);
        return true;
    }
}
