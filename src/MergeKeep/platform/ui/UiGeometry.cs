using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Turns rectangle transforms into placement. A root canvas spans the whole screen with its origin at the
/// centre; every element below it is placed in its parent's rectangle: the anchors pick a point (or, where
/// min and max differ, a span) of the parent, the anchored position offsets the pivot from there, and the
/// size is the width and height — added to the span on a stretched axis. Then the element's own scale and
/// z rotation turn it around its pivot. Its local position is not used.
/// </summary>
internal static class UiGeometry
{
    /// <summary>The element's rectangle in its own frame (what <see cref="RectTransform.Rect"/> answers).</summary>
    public static RectF LocalRect(RectTransform rect) => TryResolve(rect, out var node) ? node.Rect : FixedRect(rect);

    /// <summary>Placement and inherited gates of an element under a canvas; false when no canvas is above it.</summary>
    public static bool TryResolve(RectTransform rect, out UiNode node)
    {
        if (rect.Parent is RectTransform parent)
        {
            if (!TryResolve(parent, out var parentNode)) { node = default; return false; }
            node = Child(parentNode, parent, rect, visual: false);
            return true;
        }
        if (rect.Parts.Canvas is { } canvas)
        {
            node = Root(canvas);
            return true;
        }
        node = default;
        return false;
    }

    public static UiNode Root(Canvas canvas)
    {
        var size = canvas.Size;
        float scale = canvas.ScaleFactor;
        var node = new UiNode
        {
            ToScreen = new Matrix3x2(scale, 0, 0, -scale, size.X / 2 * scale, size.Y / 2 * scale),
            Rect = new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y),
            GroupAlpha = 1,
            Interactable = true,
            BlocksRaycasts = true,
        };
        ApplyGroup(ref node, canvas.Transform is RectTransform rect ? rect.Parts.Group : canvas.SceneObject.Get<CanvasGroup>());
        return node;
    }

    /// <summary>
    /// Placement of <paramref name="rect"/> inside its parent. <paramref name="visual"/> adds what only
    /// drawing shows (a pressed button's shrink), never hit testing.
    /// </summary>
    public static UiNode Child(in UiNode parent, RectTransform parentRect, RectTransform rect, bool visual)
    {
        var p = parent.Rect;
        var (size, pivotAt) = Place(rect, p);

        var scale = new Vector2(rect.LocalScale.X, rect.LocalScale.Y);
        if (visual && rect.Parts.Button is { } button) scale *= button.VisualScale;
        var toParent = Matrix3x2.CreateScale(scale);
        float rotation = rect.LocalRotationZ;
        if (rotation != 0) toParent *= Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f));
        toParent *= Matrix3x2.CreateTranslation(pivotAt);

        var node = parent;
        node.ToScreen = toParent * parent.ToScreen;
        node.Rect = new RectF(-rect.Pivot.X * size.X, -rect.Pivot.Y * size.Y, size.X, size.Y);
        if (Clips(parentRect))
        {
            var viewport = parent.ScreenBounds(p);
            node.Clip = parent.Clipped ? Intersect(parent.Clip, viewport) : viewport;
            node.Clipped = true;
        }
        ApplyGroup(ref node, rect.Parts.Group);
        return node;
    }

    /// <summary>Size of <paramref name="rect"/> and where its pivot lies in the parent's rectangle <paramref name="parent"/>.</summary>
    public static (Vector2 Size, Vector2 Pivot) Place(RectTransform rect, RectF parent)
    {
        var min = new Vector2(parent.X + rect.AnchorMin.X * parent.Width, parent.Y + rect.AnchorMin.Y * parent.Height);
        var max = new Vector2(parent.X + rect.AnchorMax.X * parent.Width, parent.Y + rect.AnchorMax.Y * parent.Height);
        return (Vector2.Max(Vector2.Zero, max - min + rect.Size), Vector2.Lerp(min, max, rect.Pivot) + rect.AnchoredPosition);
    }

    /// <summary>Scroll views clip what lies inside them.</summary>
    public static bool Clips(RectTransform rect) => rect.Parts.ScrollView is not null;

    public static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float xMax = MathF.Min(a.XMax, b.XMax), yMax = MathF.Min(a.YMax, b.YMax);
        return new RectF(x, y, MathF.Max(0, xMax - x), MathF.Max(0, yMax - y));
    }

    /// <summary>Whether the element and every opacity group above it let the pointer interact.</summary>
    public static bool GroupsInteractable(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
            if (t.SceneObject.Get<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    static void ApplyGroup(ref UiNode node, CanvasGroup? group)
    {
        if (group is not { Enabled: true }) return;
        node.GroupAlpha *= Math.Clamp(group.Alpha, 0, 1);
        node.Interactable &= group.Interactable;
        node.BlocksRaycasts &= group.BlocksRaycasts;
    }

    static RectF FixedRect(RectTransform rect)
        => new(-rect.Pivot.X * rect.Size.X, -rect.Pivot.Y * rect.Size.Y, rect.Size.X, rect.Size.Y);
}
