/*
 * Assembles the barrier's objects in one pass and hands them out by reference, keeping none
 * itself. Build makes a holder with the manager, then a container for the wall, segments and
 * figures, so those move together when the manager sets the container's height at level start.
 * Towers and wall pieces hang on the holder at positions of their own. The manager receives the
 * wall, container, segments and towers; the background receives the three pieces. From then on the
 * parts work through events and animator triggers.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Builds the barrier into the scene: the wall with its health (tagged and layered for the enemies' attacks, its
/// take-down raising <see cref="EventID.OnBarierDown"/>), its hit points written on it, the health segments above
/// it, the three wall pieces, the two towers and the manager that keeps them. Build it inactive with the rest of the
/// scene.
/// </summary>
public static class BarrierBuilder
{
    public const string Tag = "Barrier";
    /// <summary>The child of a piece or tower that its clip moves.</summary>
    public const string LookChild = "Look";
    const float WallWidth = 6.2f, WallHeight = 0.34f, Brick = 0.44f, SegmentWidth = 0.5f;
    /// <summary>
    /// Keep this even, since the manager shows segments two per step: with 11, BarrierSegments.Show
    /// would leave index 10 on at zero hit points.
    /// </summary>
    const int FieldSegments = 10;

    static readonly Color Stone = new(120, 86, 62), StoneTop = new(196, 150, 104), SegmentColor = new(255, 213, 79), Cap = new(98, 88, 96);

    public static BarierManager Build(Transform root, BattlefieldLayout layout, BackgroundManager background)
    {
        var holder = new SceneObject("Barrier", root);
        var manager = holder.Add<BarierManager>();
        float y = layout.barriers.Length > 0 ? layout.barriers[0].y : 0;

        var container = new SceneObject("Wall container", holder.Transform).Transform;
        container.Position = new Vector3(0, y, 0);
        manager.container = container;
        manager.barrier = Wall(container);
        manager.barrierHealthBar = Segments(container);
        Figures(container);

        // Each end falls back separately: without anchors the towers stand at -3.1 and 3.1; with
        // one anchor, only the left follows the layout.
        float left = layout.barriers.Length > 0 ? layout.barriers[0].x : -WallWidth / 2;
        float right = layout.barriers.Length > 1 ? layout.barriers[1].x : WallWidth / 2;
        // At level start the manager rewrites only the towers' X, so their height, 0.2 above the
        // anchor line, comes from here.
        manager.towerLeft = Tower(holder.Transform, "Tower left", new Vector3(left, y + 0.2f, 0));
        manager.towerRight = Tower(holder.Transform, "Tower right", new Vector3(right, y + 0.2f, 0));

        background.barierAnimation = Piece(holder.Transform, "Wall piece middle", layout.barierAnimation.ToVector3(), middle: true);
        background.barierLeft = Piece(holder.Transform, "Wall piece left", layout.barierLeft.ToVector3(), middle: false);
        background.barierRight = Piece(holder.Transform, "Wall piece right", layout.barierRight.ToVector3(), middle: false);
        return manager;
    }

    /// <summary>The part the enemies strike: health and collider, no look of its own (the pieces are the look).</summary>
    static Barrier Wall(Transform container)
    {
        var wall = new SceneObject("Wall", container) { Tag = Tag, Layer = Layers.Barrier };
        var health = wall.Add<TakeDamageAble>();
        var raise = wall.Add<RaiseEventHelper>();
        raise.eventID = EventID.OnBarierDown;
        // A take-down travels as an event: Barrier hides this object and reports 0, while the
        // manager empties the segments and topples the towers.
        health.OnTakeDown += raise.In_Raise;
        wall.Add<BoxCollider2D>().Size = new Vector2(WallWidth, WallHeight);
        // Must share the object with the health: Barrier reports a hit only when the message's
        // target is its own object.
        var barrier = wall.Add<Barrier>();
        barrier.damageTaker = health;
        return barrier;
    }

    /// <summary>Hit points as "current/max" on the wall.</summary>
    static void Figures(Transform container)
    {
        // Hangs on the container, not the wall, so it stays active when the wall hides and can
        // still show the final 0.
        var panel = new SceneObject("Figures", container);
        var text = new SceneObject("HP text", panel.Transform);
        text.Transform.LocalPosition = new Vector3(0, -0.02f, 0);
        var digits = text.Add<HitPointsText>();
        // HitPointsText copies size and sorting into its character cells in Awake, so set them
        // before it wakes; later changes don't reach the cells.
        digits.fontSize = 0.24f;
        digits.sortingLayer = BattleSorting.Layer;
        digits.sortingOrder = BattleSorting.WallText;
        panel.Add<BarrierFigures>().txtHp = digits;
    }

    /// <summary>The field health bar: segments in a row above the wall, emptied from the left.</summary>
    static SceneObject[] Segments(Transform container)
    {
        var segments = new SceneObject[FieldSegments];
        // Centres the row: -(10 - 1) * 0.5 / 2 = -2.25, so segment centres run from -2.25 to 2.25.
        // Array order is left to right, and Show fills from the end: at 500 of 1000, two of five
        // steps are full and indices 6 to 9 show.
        float start = -(FieldSegments - 1) * SegmentWidth / 2;
        for (int i = 0; i < FieldSegments; i++)
        {
            var segment = new SceneObject("Health segment " + i, container);
            segment.Transform.LocalPosition = new Vector3(start + i * SegmentWidth, WallHeight / 2 + 0.14f, 0);
            var shape = segment.Add<ShapeRenderer>();
            shape.Shape = ShapeKind.RoundedRect;
            shape.Size = new Vector2(SegmentWidth - 0.08f, 0.09f);
            shape.CornerRadius = 0.04f;
            shape.Color = SegmentColor;
            shape.SortingLayer = BattleSorting.Layer;
            shape.SortingOrder = BattleSorting.Wall + 2;
            segments[i] = segment;
        }
        return segments;
    }

    /// <summary>
    /// The clips move and fade only the look child, so the collider that takes taps stays in place
    /// while the tower topples. The animator belongs on the root, where the manager looks for it to
    /// set triggers.
    /// </summary>
    static SceneObject Tower(Transform parent, string name, Vector3 at)
    {
        var tower = new SceneObject(name, parent);
        tower.Transform.Position = at;
        var look = new SceneObject(LookChild, tower.Transform).Add<SpriteRenderer>();
        look.Sprite = new Sprite("menu/tower", new Vector2(0.9f, 0.9f));
        look.SortingLayer = BattleSorting.Layer;
        look.SortingOrder = BattleSorting.Wall + 1;
        tower.Add<BoxCollider2D>().Size = new Vector2(0.8f, 0.9f);
        tower.Add<BarrierTower>();
        tower.Add<Animator>().Controller = BarrierAnimations.Tower;
        return tower;
    }

    /// <summary>A wall piece: the brick band in the middle, or a stone cap at an end.</summary>
    static BarierAnimation Piece(Transform parent, string name, Vector3 at, bool middle)
    {
        var piece = new SceneObject(name, parent);
        piece.Transform.Position = at;
        var look = new SceneObject(LookChild, piece.Transform).Transform;
        if (middle) Bricks(look);
        else Rect(look, "Cap", Vector2.Zero, new Vector2(0.36f, WallHeight + 0.16f), Cap, 1);
        var animator = piece.Add<Animator>();
        animator.Controller = BarrierAnimations.Piece;
        var animation = piece.Add<BarierAnimation>();
        // Without this link, PlayStart, PlayIdle and PlayEnd silently do nothing.
        animation.animator = animator;
        return animation;
    }

    static void Bricks(Transform look)
    {
        Rect(look, "Band", Vector2.Zero, new Vector2(WallWidth, WallHeight), Stone, 0);
        Rect(look, "Band top", new Vector2(0, WallHeight / 2 - 0.03f), new Vector2(WallWidth, 0.06f), StoneTop, 1);
        // Only whole bricks fit: 6.2 / 0.44 gives 14, which cover 6.16 and leave 0.02 of the band
        // bare at each end. The first centre is -13 * 0.44 / 2 = -2.86.
        int count = (int)MathF.Floor(WallWidth / Brick);
        float start = -(count - 1) * Brick / 2;
        for (int i = 0; i < count; i++)
        {
            var brick = new SceneObject("Brick " + i, look);
            brick.Transform.LocalPosition = new Vector3(start + i * Brick, 0, 0);
            var sprite = brick.Add<SpriteRenderer>();
            sprite.Sprite = new Sprite("menu/wall", new Vector2(Brick, WallHeight));
            sprite.SortingLayer = BattleSorting.Layer;
            sprite.SortingOrder = BattleSorting.Wall;
        }
    }

    static void Rect(Transform parent, string name, Vector2 at, Vector2 size, Color color, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var shape = obj.Add<ShapeRenderer>();
        shape.Shape = ShapeKind.Rect;
        shape.Size = size;
        shape.Color = color;
        shape.SortingLayer = BattleSorting.Layer;
        // Counts from two below the bricks: 0 puts the band at Wall - 2, and 1 puts its top strip
        // and the caps at Wall - 1. An order of 2 would tie with the bricks.
        shape.SortingOrder = BattleSorting.Wall - 2 + order;
    }
}
