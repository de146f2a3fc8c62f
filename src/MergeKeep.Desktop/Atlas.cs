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

    /// <summary>Loads the pictures that the manifest lists (and its aliases) and packs them in rows.</summary>
    public static unsafe Atlas Pack(string artFolder, ArtManifest manifest)
    {
        var images = new List<(string Name, Image Image)>(manifest.Pictures.Count);
        try
        {
            foreach (var (name, file) in manifest.Pictures)
            {
                string path = Path.Combine(artFolder, file);
                if (!File.Exists(path)) throw new StartupException($"content/art/manifest.json, picture '{name}': the file '{file}' is missing");
                var image = Raylib.LoadImage(path);
                if (image.Width == 0) throw new StartupException($"content/art/{file}: not a readable PNG");
                images.Add((name, image));
            }
            images.Sort((a, b) => b.Image.Height.CompareTo(a.Image.Height));

            var placed = new Dictionary<string, Rectangle>(images.Count + manifest.Aliases.Count);
            int x = Padding + WhiteBlock + Padding, y = Padding, rowHeight = WhiteBlock;
            foreach (var (name, image) in images)
            {
                if (x + image.Width + Padding > Width) { x = Padding; y += rowHeight + Padding; rowHeight = 0; }
                placed[name] = new Rectangle(x, y, image.Width, image.Height);
                x += image.Width + Padding;
                rowHeight = Math.Max(rowHeight, image.Height);
            }
            int height = y + rowHeight + Padding;

            var sheet = Raylib.GenImageColor(Width, height, Color.Blank);
            Raylib.ImageDrawRectangle(ref sheet, Padding, Padding, WhiteBlock, WhiteBlock, Color.White);
            foreach (var (name, image) in images)
            {
                var at = placed[name];
                Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, image.Width, image.Height), at, Color.White);
            }
            BleedIntoTransparent(sheet, passes: Padding);

            foreach (var (alias, target) in manifest.Aliases)
                if (placed.TryGetValue(target, out var region)) placed[alias] = region;

            var texture = Raylib.LoadTextureFromImage(sheet);
            Raylib.UnloadImage(sheet);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            var white = new Rectangle(Padding + WhiteBlock / 2 - 1, Padding + WhiteBlock / 2 - 1, 2, 2);
            return new Atlas(texture, placed, white);
        }
        finally
        {
            foreach (var (_, image) in images) Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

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
        var next = new List<int>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int py = 0; py < h; py++)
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
                next.Add(i);
            }
            foreach (int i in next) filled[i] = true;
        }
    }
}
