using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;
using RayColor = Raylib_cs.Color;

namespace MergeKeep.Desktop;

/// <summary>
/// The game's TTF rasterised at a few pixel sizes. A text is drawn from the smallest size at least as large as it
/// will appear in the window (so it is only ever scaled down, with mipmaps), which keeps it sharp at any window
/// size. Also answers text measurement for the game's layout, in logical pixels, always from the same size so
/// layout never depends on the window. That size's glyph metrics are made at start-up, but its picture only once a
/// window is large enough to draw with it: at the usual window size it would be the largest texture and never used.
/// </summary>
public sealed unsafe class FontBank : IFontMetrics, IDisposable
{
    /// <summary>Rasterised at start-up (the measuring size for its metrics only); larger windows need more.</summary>
    static readonly int[] StartSizes = [18, 28, 42, 64, MeasureSize];
    /// <summary>Drawn from only once a window shows text this large, rasterised then.</summary>
    static readonly int[] LaterSizes = [MeasureSize, LargeSize];
    const int LargeSize = 144, MeasureSize = 96, Padding = 4;
    /// <summary>Printable ASCII, Latin-1 and the punctuation the game's texts use.</summary>
    static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>Extra space between lines, as a share of the font size.</summary>
    public const float LineGap = 0.2f;

    /// <summary>One size's glyphs and atlas image, made off the main thread; the texture is made on it.</summary>
    public readonly struct Rasterized(int size, nint glyphs, nint recs, Image atlas)
    {
        public readonly int Size = size;
        public readonly nint Glyphs = glyphs, Recs = recs;
        public readonly Image Atlas = atlas;
    }

    readonly List<Font> fonts;
    readonly byte[]? ttf;
    readonly Font measure;
    readonly bool owned;
    /// <summary>Each codepoint's advance at the measuring size; the font's fallback glyph for the rest.</summary>
    readonly Dictionary<int, float> advances;
    readonly float fallbackAdvance;

    FontBank(List<Font> fonts, Font measure, byte[]? ttf, bool owned)
    {
        this.fonts = fonts;
        this.measure = measure;
        this.ttf = ttf;
        this.owned = owned;
        advances = new Dictionary<int, float>(measure.GlyphCount);
        for (int i = 0; i < measure.GlyphCount; i++) advances[measure.Glyphs[i].Value] = Advance(i);
        fallbackAdvance = Advance(Raylib.GetGlyphIndex(measure, '?'));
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
        var fonts = new List<Font>(sizes.Length + 1);
        Font? measure = null;
        foreach (var size in sizes)
        {
            if (size.Size == MeasureSize) measure = MetricsOnly(size);
            else fonts.Add(Upload(size));
        }
        return new FontBank(fonts, measure ?? fonts[^1], File.ReadAllBytes(ttfPath), owned: true);
    }

    /// <summary>raylib's built-in font, for the error screen when the game's font cannot be loaded.</summary>
    public static FontBank BuiltIn() => new([Raylib.GetFontDefault()], Raylib.GetFontDefault(), null, owned: false);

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

    /// <summary>
    /// Measured here from the glyph metrics, the way raylib lays text out when it draws it: raylib's own measure
    /// answers zero for a font without a texture, and the measuring size keeps none.
    /// </summary>
    public Vector2 Measure(string text, float fontSize)
    {
        float widest = 0, width = 0, height = fontSize;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                height += fontSize + LineSpacing(fontSize);
                continue;
            }
            width += advances.TryGetValue(c, out float advance) ? advance : fallbackAdvance;
        }
        return new Vector2(MathF.Max(widest, width) * fontSize / measure.BaseSize, height);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> (logical pixels).</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, RayColor color, float scale)
    {
        UseLineSpacing(fontSize);
        Raylib.DrawTextEx(For(fontSize, scale), text, topLeft, fontSize, 0, color);
    }

    /// <summary>raylib keeps one line spacing for all text; set it for the size about to be drawn or measured.</summary>
    public void UseLineSpacing(float fontSize) => Raylib.SetTextLineSpacing(LineSpacing(fontSize));

    static int LineSpacing(float fontSize) => (int)MathF.Round(fontSize * LineGap);

    float Advance(int glyph) => measure.Glyphs[glyph].AdvanceX > 0
        ? measure.Glyphs[glyph].AdvanceX
        : measure.Recs[glyph].Width + measure.Glyphs[glyph].OffsetX;

    public void Dispose()
    {
        if (!owned) return;
        foreach (var font in fonts) Raylib.UnloadFont(font);
        if (!fonts.Contains(measure)) Raylib.UnloadFont(measure);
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
            // the atlas holds every glyph; the separate glyph pictures are only needed for drawing into images
            for (int i = 0; i < Codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Rasterized(size, (nint)glyphs, (nint)recs, atlas);
        }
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
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>A size kept for its glyph metrics alone: no texture (measuring needs none).</summary>
    static Font MetricsOnly(Rasterized size)
    {
        Raylib.UnloadImage(size.Atlas);
        return new Font
        {
            BaseSize = size.Size, GlyphCount = Codepoints.Length, GlyphPadding = Padding,
            Glyphs = (GlyphInfo*)size.Glyphs, Recs = (Rectangle*)size.Recs,
        };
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
