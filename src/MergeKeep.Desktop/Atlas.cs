using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>
/// Every picture of content/art packed into one texture at start-up, plus a white block that shapes draw from,
/// so sprites and shapes share one texture and a frame needs few texture switches.
/// </summary>
public sealed class Atlas : IDisposable
{
    const int Width = 2048, Padding = 4, WhiteBlock = 16;

    readonly Dictionary<string, Rectangle> regions;

    Atlas(Texture2D texture, Dictionary<string, Rectangle> regions, Rectangle white)
    {
        Texture = texture;
        this.regions = regions;
        White = white;
    }

    public Texture2D Texture { get; }
    /// <summary>A small opaque white area in the middle of the white block.</summary>
    public Rectangle White { get; }
    public int Count => regions.Count;

    public bool TryGet(string name, out Rectangle source) => regions.TryGetValue(name, out source);

    /// <summary>The packed sheet with its mip chain and where each picture sits in it, made off the main thread.</summary>
    public sealed class Composed(Image sheet, Dictionary<string, Rectangle> regions)
    {
        public readonly Image Sheet = sheet;
        public readonly Dictionary<string, Rectangle> Regions = regions;
    }

    /// <summary>Loads the pictures that the manifest lists (decoded in parallel) and packs them in rows; needs no window.</summary>
    public static Composed Compose(string artFolder, ArtManifest manifest)
    {
        var images = new Image[manifest.Pictures.Count];
        try
        {
            try
            {
                Parallel.For(0, images.Length, i =>
                {
                    var (name, file) = manifest.Pictures[i];
                    string path = Path.Combine(artFolder, file);
                    if (!File.Exists(path)) throw new StartupException($"content/art/manifest.json, picture '{name}': the file '{file}' is missing");
                    images[i] = Raylib.LoadImage(path);
                    if (images[i].Width == 0) throw new StartupException($"content/art/manifest.json, picture '{name}': the file '{file}' is not a readable PNG");
                    Raylib.ImageFormat(ref images[i], PixelFormat.UncompressedR8G8B8A8);
                });
            }
            catch (AggregateException e) when (e.InnerExceptions.FirstOrDefault(inner => inner is StartupException) is { } first)
            {
                // The loop wraps what its workers throw; the start-up error window needs the picture's own message.
                ExceptionDispatchInfo.Throw(first);
            }
            var order = Enumerable.Range(0, images.Length).OrderByDescending(i => images[i].Height).ToArray();

            var placed = new Dictionary<string, Rectangle>(images.Length + manifest.Aliases.Count);
            int x = Padding + WhiteBlock + Padding, y = Padding, rowHeight = WhiteBlock;
            foreach (int i in order)
            {
                if (x + images[i].Width + Padding > Width) { x = Padding; y += rowHeight + Padding; rowHeight = 0; }
                placed[manifest.Pictures[i].Name] = new Rectangle(x, y, images[i].Width, images[i].Height);
                x += images[i].Width + Padding;
                rowHeight = Math.Max(rowHeight, images[i].Height);
            }
            int height = y + rowHeight + Padding;

            var sheet = Raylib.GenImageColor(Width, height, Color.Blank);
            Raylib.ImageDrawRectangle(ref sheet, Padding, Padding, WhiteBlock, WhiteBlock, Color.White);
            Parallel.For(0, images.Length, i => DrawOnBlank(sheet, images[i], placed[manifest.Pictures[i].Name]));
            BleedIntoTransparent(sheet, passes: Padding);

            foreach (var (alias, target) in manifest.Aliases)
                if (placed.TryGetValue(target, out var region)) placed[alias] = region;
            return new Composed(MippedImage.From(sheet), placed);
        }
        finally
        {
            foreach (var image in images) if (image.Width > 0) Raylib.UnloadImage(image);
        }
    }

    /// <summary>Makes the texture; on the window's thread.</summary>
    public static Atlas Upload(Composed composed)
    {
        var texture = Raylib.LoadTextureFromImage(composed.Sheet);
        Raylib.UnloadImage(composed.Sheet);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var white = new Rectangle(Padding + WhiteBlock / 2 - 1, Padding + WhiteBlock / 2 - 1, 2, 2);
        return new Atlas(texture, composed.Regions, white);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    /// <summary>
    /// raylib's ImageDraw of an RGBA picture onto a blank part of an RGBA sheet, to its integer steps: a fully
    /// transparent pixel stays blank, an opaque one is copied, a translucent one keeps its colour and its alpha grows
    /// by one (raylib's blend over a blank pixel). Pictures go to separate places, so they are drawn in parallel.
    /// </summary>
    static unsafe void DrawOnBlank(Image sheet, Image picture, Rectangle at)
    {
        var source = (byte*)picture.Data;
        var target = (byte*)sheet.Data;
        for (int y = 0; y < picture.Height; y++)
        {
            var from = source + y * picture.Width * 4;
            var to = target + (((int)at.Y + y) * sheet.Width + (int)at.X) * 4;
            for (int x = 0; x < picture.Width * 4; x += 4)
            {
                byte alpha = from[x + 3];
                if (alpha == 0) continue;
                to[x] = from[x];
                to[x + 1] = from[x + 1];
                to[x + 2] = from[x + 2];
                to[x + 3] = alpha == 255 ? alpha : (byte)(alpha + 1);
            }
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours (alpha stays 0), so filtering a scaled
    /// picture blends its edge with its own colour instead of a dark fringe.
    /// </summary>
    static unsafe void BleedIntoTransparent(Image sheet, int passes)
    {
        int w = sheet.Width, h = sheet.Height;
        var pixels = (byte*)sheet.Data;
        var filled = new bool[w * h];
        for (int i = 0; i < w * h; i++) filled[i] = pixels[i * 4 + 3] != 0;
        var filledNow = new bool[w * h];
        for (int pass = 0; pass < passes; pass++)
        {
            // A pass reads only pixels filled before it and writes only pixels not yet filled, so its rows are independent.
            Parallel.For(0, h, py =>
            {
                for (int px = 0; px < w; px++)
                {
                    int i = py * w + px;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int qx = px + dx, qy = py + dy;
                        if ((uint)qx >= (uint)w || (uint)qy >= (uint)h) continue;
                        int q = qy * w + qx;
                        if (!filled[q]) continue;
                        r += pixels[q * 4]; g += pixels[q * 4 + 1]; b += pixels[q * 4 + 2]; n++;
                    }
                    if (n == 0) continue;
                    pixels[i * 4] = (byte)(r / n); pixels[i * 4 + 1] = (byte)(g / n); pixels[i * 4 + 2] = (byte)(b / n);
                    filledNow[i] = true;
                }
            });
            for (int i = 0; i < filled.Length; i++) filled[i] |= filledNow[i];
        }
    }
}
