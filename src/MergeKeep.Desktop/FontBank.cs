using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;
using RayColor = Raylib_cs.Color;

namespace MergeKeep.Desktop;

/// <summary>
/// The game's TTF rasterised at a few pixel sizes. A text is drawn from the smallest size at least as large as it
/// will appear in the window (so it is only ever scaled down, with mipmaps), which keeps it sharp at any window
/// size. Text is measured, and its glyphs placed when drawn, from the font file's own advance widths
/// (<see cref="TrueTypeMetrics"/>, the same the headless host measures with), not from a rasterised size's whole-pixel
/// advances: so a label is as wide in the window as its layout says, at every window size.
/// </summary>
public sealed unsafe class FontBank : IFontMetrics, IDisposable
{
    /// <summary>Rasterised at start-up; larger windows need more.</summary>
    internal static readonly int[] StartSizes = [18, 28, 42, 64];
    /// <summary>Drawn from only once a window shows text this large, rasterised then.</summary>
    static readonly int[] LaterSizes = [96, 144];
    const int Padding = 4;
    /// <summary>Printable ASCII, Latin-1 and the punctuation the game's texts use.</summary>
    static readonly int[] Codepoints = BuildCodepoints();
    /// <summary>Each character's glyph in every size (they are rasterised in <see cref="Codepoints"/>' order); a
    /// character the font lacks draws as '?', as raylib draws it.</summary>
    static readonly short[] GlyphIndex = BuildGlyphIndex();
    static readonly short Fallback = (short)Array.IndexOf(Codepoints, '?');

    /// <summary>One size's glyphs and atlas image with its mip chain, made off the main thread; the texture is made on it.</summary>
    public readonly struct Rasterized(int size, nint glyphs, nint recs, Image atlas)
    {
        public readonly int Size = size;
        public readonly nint Glyphs = glyphs, Recs = recs;
        public readonly Image Atlas = atlas;
    }

    readonly List<Font> fonts;
    readonly byte[]? ttf;
    /// <summary>The file's advances; null for raylib's built-in font, which measures and draws by raylib alone.</summary>
    readonly TrueTypeMetrics? metrics;
    readonly bool owned;

    FontBank(List<Font> fonts, byte[]? ttf, bool owned)
    {
        this.fonts = fonts;
        this.ttf = ttf;
        this.owned = owned;
        if (ttf is not null) metrics = TrueTypeMetrics.FromBytes(ttf);
    }

    /// <summary>Rasterises the start-up sizes in parallel; needs no window.</summary>
    public static Rasterized[] Rasterize(string ttfPath)
    {
        if (!File.Exists(ttfPath)) throw new StartupException($"{ttfPath}: the font file is missing");
        byte[] data = File.ReadAllBytes(ttfPath);
        var sizes = new Rasterized[StartSizes.Length];
        Parallel.For(0, StartSizes.Length, i => sizes[i] = Rasterize(data, StartSizes[i], ttfPath));
        return sizes;
    }

    /// <summary>Makes the textures; on the window's thread.</summary>
    public static FontBank Upload(string ttfPath, Rasterized[] sizes)
    {
        var fonts = new List<Font>(sizes.Length + LaterSizes.Length);
        foreach (var size in sizes) fonts.Add(Upload(size));
        return new FontBank(fonts, File.ReadAllBytes(ttfPath), owned: true);
    }

    /// <summary>raylib's built-in font, for the error screen when the game's font cannot be loaded.</summary>
    public static FontBank BuiltIn() => new([Raylib.GetFontDefault()], null, owned: false);

    /// <summary>The font to draw <paramref name="logicalSize"/> pixels of text with at window scale <paramref name="scale"/>.</summary>
    public Font For(float logicalSize, float scale)
    {
        float onScreen = logicalSize * scale;
        for (int i = 0; i < fonts.Count; i++)
            if (fonts[i].BaseSize >= onScreen) return fonts[i];
        if (ttf is not null)
            foreach (int size in LaterSizes)
                if (size > fonts[^1].BaseSize && (size >= onScreen || size == LaterSizes[^1]))
                {
                    fonts.Add(Upload(Rasterize(ttf, size, "the game font")));   // once, the first time a window is this large
                    return fonts[^1];
                }
        return fonts[^1];
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (metrics is not null) return metrics.Measure(text, fontSize);
        UseLineSpacing(fontSize);
        return Raylib.MeasureTextEx(fonts[0], text.ToString(), fontSize, 0);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> (logical pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, RayColor color, float scale)
        => Draw(text, topLeft, Vector2.Zero, 0, fontSize, color, scale);

    /// <summary>
    /// Draws <paramref name="text"/> turned by <paramref name="rotation"/> degrees about <paramref name="position"/>,
    /// its top-left corner <paramref name="origin"/> away from that point before turning: glyph by glyph at the
    /// file's advances, lines <see cref="TrueTypeMetrics.LineStep"/> apart.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotation, float fontSize, RayColor color, float scale)
        => Draw(text, position, origin, rotation, fontSize, color, default, 0, scale);

    /// <summary>
    /// As <see cref="Draw(ReadOnlySpan{char}, Vector2, Vector2, float, float, RayColor, float)"/>, under an outline when
    /// <paramref name="outlineWidth"/> is above zero: the text drawn eight times around, that far away, in
    /// <paramref name="outlineColor"/>. The glyphs are placed once for all nine copies.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotation, float fontSize, RayColor color,
        RayColor outlineColor, float outlineWidth, float scale)
    {
        var font = For(fontSize, scale);
        if (metrics is null)
        {
            UseLineSpacing(fontSize);
            string plain = text.ToString();
            if (outlineWidth > 0)
                foreach (var direction in OutlineDirections)
                    Raylib.DrawTextPro(font, plain, position + direction * outlineWidth, origin, rotation, fontSize, 0, outlineColor);
            Raylib.DrawTextPro(font, plain, position, origin, rotation, fontSize, 0, color);
            return;
        }
        int count = Place(text, font, fontSize);
        if (outlineWidth > 0)
            foreach (var direction in OutlineDirections)
                DrawPlaced(font, count, position + direction * outlineWidth, origin, rotation, outlineColor);
        DrawPlaced(font, count, position, origin, rotation, color);
    }

