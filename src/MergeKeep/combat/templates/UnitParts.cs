using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The visible parts every unit template shares: the animated picture, the health bar, the level badge and the grave.</summary>
public static class UnitParts
{
    /// <summary>Edge of a unit's picture in world units at scale 1 (a board slot is about 1.07 × 0.9).</summary>
    public const float UnitSize = 0.86f;
    static readonly Color BarBack = new(20, 20, 28, 200);
    static readonly Color BarFrame = new(255, 255, 255, 60);
    static readonly Color AllianceFill = new(102, 221, 120);
    static readonly Color EnemyFill = new(239, 83, 80);
    static readonly Color GraveTint = new(190, 196, 210, 170);

    /// <summary>The "Visual" child: animator and state driver, with the picture on its own "Sprite" child for the poses.</summary>
    public static UnitAnim Visual(SceneObject root, Unit unit, string picture, float size, AnimatorController controller)
    {
        var visual = new SceneObject("Visual", root.Transform);
        var spriteObject = new SceneObject(UnitAnimations.SpriteChild, visual.Transform);
        var sprite = spriteObject.Add<SpriteRenderer>();
        sprite.Sprite = new Sprite(picture, new Vector2(size, size));
        sprite.SortingLayer = BattleSorting.Layer;
        sprite.SortingOrder = BattleSorting.Unit;

        var animator = visual.Add<Animator>();
        animator.Controller = controller;
        var anim = visual.Add<UnitAnim>();
        anim.root = unit;
        anim.animAnimator = animator;
        anim.mecanim = sprite;
        return anim;
    }

    /// <summary>A hidden bar over the unit, shown while it is being hurt.</summary>
    public static HPBarAppearance HpBar(SceneObject root, float size, bool enemy)
    {
        var barObject = new SceneObject("HPBar", root.Transform);
        barObject.Transform.LocalPosition = new Vector3(0, size / 2 + 0.07f, 0);
        float width = MathF.Max(0.6f, size * 0.85f), height = 0.09f;

        var back = Rect(barObject, "HP back", new Vector2(width + 0.04f, height + 0.04f), BarBack, 0, BattleSorting.HpBar);
        var frame = Rect(barObject, "HP frame", new Vector2(width, height), BarFrame, 0, BattleSorting.HpBar + 1);
        var fill = Rect(barObject, "HP fill", new Vector2(width, height), enemy ? EnemyFill : AllianceFill, -width / 2, BattleSorting.HpBar + 2);
        fill.Pivot = new Vector2(0, 0.5f);

        var bar = barObject.Add<HPBarAppearance>();
        bar.bgHpSprite = back;
        bar.maxHpSprite = frame;
        bar.currentHpSprite = fill;
        barObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// The colour of each step of a family of normal monsters, from its first to its fifth: bold and far apart, so
    /// two monsters that look alike but cannot merge are told apart by their badge and ground disc at a glance.
    /// </summary>
    static readonly Color[] StepColors = [new(67, 160, 71), new(30, 136, 229), new(142, 36, 170), new(244, 81, 30), new(255, 179, 0)];
    static readonly Color BadgeRim = Color.White, BadgeInk = new(20, 16, 30, 235);

    public static Color StepColor(int step) => StepColors[Math.Clamp(step, 1, StepColors.Length) - 1];

    /// <summary>How much larger than its template size a monster of a family's step is drawn; 1 for other units.</summary>
    public static float StepScale(int step) => step <= 0 ? 1 : 0.86f + 0.06f * (Math.Min(step, StepColors.Length) - 1);

    /// <summary>The level badge at the unit's lower right: a large disc of <paramref name="color"/> in a white rim with the number on it.</summary>
    public static TextRenderer Badge(SceneObject root, float size, Color color)
    {
        var badge = new SceneObject("Badge", root.Transform);
        badge.Transform.LocalPosition = new Vector3(size * 0.36f, -size * 0.32f, 0);
        Disc(new SceneObject("Rim", badge.Transform), new Vector2(0.46f, 0.46f), BadgeRim, BattleSorting.Badge - 1);
        Disc(new SceneObject("Fill", badge.Transform), new Vector2(0.38f, 0.38f), color, BattleSorting.Badge);
        var text = badge.Add<TextRenderer>();
        text.FontSize = 0.3f;
        text.Color = Color.White;
        text.Outline = true;
        text.OutlineColor = BadgeInk;
        text.SortingLayer = BattleSorting.Layer;
        text.SortingOrder = BattleSorting.BadgeText;
        return text;
    }

    /// <summary>A soft oval of the step's colour on the ground under a normal monster.</summary>
    public static void StepDisc(SceneObject root, float size, Color color)
    {
        var ground = new SceneObject("Step", root.Transform);
        ground.Transform.LocalPosition = new Vector3(0, -size * 0.36f, 0);
        Shape(ground, ShapeKind.RoundedRect, new Vector2(size * 0.95f, size * 0.34f), color.WithAlpha(0.55f), BattleSorting.Grave, size * 0.17f);
    }

    static void Disc(SceneObject obj, Vector2 size, Color color, int order) => Shape(obj, ShapeKind.Circle, size, color, order);

    /// <summary>A shape of the battle's layer on <paramref name="obj"/>.</summary>
    internal static ShapeRenderer Shape(SceneObject obj, ShapeKind kind, Vector2 size, Color color, int order, float corner = 0)
    {
        var shape = obj.Add<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.CornerRadius = corner;
        shape.Color = color;
        shape.SortingLayer = BattleSorting.Layer;
        shape.SortingOrder = order;
        return shape;
    }

    /// <summary>The hidden marker left on the slot after the unit's death.</summary>
    public static SceneObject Grave(SceneObject root, float size)
    {
        var grave = new SceneObject("Grave", root.Transform);
        var sprite = grave.Add<SpriteRenderer>();
        sprite.Sprite = new Sprite("fx/soul", new Vector2(size * 0.7f, size * 0.7f));
        sprite.Color = GraveTint;
        sprite.SortingLayer = BattleSorting.Layer;
        sprite.SortingOrder = BattleSorting.Grave;
        grave.SetActive(false);
        return grave;
    }

    /// <summary>A frame behind the picture of an elite, in its rank's colour.</summary>
    public static void Frame(SceneObject root, float size, Color color)
    {
        Shape(new SceneObject("Frame", root.Transform), ShapeKind.RoundedRect, new Vector2(size * 1.04f, size * 1.04f), color.WithAlpha(0.35f),
            BattleSorting.BossFrame, size * 0.22f);
    }

    /// <summary>An empty child at a local point (launch and detect points, effect anchors).</summary>
    public static Transform Anchor(SceneObject root, string name, Vector2 at)
    {
        var anchor = new SceneObject(name, root.Transform);
        anchor.Transform.LocalPosition = new Vector3(at, 0);
        return anchor.Transform;
    }

    static ShapeRenderer Rect(SceneObject parent, string name, Vector2 size, Color color, float x, int order)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(x, 0, 0);
        return Shape(obj, ShapeKind.Rect, size, color, order);
    }
}
