/*
 * Write builds a temporary scene in its own engine, steps it once for a draw list, renders that
 * list into an off-screen texture and exports the pixels as an image. Build places everything at
 * fixed logical pixel positions, and its helpers create one scene object per picture, shape or
 * label. Raylib's window must already be open, because render textures need its graphics context.
 */
using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;
using Color = MergeKeep.Platform.Color;

namespace MergeKeep.Desktop;

/// <summary>
/// <c>--art-sheet FILE</c>: every monster level 1–40 with its tier badge, every elite in its three art stages inside
/// its rank frame, every enemy and boss — drawn by the game's own renderer on one image, so the set can be judged at once.
/// </summary>
public static class ArtSheet
{
    /// <summary>
    /// Image pixels per logical pixel: only the output resolution changes with it, as the layout
    /// below stays in logical units.
    /// </summary>
    const int Scale = 2;
    static readonly Color Back = new(26, 28, 46), Card = new(44, 48, 74), Ink = new(242, 240, 230), Faint = new(190, 192, 210);

    public static bool Write(string file, ArtManifest manifest, Atlas atlas, FontBank fonts)
    {
        // The scene objects are never passed to the engine explicitly, so keep it created before
        // them and stepped after them.
        using var engine = new Engine(new EngineOptions { Fonts = fonts, ScreenSize = Letterbox.Logical });
        var camera = new SceneObject("Sheet camera").Add<Camera>();
        camera.HalfHeight = Letterbox.Logical.Y / 2;   // one world unit per logical pixel
        Build(manifest);
        // A step of zero seconds gives the draw list without advancing time.
        var list = engine.Step(0);

        var size = Letterbox.Logical * Scale;
        var target = Raylib.LoadRenderTexture((int)size.X, (int)size.Y);
        var letterbox = new Letterbox((int)size.X, (int)size.Y);
        Raylib.BeginTextureMode(target);
        // The full name is needed because Color is aliased to the platform's type in this file.
        Raylib.ClearBackground(new Raylib_cs.Color(Back.R, Back.G, Back.B, Back.A));
        Raylib.BeginMode2D(letterbox.Camera);
        new DrawListRenderer(atlas, fonts).Draw(list, letterbox);
        Raylib.EndMode2D();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);   // render textures are stored bottom-up
        string full = Path.GetFullPath(file);
        // The full path gives even a bare file name a folder, which is created if absent so the
        // export has somewhere to write.
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        // A failed export returns false instead of throwing, so the image and texture below are
        // released either way.
        bool written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        if (written) Log.Info("Art sheet written to " + full);
        else Log.Error("Could not write the art sheet " + full);
        return written;
    }

    static void Build(ArtManifest manifest)
    {
        Label("Monsters, elites and enemies", new Vector2(270, 22), 22, Ink, TextAlign.Center);

        // monsters: one row per badge tier, five levels each
        float y = 78;
        // Rows are 70 apart from 78, so an eighth sits at 568 and its card ends at 600; a ninth at
        // 638 would run into the elite heading at 646.
        foreach (var tier in manifest.Tiers)
        {
            Label(tier.Family, new Vector2(16, y), 15, Faint, TextAlign.Left);
            for (int level = tier.From; level <= tier.To; level++)
            {
                // The column counts from the tier's own first level: in a tier starting at 6,
                // level 8 lands at 140 + 2 × 82 = 304.
                var at = new Vector2(140 + (level - tier.From) * 82, y);
                Shape(ShapeKind.RoundedRect, at, new Vector2(74, 64), Card, 0, radius: 12);
                // Two digits are needed to match the picture names, so level 7 asks for
                // unit/normal_07.
                Picture("unit/normal_" + level.ToString("00"), at, 56, 1);
                var badge = at + new Vector2(24, 20);
                // The translucent disc is 3 wider than the badge above it, leaving a dark rim of
                // 1.5 pixels.
                Shape(ShapeKind.Circle, badge, new Vector2(24, 24), Color.Black.WithAlpha(0.45f), 2);
                Shape(ShapeKind.Circle, badge, new Vector2(21, 21), tier.Badge, 3);
                Label(level.ToString(), badge, 13, Color.White, TextAlign.Center, outline: true, order: 4);
            }
            y += 70;
        }

        // elites: the three art stages side by side inside the rank frame
        Label("Elites (art stages by level 0–9, 10–19, 20–29)", new Vector2(16, 646), 15, Faint, TextAlign.Left);
        for (int i = 0; i < manifest.Elites.Count; i++)
        {
            var elite = manifest.Elites[i];
            // Five to a row: index 6 is column 1 of row 1, at (163, 734). Three rows fit, since a
            // fourth at 834 would cover the heading at 840.
            var centre = new Vector2(56 + (i % 5) * 107, 684 + (i / 5) * 50);
            // A rank the manifest does not list gets a white frame instead of stopping the sheet.
            var frame = manifest.Ranks.TryGetValue(elite.Rank, out var rank) ? rank.Frame : Color.White;
            // The frame is a filled rectangle, and the smaller card drawn over it leaves a border
            // 2 pixels wide.
            Shape(ShapeKind.RoundedRect, centre, new Vector2(102, 44), frame, 0, radius: 10);
            Shape(ShapeKind.RoundedRect, centre, new Vector2(98, 40), Card, 1, radius: 8);
            // Offsets run -32, 0, 32, which centres exactly three stages; a fourth at +64 would
            // fall outside the card's half width of 49.
            for (int s = 0; s < elite.Stages.Count; s++) Picture(elite.Stages[s], centre + new Vector2((s - 1) * 32, 0), 34, 2);
        }

        // enemies in kind order, then the bosses bigger and framed
        Label("Enemies and bosses", new Vector2(16, 840), 15, Faint, TextAlign.Left);
        float x = 28;
        // x carries on from one kind to the next and never wraps, so all ordinary enemies share a
        // single row.
        foreach (var (kind, pictures) in manifest.EnemyKinds)
        {
            if (kind == "boss") continue;
            foreach (string picture in pictures) { Picture(picture, new Vector2(x, 872), 32, 1); x += 34; }
        }
        // The second pass starts a new row for the bosses, wherever their kind stands in the
        // manifest's order.
        x = 60;
        foreach (var (kind, pictures) in manifest.EnemyKinds)
        {
            if (kind != "boss") continue;
            foreach (string picture in pictures)
            {
                Shape(ShapeKind.RoundedRect, new Vector2(x, 922), new Vector2(56, 56), manifest.BossFrame, 0, radius: 12);
                Shape(ShapeKind.RoundedRect, new Vector2(x, 922), new Vector2(50, 50), Card, 1, radius: 10);
                Picture(picture, new Vector2(x, 922), 48, 2);
                x += 70;
            }
        }
    }

    /// <summary>Screen pixels (y down) to the sheet's world (y up, origin at the centre).</summary>
    static Vector3 World(Vector2 screen) => new(screen.X - Letterbox.Logical.X / 2, Letterbox.Logical.Y / 2 - screen.Y, 0);

    /// <summary>
    /// The order decides what covers what: cards use 0 or 1, so a picture needs a higher number
    /// than the card beneath it.
    /// </summary>
    static void Picture(string name, Vector2 at, float size, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = World(at);
        var sprite = obj.Add<SpriteRenderer>();
        sprite.Sprite = new Sprite(name, new Vector2(size, size));
        sprite.SortingOrder = order;
    }

    /// <summary>
    /// The radius is given only for rounded rectangles; circles leave it at 0.
    /// </summary>
    static void Shape(ShapeKind kind, Vector2 at, Vector2 size, Color color, int order, float radius = 0)
    {
        var obj = new SceneObject(kind.ToString());
        obj.Transform.Position = World(at);
        var shape = obj.Add<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        shape.CornerRadius = radius;
        shape.SortingOrder = order;
    }

    /// <summary>
    /// The default order of 5 is above every shape and picture on the sheet; badge numbers pass 4,
    /// just over their badge at 3.
    /// </summary>
    static void Label(string text, Vector2 at, float size, Color color, TextAlign align, bool outline = false, int order = 5)
    {
        var obj = new SceneObject(text);
        obj.Transform.Position = World(at);
        var label = obj.Add<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.Outline = outline;
        label.OutlineColor = new Color(0, 0, 0, 200);
        label.SortingOrder = order;
    }
}
