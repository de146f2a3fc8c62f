using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The board's own objects: the two board eggs ("egg", "egggold"), the flying reward egg and the merge highlight,
/// with their looks and clips. <see cref="Register"/> files the board eggs with the unit templates.
/// </summary>
public static class BoardTemplates
{
    public const string VisualName = "Visual";
    public const string EggDiedEffect = "efx_egg_open";
    const float EggSize = 0.8f, EggRadius = 0.4f, HighlightSize = 1.12f;
    /// <summary>The flying egg is drawn larger and caught well around its picture: a moving target for a finger-sized pointer.</summary>
    const float FlyingEggSize = 1.05f, FlyingEggRadius = 0.8f;
    const float PopFrom = 0.55f, PopSeconds = 0.25f;
    /// <summary>Above the booster auras, below the units.</summary>
    const int HighlightOrder = 8, EggOrder = 10;
    static readonly Color Glow = new(255, 236, 110, 215);

    static AnimatorController? eggController;

    public static Template GreenEgg { get; } = new(Constant.EGG_NORMAL, root => BuildBoardEgg(root, Constant.EGG_NORMAL));
    public static Template GoldEgg { get; } = new(Constant.EGG_GOLD, root => BuildBoardEgg(root, Constant.EGG_GOLD));
    public static Template FlyingEgg { get; } = new("egg_fly", BuildFlyingEgg);
    public static Template Highlight { get; } = new("merge_highlight", BuildHighlight);

    /// <summary>Files the board eggs in the egg folder, once per process.</summary>
    public static void Register()
    {
        if (TemplateFolders.Find(Constant.EGG_RESOURCE_FOLDER, Constant.EGG_NORMAL) is null)
            TemplateFolders.Register(Constant.EGG_RESOURCE_FOLDER, GreenEgg);
        if (TemplateFolders.Find(Constant.EGG_RESOURCE_FOLDER, Constant.EGG_GOLD) is null)
            TemplateFolders.Register(Constant.EGG_RESOURCE_FOLDER, GoldEgg);
    }

    /// <summary>A new monster pops up from small to full size.</summary>
    public static void Pop(Transform unit)
    {
        var full = unit.LocalScale;
        unit.LocalScale = full * PopFrom;
        Tweens.Scale(unit, full, PopSeconds).Easing(Ease.OutCirc);
    }

    static void BuildBoardEgg(SceneObject root, string picture)
    {
        root.Tag = Constant.ALLIANCE_TAG;
        root.Layer = Layers.Alliance;
        var alliance = root.Add<Alliance>();
        var drag = root.Add<DragAndDrop>();
        var egg = root.Add<Egg>();
        var anim = root.Add<EggAnim>();
        var animator = root.Add<Animator>();
        var collider = root.Add<CircleCollider2D>();
        collider.Radius = EggRadius;
        alliance.id = picture;
        alliance._currentLevel = EAllianceLevel.egg;
        alliance.diedEffectID = EggDiedEffect;
        alliance.unitCollider = collider;
        alliance.dragAndDropComponent = drag;
        drag.thisAlliance = alliance;
        egg.eggAnim = anim;
        egg.alliance = alliance;
        anim.animator = animator;
        anim.collider2D = collider;
        animator.Controller = EggController;
        AddVisual(root, picture, EggOrder);
    }

    // Not on the units' layer: a monster dropped over the floating egg must not take it for a unit.
    static void BuildFlyingEgg(SceneObject root)
    {
        var anim = root.Add<EggAnim>();
        var click = root.Add<EggClick>();
        var animator = root.Add<Animator>();
        var collider = root.Add<CircleCollider2D>();
        collider.Radius = FlyingEggRadius;
        anim.animator = animator;
        anim.collider2D = collider;
        click.egg = anim;
        animator.Controller = EggController;
        AddVisual(root, Constant.EGG_GOLD, EggOrder + 20, FlyingEggSize);
    }

    static void BuildHighlight(SceneObject root)
    {
        var ring = root.Add<ShapeRenderer>();
        ring.Shape = ShapeKind.Circle;
        ring.Size = new Vector2(HighlightSize, HighlightSize);
        ring.Color = Glow;
        ring.SortingLayer = BattleSorting.Layer;
        ring.SortingOrder = HighlightOrder;
        root.Add<HighlightPulse>();
    }

    static void AddVisual(SceneObject root, string picture, int order, float size = EggSize)
    {
        var visual = new SceneObject(VisualName, root.Transform, ui: false);
        var sprite = visual.Add<SpriteRenderer>();
        sprite.Sprite = new Sprite(picture, new Vector2(size, size));
        sprite.SortingLayer = BattleSorting.Layer;
        sprite.SortingOrder = order;
    }

    /// <summary>Stand (a slow wobble), open (a shake, then it cracks, hatches and fades), fly, pick.</summary>
    static AnimatorController EggController => eggController ??= new AnimatorController("stand")
        .Add(new AnimationClip("stand", 1.6f, loop: true).Procedural(Wobble))
        .Add(new AnimationClip("open", 0.6f).Event(0.4f, Egg.HatchEvent).Event(0.6f, Egg.HatchCompleteEvent).Procedural(Crack))
        .Add(new AnimationClip("fly", 0.5f, loop: true).Procedural(Flutter))
        .Add(new AnimationClip("pick", 0.3f).Event(0.3f, EggClick.PickEvent).Procedural(Grow))
        .OnTrigger("idle", "stand").OnTrigger("open", "open").OnTrigger("fly", "fly").OnTrigger("pick", "pick");

    static void Wobble(Animator animator, float t) => Pose(animator, 6 * MathF.Sin(t * MathF.Tau), 1, 1);

    static void Crack(Animator animator, float t)
    {
        float shake = 14 * MathF.Sin(t * 9 * MathF.Tau) * (1 - t);
        float scale = t < 0.6f ? 1 + 0.15f * t : 1.15f + 0.6f * (t - 0.6f);
        float alpha = t < 0.66f ? 1 : MathF.Max(0, 1 - (t - 0.66f) * 3);
        Pose(animator, shake, scale, alpha);
        if (t >= 0.66f && Visual(animator)?.Get<SpriteRenderer>() is { } sprite && sprite.Sprite?.Key != "egg/hatch")
            sprite.Sprite = new Sprite("egg/hatch", new Vector2(EggSize, EggSize));
    }

    static void Flutter(Animator animator, float t) => Pose(animator, 10 * MathF.Sin(t * MathF.Tau), 1, 1);

    static void Grow(Animator animator, float t) => Pose(animator, 0, 1 + 0.5f * t, 1 - t);

    static void Pose(Animator animator, float degrees, float scale, float alpha)
    {
        if (Visual(animator) is not { } visual) return;
        visual.Transform.LocalRotationZ = degrees;
        visual.Transform.LocalScale = new Vector3(scale, scale, 1);
        if (visual.Get<SpriteRenderer>() is { } sprite) sprite.Alpha = alpha;
    }

    static SceneObject? Visual(Animator animator) => animator.Transform.Find(VisualName)?.SceneObject;
}
