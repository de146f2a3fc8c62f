/*
 * Builds a fixed scene of shapes and texts once, in field units with y pointing up, and leaves the
 * drawing to the renderer components it adds. Build turns the bar heights from pixels into field
 * units, stores the resulting edges in a View and hands that to the builders for ground, lanes,
 * check line and bars, while slots need only their point. The builders end in Shape or Label,
 * which create one scene object each under a common root. Layer and order numbers state what
 * covers what. No reference to the objects is kept here, so a second call to Build adds a second
 * set.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>
/// Placeholder looks for the parts of the battlefield the game does not draw yet: the sky over the enemy lanes, the
/// meadow and the check line behind the wall, frames for the ten board slots and the five elite slots, the top bar
/// with the stage and the HUD strip with the booster and spawn places. Everything stands where the battlefield
/// layout puts the anchors.
/// </summary>
public static class FieldBackdrop
{
    /// <summary>Bar heights in logical pixels of the 960-pixel screen.</summary>
    const float TopBarPixels = 84, HudPixels = 60;
    /// <summary>
    /// Frame size in field units; BuildSlot derives the inner fill and the place of the code from
    /// it, so they follow a change here.
    /// </summary>
    static readonly Vector2 Slot = new(1.07f, 0.9f);

    static readonly Color SkyTop = new(34, 40, 74), SkyBottom = new(72, 100, 98);
    static readonly Color Meadow = new(86, 128, 84), MeadowDark = new(70, 110, 70);
    static readonly Color Lane = new(255, 255, 255, 16), LaneArrow = new(255, 255, 255, 70);
    static readonly Color SlotEdge = new(190, 222, 180), SlotFill = new(48, 82, 54), EliteEdge = new(255, 202, 40);
    static readonly Color Panel = new(22, 24, 44), Ink = new(242, 240, 230), Faint = new(242, 240, 230, 150);

    // the bars stay above whatever the field shows
    enum Layer { Ground, Field, Slots, Labels, Bars = 100 }

    public static void Build(BattlefieldLayout layout)
    {
        // The half width follows from the logical canvas's aspect ratio, so the full-width shapes
        // span exactly what the camera's height implies.
        float halfHeight = layout.cameraHalfHeight, halfWidth = halfHeight * Letterbox.Logical.X / Letterbox.Logical.Y;
        float unitsPerPixel = 2 * halfHeight / Letterbox.Logical.Y;
        // With a half height of 4.8 on 960 pixels, a pixel is 0.01 units, so the top bar ends at
        // 4.8 - 0.84 = 3.96 and the HUD strip starts at -4.8 + 0.6 = -4.2.
        var view = new View(halfHeight, halfWidth, halfHeight - TopBarPixels * unitsPerPixel, -halfHeight + HudPixels * unitsPerPixel);
        // Only the first barrier's height is used, as the border between sky and meadow; a layout
        // without barriers fails here, before any object is made.
        float barrier = layout.barriers[0].y;

        var root = new SceneObject(nameof(FieldBackdrop)).Transform;
        BuildGround(root, view, barrier);
        BuildLanes(root, view, layout, barrier);
        BuildCheckLine(root, view, layout);
        for (int i = 0; i < layout.allianceSpawnPoints.Length; i++)
            BuildSlot(root, "Board slot " + i, Point(layout.allianceSpawnPoints[i]), SlotEdge, i);
        // Elite codes continue from BoardSlots, not from the number of board points drawn above,
        // so codes stay unique only while there are no more than BoardSlots of those.
        for (int i = 0; i < layout.eliteSpawnPoints.Length; i++)
            BuildSlot(root, "Elite slot " + (BattlefieldLayout.BoardSlots + i), Point(layout.eliteSpawnPoints[i]), EliteEdge, BattlefieldLayout.BoardSlots + i);
        BuildBars(root, view);
    }

    readonly record struct View(float HalfHeight, float HalfWidth, float TopBarBottom, float HudTop);

    static Vector2 Point(FieldPoint point) => new(point.x, point.y);

    static void BuildGround(Transform root, View view, float barrier)
    {
        const int bands = 48;
        float height = (view.TopBarBottom - barrier) / bands;
        for (int i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 lets the first band have exactly SkyTop and the last exactly
            // SkyBottom.
            float t = i / (float)(bands - 1);
            var color = new Color(Mix(SkyTop.R, SkyBottom.R, t), Mix(SkyTop.G, SkyBottom.G, t), Mix(SkyTop.B, SkyBottom.B, t));
            // Each band is 0.01 taller than its step, so neighbours overlap and rounding leaves no
            // gap between them. Orders 0 to 47 stay below the meadow's 48 and the stripes' 49.
            Rect(root, "Sky", new Vector2(0, view.TopBarBottom - (i + 0.5f) * height), new Vector2(2 * view.HalfWidth, height + 0.01f), color, Layer.Ground, i);
        }
        Rect(root, "Meadow", new Vector2(0, (barrier + view.HudTop) / 2), new Vector2(2 * view.HalfWidth, barrier - view.HudTop), Meadow, Layer.Ground, bands);
        // Here y is a stripe's top edge: stripes are 0.3 high with 0.36 between them. Only the top
        // edge is tested, so the last one may reach below HudTop, where the HUD strip's higher
        // layer covers it.
        for (float y = barrier - 0.2f; y > view.HudTop; y -= 0.66f)
            Rect(root, "Meadow stripe", new Vector2(0, y - 0.15f), new Vector2(2 * view.HalfWidth, 0.3f), MeadowDark, Layer.Ground, bands + 1);
    }

    static void BuildLanes(Transform root, View view, BattlefieldLayout layout, float barrier)
    {
        for (int column = 0; column < layout.enemySpawnPoints.Length; column++)
        {
            float x = layout.enemySpawnPoints[column].x;
            Rect(root, "Lane " + (column + 1), new Vector2(x, (view.TopBarBottom + barrier) / 2), new Vector2(0.8f, view.TopBarBottom - barrier), Lane, Layer.Field, 0);
            // Two chevrons per lane, 0.18 apart, each made of two strokes that meet at (x, y -
            // 0.14) and so point down towards the wall.
            for (int k = 0; k < 2; k++)
            {
                float y = view.TopBarBottom - 0.25f - k * 0.18f;
                Line(root, new Vector2(x - 0.16f, y), new Vector2(0.16f, -0.14f));
                Line(root, new Vector2(x, y - 0.14f), new Vector2(0.16f, 0.14f));
            }
        }
    }

    /// <summary>The dashed check line enemies reach once the wall is down (the game draws the wall and towers).</summary>
    static void BuildCheckLine(Transform root, View view, BattlefieldLayout layout)
    {
        float check = layout.checkPointPosition.y;
        // Dashes are 0.16 long and start every 0.32, which leaves gaps as long as the dashes.
        for (float x = -view.HalfWidth + 0.2f; x < view.HalfWidth; x += 0.32f)
            Rect(root, "Check line", new Vector2(x, check), new Vector2(0.16f, 0.03f), new Color(255, 255, 255, 70), Layer.Field, 2);
    }

    static void BuildSlot(Transform root, string name, Vector2 at, Color edge, int code)
    {
        var frame = Shape(root, name, at, ShapeKind.RoundedRect, edge, Layer.Slots, 0);
        frame.Size = Slot;
        frame.CornerRadius = 0.2f;
        // The fill and the code are children of the frame, yet they get field coordinates like the
        // frame itself, not offsets from it.
        var inside = Shape(frame.Transform, name + " inside", at, ShapeKind.RoundedRect, SlotFill, Layer.Slots, 1);
        // Taking 0.06 off both sides leaves an edge 0.03 wide all round; the corner radius shrinks
        // by the same 0.03, from 0.2 to 0.17, so the edge keeps its width in the corners.
        inside.Size = Slot - new Vector2(0.06f, 0.06f);
        inside.CornerRadius = 0.17f;
        Label(frame.Transform, name + " code", new Vector2(at.X - Slot.X / 2 + 0.13f, at.Y + Slot.Y / 2 - 0.17f), code.ToString(), 0.19f, Faint, Layer.Labels, TextAlign.Left);
    }

    static void BuildBars(Transform root, View view)
    {
        Rect(root, "Top bar", new Vector2(0, (view.HalfHeight + view.TopBarBottom) / 2), new Vector2(2 * view.HalfWidth, view.HalfHeight - view.TopBarBottom), Panel, Layer.Bars, 0);
        // The strip runs from -HalfHeight up to HudTop. As HudTop is negative, the sum is its
        // height: 4.8 + (-4.2) = 0.6.
        Rect(root, "HUD strip", new Vector2(0, (view.HudTop - view.HalfHeight) / 2), new Vector2(2 * view.HalfWidth, view.HalfHeight + view.HudTop), Panel, Layer.Bars, 0);

        // the HUD's six booster buttons around the spawn button, as empty places
        float hudMiddle = (view.HudTop - view.HalfHeight) / 2;
        foreach (float x in new[] { -3.07f, -2.27f, -1.47f, 1.47f, 2.27f, 3.07f })
            Shape(root, "Booster place", new Vector2(x, hudMiddle), ShapeKind.Circle, SlotEdge.WithAlpha(0.35f), Layer.Bars, 1).Size = new Vector2(0.6f, 0.6f);
        var spawn = Shape(root, "Spawn place", new Vector2(0, hudMiddle), ShapeKind.RoundedRect, EliteEdge.WithAlpha(0.55f), Layer.Bars, 1);
        spawn.Size = new Vector2(1.9f, 0.62f);
        // Half of the height 0.62, which makes the ends full half circles.
        spawn.CornerRadius = 0.31f;

        float barMiddle = (view.HalfHeight + view.TopBarBottom) / 2;
        Label(root, "Title", new Vector2(0, barMiddle + 0.14f), GameInfo.ProductName, 0.44f, Ink, Layer.Bars, TextAlign.Center);
        Label(root, "Stage", new Vector2(0, barMiddle - 0.26f), "", 0.22f, Faint, Layer.Bars, TextAlign.Center).SceneObject.Add<StageLabel>();
    }

    static void Rect(Transform root, string name, Vector2 at, Vector2 size, Color color, Layer layer, int order)
        => Shape(root, name, at, ShapeKind.Rect, color, layer, order).Size = size;

    /// <summary>
    /// The second argument is the offset from the start to the end of the line, not an end point in
    /// the field.
    /// </summary>
    static void Line(Transform root, Vector2 from, Vector2 delta)
    {
        var line = Shape(root, "Lane arrow", from, ShapeKind.Line, LaneArrow, Layer.Field, 1);
        line.LineEnd = delta;
        line.Thickness = 0.05f;
    }

    /// <summary>
    /// Leaves the size to the caller, because a line takes an end and a thickness instead.
    /// </summary>
    static ShapeRenderer Shape(Transform parent, string name, Vector2 at, ShapeKind kind, Color color, Layer layer, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0);
        var shape = obj.Add<ShapeRenderer>();
        shape.Shape = kind;
        shape.Color = color;
        shape.SortingLayer = (int)layer;
        shape.SortingOrder = order;
        return shape;
    }

    static TextRenderer Label(Transform parent, string name, Vector2 at, string words, float size, Color color, Layer layer, TextAlign align)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0);
        var text = obj.Add<TextRenderer>();
        text.Text = words;
        text.FontSize = size;
        text.Color = color;
        text.Align = align;
        text.SortingLayer = (int)layer;
        // The fixed order 1 puts texts in the Bars layer above the panels, which have order 0.
        text.SortingOrder = 1;
        return text;
    }

    /// <summary>
    /// The byte difference is computed as int, so a falling channel works too. With t from 0 to 1
    /// the result stays between a and b and the cast cannot overflow: 34 to 72 at 0.5 gives 53.
    /// </summary>
    static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
