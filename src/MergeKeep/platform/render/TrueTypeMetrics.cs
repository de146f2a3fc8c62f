using System.Buffers.Binary;
using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Text measured from a TrueType font file's own advance widths (its character map and horizontal metrics), the
/// way the window lays its glyphs out: a font size is the height from the font's ascent to its descent, glyphs
/// follow each other by their advances without kerning, a character the font lacks takes the width of '?', and
/// lines are the font size apart plus <see cref="LineGap"/> of it. The window and the headless host measure with
/// the same file, so a layout tested headless is the layout the player sees.
/// </summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    /// <summary>Extra space between the lines of one text, as a share of the font size (rounded to whole pixels).</summary>
    public const float LineGap = 0.2f;

    /// <summary>Advance of each character of the Basic Multilingual Plane, in font units; zero where the font has none.</summary>
    readonly ushort[] advances = new ushort[0x10000];
    readonly float fallback;
    /// <summary>Font units from the ascent to the descent: one font-size of height.</summary>
    readonly float height;

    TrueTypeMetrics(ReadOnlySpan<byte> file)
    {
        var hhea = Table(file, "hhea");
        var hmtx = Table(file, "hmtx");
        height = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (height <= 0 || metrics == 0 || hmtx.Length < metrics * 4) throw new InvalidDataException("the font's horizontal metrics are damaged");
        ReadCharacterMap(Table(file, "cmap"), hmtx, metrics);
        fallback = advances['?'];
    }

    /// <summary>Reads the font at <paramref name="path"/>; throws <see cref="InvalidDataException"/> for a file that is not a readable TrueType font.</summary>
    public static TrueTypeMetrics Load(string path) => FromBytes(File.ReadAllBytes(path));

    public static TrueTypeMetrics FromBytes(ReadOnlySpan<byte> file)
    {
        try { return new TrueTypeMetrics(file); }
        catch (ArgumentOutOfRangeException) { throw new InvalidDataException("not a readable TrueType font"); }
    }

    /// <summary>Horizontal advance of <paramref name="c"/> at <paramref name="fontSize"/> pixels.</summary>
    public float Advance(char c, float fontSize)
    {
        float units = advances[c];
        return (units > 0 ? units : fallback) * fontSize / height;
    }

    /// <summary>Pixels from one line's top to the next one's in a text of several lines.</summary>
    public static float LineStep(float fontSize) => fontSize + MathF.Round(fontSize * LineGap);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float widest = 0, width = 0, total = fontSize;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                total += LineStep(fontSize);
                continue;
            }
            width += Advance(c, fontSize);
        }
        return new Vector2(MathF.Max(widest, width), total);
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (int i = 0; i < count; i++)
        {
            var record = file.Slice(12 + i * 16, 16);
            if (record[0] != tag[0] || record[1] != tag[1] || record[2] != tag[2] || record[3] != tag[3]) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            return file.Slice(offset, length);
        }
        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    /// <summary>Fills the advances from the Unicode character map: format 4 (the Basic Multilingual Plane).</summary>
    void ReadCharacterMap(ReadOnlySpan<byte> cmap, ReadOnlySpan<byte> hmtx, int metrics)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record), encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            bool unicode = platform == 0 || platform == 3 && (encoding == 1 || encoding == 10);
            var subtable = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            if (!unicode || BinaryPrimitives.ReadUInt16BigEndian(subtable) != 4) continue;
            ReadFormat4(subtable, hmtx, metrics);
            return;
        }
        throw new InvalidDataException("the font has no Unicode character map");
    }

    void ReadFormat4(ReadOnlySpan<byte> table, ReadOnlySpan<byte> hmtx, int metrics)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + s * 2)..]);
            int rangeAt = ranges + s * 2, range = BinaryPrimitives.ReadUInt16BigEndian(table[rangeAt..]);
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph = range == 0 ? c + delta : BinaryPrimitives.ReadUInt16BigEndian(table[(rangeAt + range + (c - start) * 2)..]);
                if (range != 0 && glyph != 0) glyph += delta;
                glyph &= 0xFFFF;
                // glyphs past the last full metric share its advance
                if (glyph != 0) advances[c] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(Math.Min(glyph, metrics - 1) * 4)..]);
            }
        }
    }
}
