using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// A vertical scrolling viewport: its own rectangle is the visible region and clips everything inside it;
/// <see cref="Content"/> (a direct child) moves up and down under it, by dragging and by the mouse wheel,
/// never past its ends. The viewport catches the pointer over its whole rectangle. Disabling the component
/// stops scrolling; the clipping stays.
/// </summary>
public sealed class ScrollView : Component
{
    public RectTransform? Content { get; set; }
    /// <summary>UI units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 80;

    /// <summary>
    /// Where the view is along the content: 1 shows its top, 0 its bottom (clamped to 0..1). Content no taller
    /// than the viewport sits at the top and answers 1.
    /// </summary>
    public float VerticalPosition
    {
        get
        {
            if (!TryMeasure(out float offset, out float range)) return 1;
            return range <= 0 ? 1 : Math.Clamp(1 - offset / range, 0, 1);
        }
        set
        {
            if (!float.IsFinite(value) || !TryMeasure(out float offset, out float range)) return;
            MoveContent((1 - Math.Clamp(value, 0, 1)) * range - offset);
        }
    }

    protected internal override void OnEnable() => Engine!.Module<UiSystem>().ScrollViews.Add(this);
    protected internal override void OnDisable() => Engine!.Module<UiSystem>().ScrollViews.Remove(this);

    /// <summary>Follows a pointer drag of <paramref name="screenDelta"/> pixels.</summary>
    internal void DragBy(Vector2 screenDelta)
    {
        if (!IsActiveAndEnabled || Transform is not RectTransform rect || !UiGeometry.TryResolve(rect, out var node)) return;
        if (!Matrix3x2.Invert(node.ToScreen, out var toLocal)) return;
        ScrollBy(Vector2.TransformNormal(screenDelta, toLocal).Y);
    }

    /// <summary>Positive notches (wheel away from the player) move toward the top.</summary>
    internal void Wheel(float notches)
    {
        if (IsActiveAndEnabled) ScrollBy(-notches * WheelStep);
    }

    /// <summary>Keeps the content within its ends after its size or the viewport's changed.</summary>
    internal void KeepInRange()
    {
        if (TryMeasure(out float offset, out float range)) MoveContent(Math.Clamp(offset, 0, range) - offset);
    }

    /// <summary>Moves the content up by <paramref name="units"/>, clamped to its ends.</summary>
    void ScrollBy(float units)
    {
        if (!TryMeasure(out float offset, out float range)) return;
        MoveContent(Math.Clamp(offset + units, 0, range) - offset);
    }

    void MoveContent(float up)
    {
        if (up == 0 || Content is not { } content) return;
        content.AnchoredPosition += new Vector2(0, up);
    }

    /// <summary>
    /// <paramref name="offset"/>: how far the content's top is above the viewport's top; <paramref name="range"/>:
    /// how far it can go (content height beyond the viewport's). Both in the viewport's units.
    /// </summary>
    bool TryMeasure(out float offset, out float range)
    {
        offset = range = 0;
        if (Transform is not RectTransform view || Content is not { } content || content.Parent != view) return false;
        if (!UiGeometry.TryResolve(view, out var viewNode)) return false;
        var contentNode = UiGeometry.Child(viewNode, view, content, visual: false);
        float scale = content.LocalScale.Y;
        float contentTop = UiGeometry.Place(content, viewNode.Rect).Pivot.Y + contentNode.Rect.YMax * scale;
        offset = contentTop - viewNode.Rect.YMax;
        range = MathF.Max(0, contentNode.Rect.Height * MathF.Abs(scale) - viewNode.Rect.Height);
        return true;
    }
}