    /// <summary>The eight directions of an outline's copies, a turn of 45° apart from the right.</summary>
    static readonly Vector2[] OutlineDirections = BuildOutlineDirections();

    static Vector2[] BuildOutlineDirections()
    {
        var directions = new Vector2[8];
        for (int i = 0; i < 8; i++) directions[i] = new Vector2(MathF.Cos(i * MathF.PI / 4), MathF.Sin(i * MathF.PI / 4));
        return directions;
    }

    /// <summary>One glyph of the text being drawn: where it comes from in the font's atlas and where it goes, relative to the text's corner.</summary>
    struct PlacedGlyph
    {
        public Rectangle Source, Dest;
    }

    PlacedGlyph[] placed = new PlacedGlyph[64];

    /// <summary>
    /// Places <paramref name="text"/>'s glyphs as raylib's DrawTextCodepoint would, to the same floating-point steps,
    /// with each glyph found by a table instead of a search through the font's glyphs: a frame of damage numbers
    /// draws a few thousand glyphs. Answers how many there are.
    /// </summary>
    int Place(ReadOnlySpan<char> text, in Font font, float fontSize)
    {
        if (placed.Length < text.Length) Array.Resize(ref placed, Math.Max(text.Length, placed.Length * 2));
        float glyphScale = fontSize / font.BaseSize;
        float padding = font.GlyphPadding;
        int count = 0;
        float x = 0, y = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                x = 0;
                y += TrueTypeMetrics.LineStep(fontSize);
                continue;
            }
            if (c != ' ' && c != '\t')
            {
                int index = c < GlyphIndex.Length ? GlyphIndex[c] : Fallback;
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                ref var at = ref placed[count++];
                at.Source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2.0f * font.GlyphPadding, rec.Height + 2.0f * font.GlyphPadding);
                at.Dest = new Rectangle(x + glyph.OffsetX * glyphScale - padding * glyphScale, y + glyph.OffsetY * glyphScale - padding * glyphScale,
                    (rec.Width + 2.0f * font.GlyphPadding) * glyphScale, (rec.Height + 2.0f * font.GlyphPadding) * glyphScale);
            }
            x += metrics!.Advance(c, fontSize);
        }
        return count;
    }

    void DrawPlaced(in Font font, int count, Vector2 position, Vector2 origin, float rotation, RayColor tint)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, 0);
        Rlgl.Rotatef(rotation, 0, 0, 1);
        Rlgl.Translatef(-origin.X, -origin.Y, 0);
        for (int i = 0; i < count; i++) Raylib.DrawTexturePro(font.Texture, placed[i].Source, placed[i].Dest, Vector2.Zero, 0.0f, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>raylib keeps one line spacing for all text; set it for the size about to be drawn or measured.</summary>
    void UseLineSpacing(float fontSize) => Raylib.SetTextLineSpacing((int)TrueTypeMetrics.LineStep(fontSize) - (int)fontSize);

    public void Dispose()
    {
        if (!owned) return;
        foreach (var font in fonts) Raylib.UnloadFont(font);
    }

    static Rasterized Rasterize(byte[] data, int size, string name)
    {
        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) throw new StartupException($"{name}: not a readable TrueType font");
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, Padding, 0);
            CropToGlyphs(ref atlas, recs);
            // the atlas holds every glyph; the separate glyph pictures are only needed for drawing into images
            for (int i = 0; i < Codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Rasterized(size, (nint)glyphs, (nint)recs, MippedImage.From(atlas));
        }
    }

    /// <summary>
    /// raylib sizes the atlas by powers of two and fills it from the top, leaving up to half of it blank below the
    /// last row; the blank part goes. The height kept is a whole number of 64-pixel rows, so the mip levels text is
    /// drawn from are the same as the full atlas's.
    /// </summary>
    static void CropToGlyphs(ref Image atlas, Rectangle* recs)
    {
        const int Rows = 64;
        float bottom = 0;
        for (int i = 0; i < Codepoints.Length; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int height = Math.Min(atlas.Height, ((int)MathF.Ceiling(bottom) + Padding + Rows - 1) / Rows * Rows);
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    static Font Upload(Rasterized size)
    {
        var font = new Font
        {
            BaseSize = size.Size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = (GlyphInfo*)size.Glyphs,
            Recs = (Rectangle*)size.Recs,
            Texture = Raylib.LoadTextureFromImage(size.Atlas),
        };
        Raylib.UnloadImage(size.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    static short[] BuildGlyphIndex()
    {
        var table = new short[Codepoints.Max() + 1];
        Array.Fill(table, (short)Array.IndexOf(Codepoints, '?'));
        for (int i = 0; i < Codepoints.Length; i++) table[Codepoints[i]] = (short)i;
        return table;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212]);
        return list.Distinct().ToArray();
    }
}
