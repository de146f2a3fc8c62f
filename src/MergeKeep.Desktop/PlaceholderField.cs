using System.Numerics;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>
/// The battlefield as placeholders, drawn straight with raylib until the game's own scene exists: enemy lanes
/// entering at the top, the barrier with a tower at each end, the check line, the 2×5 board, the 5 elite slots and
/// the HUD strip. Positions follow the field anchors (75 px per world unit, origin at the canvas centre).
/// </summary>
public sealed class PlaceholderField
{
    const float TopBar = 84, Barrier = 600, CheckLine = 637.5f, HudTop = 900;
    static readonly float[] Columns = [90, 180, 270, 360, 450];
    static readonly float[] BoardRows = [697.5f, 772.5f];
    const float EliteRow = 855;
    /// <summary>
    /// Columns are 90 px apart and board rows 75, so this size leaves gaps of 10 and 7 px; a larger
    /// slot soon overlaps its neighbours.
    /// </summary>
    static readonly Vector2 Slot = new(80, 68);

    static readonly Color SkyTop = new(34, 40, 74, 255), SkyBottom = new(70, 96, 96, 255);
    static readonly Color Meadow = new(86, 128, 84, 255), MeadowDark = new(64, 104, 66, 255);
    static readonly Color Lane = new(255, 255, 255, 14), Wall = new(176, 124, 82, 255), WallTop = new(214, 170, 120, 255);
    static readonly Color SlotFill = new(28, 48, 32, 120), SlotEdge = new(224, 240, 210, 120);
    static readonly Color EliteEdge = new(255, 202, 40, 200), Panel = new(20, 22, 40, 230), Ink = new(240, 238, 228, 255);
    static readonly Color Faint = new(240, 238, 228, 150);

    /// <summary>
    /// Made once, so that drawing builds no strings each frame: 0 to 9 for the board, 10 to 14 for
    /// the elite row.
    /// </summary>
    readonly string[] slotNumbers = Enumerable.Range(0, 15).Select(i => i.ToString()).ToArray();

    public void Draw(FontBank fonts, Atlas atlas, float scale)
    {
        DrawGround();
        DrawLanes(atlas);
        DrawBarrier(atlas);
        // Numbers run row by row, so row 1, column 2 shows 1 * 5 + 2 = 7. The 5 has to equal the
        // number of columns.
        for (int row = 0; row < BoardRows.Length; row++)
            for (int col = 0; col < Columns.Length; col++)
                DrawSlot(fonts, scale, new Vector2(Columns[col], BoardRows[row]), slotNumbers[row * 5 + col], SlotEdge);
        for (int col = 0; col < Columns.Length; col++)
            DrawSlot(fonts, scale, new Vector2(Columns[col], EliteRow), slotNumbers[10 + col], EliteEdge);
        DrawBars(fonts, scale);
    }

    static void DrawGround()
    {
        Raylib.DrawRectangleGradientV(0, 0, 540, (int)Barrier, SkyTop, SkyBottom);
        Raylib.DrawRectangle(0, (int)Barrier, 540, (int)(HudTop - Barrier), Meadow);
        for (int i = 0; i < 6; i++)
            Raylib.DrawRectangle(0, (int)(Barrier + 8 + i * 50), 540, 22, MeadowDark);
    }

    static void DrawLanes(Atlas atlas)
    {
        foreach (float x in Columns)
        {
            Raylib.DrawRectangleRec(new Rectangle(x - 30, TopBar, 60, Barrier - TopBar), Lane);
            // Raylib wants the corners counter-clockwise on screen: top left, tip, top right. In
            // the other order the arrow would be culled.
            Raylib.DrawTriangle(new Vector2(x - 12, TopBar + 14), new Vector2(x, TopBar + 30), new Vector2(x + 12, TopBar + 14), Lane with { A = 60 });
        }
    }

    static void DrawBarrier(Atlas atlas)
    {
        Raylib.DrawRectangleRec(new Rectangle(37, Barrier - 9, 466, 18), Wall);
        Raylib.DrawRectangleRec(new Rectangle(37, Barrier - 9, 466, 5), WallTop);
        for (float x = 60; x < 500; x += 46) Raylib.DrawRectangleRec(new Rectangle(x, Barrier - 9, 3, 18), new Color(120, 80, 52, 255));
        for (float x = 20; x < 520; x += 24) Raylib.DrawRectangleRec(new Rectangle(x, CheckLine - 1, 12, 2), new Color(255, 255, 255, 70));
        // The towers come last to cover the wall's ends, at x = 37 and 37 + 466 = 503.
        DrawPicture(atlas, "menu/tower", new Vector2(37, Barrier - 14), 64);
        DrawPicture(atlas, "menu/tower", new Vector2(503, Barrier - 14), 64);
    }

    static void DrawSlot(FontBank fonts, float scale, Vector2 centre, string number, Color edge)
    {
        var rect = new Rectangle(centre.X - Slot.X / 2, centre.Y - Slot.Y / 2, Slot.X, Slot.Y);
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, SlotFill);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, 2, edge);
        fonts.Draw(number, new Vector2(rect.X + 7, rect.Y + 4), 14, Faint, scale);
    }

    static void DrawBars(FontBank fonts, float scale)
    {
        Raylib.DrawRectangle(0, 0, 540, (int)TopBar, Panel);
        var title = "MergeKeep";
        var size = fonts.Measure(title, 34);
        fonts.Draw(title, new Vector2(270 - size.X / 2, TopBar / 2 - size.Y / 2), 34, Ink, scale);
        Raylib.DrawRectangle(0, (int)HudTop, 540, (int)(960 - HudTop), Panel);
    }

    static void DrawPicture(Atlas atlas, string name, Vector2 centre, float size)
    {
        // A name the atlas lacks draws nothing, so the field still appears without its towers.
        if (!atlas.TryGet(name, out var source)) return;
        // The origin of half the size puts the picture's middle, not its corner, on centre.
        Raylib.DrawTexturePro(atlas.Texture, source, new Rectangle(centre.X, centre.Y, size, size), new Vector2(size / 2, size / 2), 0, Color.White);
    }
}
