/*
 * Builds a static battlefield from shape, sprite and text renderers in one call to Build, which
 * adds the camera, hangs everything else under one root object and keeps no reference to it. The
 * helpers can run in any sequence, because sorting layer and order, not creation, decide what
 * covers what. Shapes are made through Shape, mostly by way of Rect, while towers and texts set up
 * their own renderers. Neighbouring areas are computed from the same edge heights, so moving one
 * constant moves the pieces on both sides of it.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>
/// The battlefield as placeholders, made of engine objects until the game's own scene is composed: the camera,
/// enemy lanes entering at the top, the barrier with a tower at each end and the check line behind it, the 2×5 board,
/// the 5 elite slots and the HUD strip. World positions are the field anchors (portrait view, half-height 6.4).
/// </summary>
public static class FirstScene
{
    /// <summary>
    /// A 9:16 view: 6.4 × 9 / 16 = 3.6. The camera is given only the half-height, so the half-width
    /// has to change with it or full-width pieces stop matching the sides.
    /// </summary>
    const float HalfHeight = 6.4f, HalfWidth = 3.6f;
    /// <summary>
    /// Heights are taken as differences, such as Barrier - HudTop = 4, so TopBarBottom &gt; Barrier
    /// &gt; HudTop must hold. EliteRow is a centre: its slots span -5.45 to -4.55, clear of the HUD
    /// at -5.6 and of the lower board row, which ends at -4.35.
    /// </summary>
    const float TopBarBottom = 5.28f, HudTop = -5.6f, Barrier = -1.6f, CheckLine = -2.1f, EliteRow = -5.0f;
    static readonly float[] BoardRows = [-2.9f, -3.9f];
    /// <summary>
    /// Slot centres are 1.2 apart across and 1.0 between board rows, so this size leaves gaps of
    /// 0.13 and 0.1.
    /// </summary>
    static readonly Vector2 Slot = new(1.07f, 0.9f);

    static readonly Color SkyTop = new(34, 40, 74), SkyBottom = new(72, 100, 98);
    static readonly Color Meadow = new(86, 128, 84), MeadowDark = new(70, 110, 70);
    static readonly Color Lane = new(255, 255, 255, 16), LaneArrow = new(255, 255, 255, 70);
    static readonly Color Wall = new(176, 124, 82), WallTop = new(222, 178, 126), Mortar = new(120, 80, 52);
    static readonly Color SlotEdge = new(190, 222, 180), SlotFill = new(48, 82, 54), EliteEdge = new(255, 202, 40);
    static readonly Color Panel = new(22, 24, 44), Ink = new(242, 240, 230), Faint = new(242, 240, 230, 150);

    // the bars stay above whatever the field shows
    enum Layer { Ground, Field, Slots, Labels, Bars = 100 }

    /// <summary>
    /// Makes new objects at each call, so a second call would leave two cameras and two
    /// battlefields.
    /// </summary>
    public static void Build(GameContent content)
    {
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.HalfHeight = HalfHeight;

        var root = new SceneObject("Battlefield").Transform;
        BuildGround(root);
        BuildLanes(root);
        BuildBarrier(root);
        // Codes run on across both groups: board 0 to 9, elites 10 to 14. Code 7 is column 7 % 5 =
        // 2 in row 7 / 5 = 1, so it sits at (0, -3.9).
        for (int i = 0; i < 10; i++) BuildSlot(root, "Board slot " + i, new Vector2(Column(i % 5), BoardRows[i / 5]), SlotEdge, i);
        for (int i = 0; i < 5; i++) BuildSlot(root, "Elite slot " + (10 + i), new Vector2(Column(i), EliteRow), EliteEdge, 10 + i);
        BuildBars(root, content.levelsContainer.stages.Count);
    }

    /// <summary>
    /// Takes 0 to 4 and gives -2.4, -1.2, 0, 1.2 and 2.4. Lanes and slots share it, which keeps
    /// each lane in line with the slots below.
    /// </summary>
    static float Column(int column) => -2.4f + 1.2f * column;

    static void BuildGround(Transform root)
    {
        const int bands = 48;
        float top = TopBarBottom, height = (top - Barrier) / bands;
        for (int i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 gives the last band t = 1, the full SkyBottom colour. Without
            // the cast, whole-number division would give 0 for every band before it.
            float t = i / (float)(bands - 1);
            var color = new Color(Mix(SkyTop.R, SkyBottom.R, t), Mix(SkyTop.G, SkyBottom.G, t), Mix(SkyTop.B, SkyBottom.B, t));
            // Rect takes a centre, hence the half band. The extra 0.01 makes neighbouring bands
            // overlap, so no hairline shows between them.
            Rect(root, "Sky", new Vector2(0, top - (i + 0.5f) * height), new Vector2(2 * HalfWidth, height + 0.01f), color, Layer.Ground, i);
        }
        Rect(root, "Meadow", new Vector2(0, (Barrier + HudTop) / 2), new Vector2(2 * HalfWidth, Barrier - HudTop), Meadow, Layer.Ground, 20);
        // y is a stripe's top edge, so its centre lies 0.15 lower. Starting at -1.8, this gives
        // six stripes, the last from -5.1 to -5.4.
        for (float y = Barrier - 0.2f; y > HudTop; y -= 0.66f)
            Rect(root, "Meadow stripe", new Vector2(0, y - 0.15f), new Vector2(2 * HalfWidth, 0.3f), MeadowDark, Layer.Ground, 21);
    }

    static void BuildLanes(Transform root)
    {
        for (int column = 0; column < 5; column++)
        {
            float x = Column(column);
            Rect(root, "Lane " + (column + 1), new Vector2(x, (TopBarBottom + Barrier) / 2), new Vector2(0.8f, TopBarBottom - Barrier), Lane, Layer.Field, 0);
            for (int k = 0; k < 2; k++)
            {
                // Two strokes form a V pointing down the lane: this one falls to (x, TopBarBottom
                // - 0.39), where the other starts and rises to the right. LineEnd is an offset
                // from the stroke's own position, and k = 1 repeats the V 0.18 lower.
                var arrow = Shape(root, "Lane arrow", new Vector2(x - 0.16f, TopBarBottom - 0.25f - k * 0.18f), ShapeKind.Line, LaneArrow, Layer.Field, 1);
                arrow.LineEnd = new Vector2(0.16f, -0.14f);
                arrow.Thickness = 0.05f;
                var other = Shape(root, "Lane arrow", new Vector2(x, TopBarBottom - 0.39f - k * 0.18f), ShapeKind.Line, LaneArrow, Layer.Field, 1);
                other.LineEnd = new Vector2(0.16f, 0.14f);
                other.Thickness = 0.05f;
            }
        }
    }

    static void BuildBarrier(Transform root)
    {
        Rect(root, "Wall", new Vector2(0, Barrier), new Vector2(6.2f, 0.26f), Wall, Layer.Field, 2);
        Rect(root, "Wall top", new Vector2(0, Barrier + 0.09f), new Vector2(6.2f, 0.07f), WallTop, Layer.Field, 3);
        for (float x = -2.8f; x < 3; x += 0.6f) Rect(root, "Mortar", new Vector2(x, Barrier - 0.03f), new Vector2(0.04f, 0.2f), Mortar, Layer.Field, 3);
        for (float x = -3.4f; x < 3.5f; x += 0.32f) Rect(root, "Check line", new Vector2(x, CheckLine), new Vector2(0.16f, 0.03f), new Color(255, 255, 255, 70), Layer.Field, 2);
        // Half the wall's width of 6.2, which centres a tower on each end.
        foreach (float x in new[] { -3.1f, 3.1f })
        {
            var tower = new SceneObject(x < 0 ? "Tower left" : "Tower right", root);
            tower.Transform.Position = new Vector3(x, Barrier + 0.15f, 0);
            var sprite = tower.Add<SpriteRenderer>();
            sprite.Sprite = new Sprite("menu/tower", new Vector2(0.9f, 0.9f));
            sprite.SortingLayer = (int)Layer.Field;
            sprite.SortingOrder = 4;
        }
    }

    static void BuildSlot(Transform root, string name, Vector2 at, Color edge, int code)
    {
        var frame = Shape(root, name, at, ShapeKind.RoundedRect, edge, Layer.Slots, 0);
        frame.Size = Slot;
        frame.CornerRadius = 0.2f;
        // Position is in world space, so the child is given the frame's own centre and not zero.
        var inside = Shape(frame.Transform, name + " inside", at, ShapeKind.RoundedRect, SlotFill, Layer.Slots, 1);
        // Taking 0.06 off leaves a rim of 0.03 on each side; the corner radius drops by the same
        // 0.03 to keep the rim even around the corners.
        inside.Size = Slot - new Vector2(0.06f, 0.06f);
        inside.CornerRadius = 0.17f;
        var label = new SceneObject(name + " code", frame.Transform);
        label.Transform.Position = new Vector3(at.X - Slot.X / 2 + 0.13f, at.Y + Slot.Y / 2 - 0.17f, 0);
        var text = label.Add<TextRenderer>();
        text.Text = code.ToString();
        text.FontSize = 0.19f;
        text.Align = TextAlign.Left;
        text.Color = Faint;
        text.SortingLayer = (int)Layer.Labels;
    }

    static void BuildBars(Transform root, int stages)
    {
        Rect(root, "Top bar", new Vector2(0, (HalfHeight + TopBarBottom) / 2), new Vector2(2 * HalfWidth, HalfHeight - TopBarBottom), Panel, Layer.Bars, 0);
        // HudTop is negative, so the sum is the strip's height: 6.4 - 5.6 = 0.8.
        Rect(root, "HUD strip", new Vector2(0, (HudTop - HalfHeight) / 2), new Vector2(2 * HalfWidth, HalfHeight + HudTop), Panel, Layer.Bars, 0);
        // the HUD's six booster buttons around the spawn button, as empty places
        float hudMiddle = (HudTop - HalfHeight) / 2;
        foreach (float x in new[] { -3.07f, -2.27f, -1.47f, 1.47f, 2.27f, 3.07f })
        {
            var booster = Shape(root, "Booster place", new Vector2(x, hudMiddle), ShapeKind.Circle, SlotEdge.WithAlpha(0.35f), Layer.Bars, 1);
            booster.Size = new Vector2(0.6f, 0.6f);
        }
        var spawn = Shape(root, "Spawn place", new Vector2(0, hudMiddle), ShapeKind.RoundedRect, EliteEdge.WithAlpha(0.55f), Layer.Bars, 1);
        spawn.Size = new Vector2(1.9f, 0.62f);
        // Half the height of 0.62, which rounds the ends into full semicircles.
        spawn.CornerRadius = 0.31f;
        Label(root, "Title", new Vector2(0, 5.98f), GameInfo.ProductName, 0.44f, Ink);
        Label(root, "Stage", new Vector2(0, 5.58f), "Stage 1 of " + stages, 0.22f, Faint);
    }

    static void Label(Transform root, string name, Vector2 at, string words, float size, Color color)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.Position = new Vector3(at, 0);
        var text = obj.Add<TextRenderer>();
        text.Text = words;
        text.FontSize = size;
        text.Color = color;
        text.SortingLayer = (int)Layer.Bars;
        // The bar panels share this layer at order 0, so the words need a higher order to show.
        text.SortingOrder = 1;
    }

    static ShapeRenderer Rect(Transform root, string name, Vector2 at, Vector2 size, Color color, Layer layer, int order)
    {
        var shape = Shape(root, name, at, ShapeKind.Rect, color, layer, order);
        shape.Size = size;
        return shape;
    }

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

    /// <summary>
    /// Keep t within 0 to 1, or the result can leave the byte range. From 34 to 72 at t = 0.5 gives
    /// 53.
    /// </summary>
    static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
