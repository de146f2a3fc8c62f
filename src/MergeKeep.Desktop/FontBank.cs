using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace MergeKeep.Desktop;

/// <summary>
/// The game's TTF rasterised once at a few pixel sizes. A text is drawn from the smallest size at least as large
/// as it will appear in the window (so it is only ever scaled down, with mipmaps), which keeps it sharp at any
/// window size. Also answers text measurement for the game's layout, in logical pixels.
/// </summary>
public sealed class FontBank : IFontMetrics, IDisposable
{
    static readonly int[] Sizes = [18, 28, 42, 64, 96, 144];
    /// <summary>Printable ASCII, Latin-1 and the punctuation the game's texts use.</summary>
    static readonly int[] Codepoints = BuildCodepoints();

    readonly Font[] fonts;
    readonly bool owned;

    FontBank(Font[] fonts, bool owned)
    {
        this.fonts = fonts;
        this.owned = owned;
    }

    /// <summary>Extra space between lines, as a share of the font size.</summary>
    public const float LineGap = 0.2f;

    public static FontBank Load(string ttfPath)
    {
        if (!File.Exists(ttfPath)) throw new StartupException($"{ttfPath}: the font file is missing");
        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(ttfPath, Sizes[i], Codepoints, Codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new StartupException($"{ttfPath}: not a readable TrueType font");
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fonts[i] = font;
        }
        return new FontBank(fonts, owned: true);
    }

    /// <summary>raylib's built-in font, for the error screen when the game's font cannot be loaded.</summary>
    public static FontBank BuiltIn() => new([Raylib.GetFontDefault()], owned: false);

    /// <summary>The font to draw <paramref name="logicalSize"/> pixels of text with at window scale <paramref name="scale"/>.</summary>
    public Font For(float logicalSize, float scale)
    {
        float onScreen = logicalSize * scale;
        for (int i = 0; i < fonts.Length; i++)
            if (fonts[i].BaseSize >= onScreen) return fonts[i];
        return fonts[^1];
    }

    /// <summary>Measured on the largest size, so layout does not shift with the window's size.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        UseLineSpacing(fontSize);
        return Raylib.MeasureTextEx(fonts[^1], text, fontSize, 0);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> (logical pixels).</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, RayColor color, float scale)
    {
        UseLineSpacing(fontSize);
        Raylib.DrawTextEx(For(fontSize, scale), text, topLeft, fontSize, 0, color);
    }

    /// <summary>raylib keeps one line spacing for all text; set it for the size about to be drawn or measured.</summary>
    public void UseLineSpacing(float fontSize) => Raylib.SetTextLineSpacing((int)MathF.Round(fontSize * LineGap));

    public void Dispose()
    {
        if (!owned) return;
        foreach (var font in fonts) Raylib.UnloadFont(font);
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x00D7]);
        return list.Distinct().ToArray();
    }
}
