using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// The engine's UI: the live canvases, layout groups and scroll views, the layout phase (root canvases
/// fitted to the screen, dirty layout groups rebuilt, scroll positions kept in range) and hit testing in
/// reverse drawing order.
/// </summary>
internal sealed class UiSystem : EngineModule
{
    /// <summary>Nested groups settle from the inside out; a few passes cover any realistic nesting.</summary>
    const int LayoutPasses = 4;

    internal readonly List<Canvas> Canvases = new();
    internal readonly List<LayoutGroup> LayoutGroups = new();
    internal readonly List<ScrollView> ScrollViews = new();
    readonly List<Canvas> sorted = new();
    internal readonly UiDraw Draw = new();
    /// <summary>The engine's UI clock and screen size when the layout groups were last looked at.</summary>
    long laidAt = -1;
    Vector2 laidScreen;

    /// <summary>
    /// Fits the root canvases, then rebuilds the layout groups whose inputs changed; when nothing the UI's layout
    /// depends on changed since the last frame (no rectangle, child list, activity or group setting), the groups are
    /// not looked at at all.
    /// </summary>
    internal override void Layout()
    {
        for (int i = 0; i < Canvases.Count; i++) FitRoot(Canvases[i]);
        if (Engine.UiClock != laidAt || Engine.ScreenSize != laidScreen) LayoutGroupsNow();
        for (int i = 0; i < ScrollViews.Count; i++) ScrollViews[i].KeepInRange();
    }

    void LayoutGroupsNow()
    {
        for (int pass = 0; pass < LayoutPasses; pass++)
        {
            bool changed = false;
            for (int i = 0; i < LayoutGroups.Count; i++) changed |= LayoutGroups[i].RebuildIfDirty();
            if (changed) continue;
            // Settled: what the rebuilds themselves moved is taken in, and the groups rest until something changes.
            laidAt = Engine.UiClock;
            laidScreen = Engine.ScreenSize;
            return;
        }
    }

    internal override void Ended()
    {
        Canvases.Clear();
        LayoutGroups.Clear();
        ScrollViews.Clear();
        sorted.Clear();
    }

    /// <summary>A root canvas's rectangle is the whole canvas, centred.</summary>
    internal void FitRoot(Canvas canvas)
    {
        if (canvas.Transform is not RectTransform rect || rect.Parent is RectTransform) return;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.Size = canvas.Size;
    }

    /// <summary>The top-most element under the point that takes the pointer: a raycast-target graphic or a scroll view.</summary>
    internal RectTransform? HitTest(Vector2 screen)
    {
        var roots = SortedRoots();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            if (!canvas.IsActiveAndEnabled || !canvas.Visible || canvas.Transform is not RectTransform rect) continue;
            if (!UiGeometry.TryResolve(rect, out var node)) continue;
            if (Hit(rect, node, screen) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>Canvases that draw as trees of their own, back to front.</summary>
    internal List<Canvas> SortedRoots()
    {
        sorted.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            if (!canvas.IsSortRoot) continue;
            int at = sorted.Count;
            while (at > 0 && Compare(sorted[at - 1], canvas) > 0) at--;
            sorted.Insert(at, canvas);
        }
        return sorted;
    }

    /// <summary>Whether a child is drawn and hit as part of its parent's tree (not by a canvas of its own).</summary>
    internal static bool InParentTree(RectTransform child)
        => child.SceneObject.activeInHierarchy && !child.SceneObject.destroying && child.Parts.Canvas is not { OverrideSorting: true };

    static RectTransform? Hit(RectTransform rect, in UiNode node, Vector2 screen)
    {
        if (!node.Hittable) return null;
        var children = rect.children;
        if (children.Count > 0 && (!UiGeometry.Clips(rect) || node.Contains(screen)))
        {
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (children[i] is not RectTransform child || !InParentTree(child)) continue;
                var childNode = UiGeometry.Child(node, rect, child, visual: false);
                if (Hit(child, childNode, screen) is { } hit) return hit;
            }
        }
        return TakesPointer(rect) && node.Contains(screen) ? rect : null;
    }

    static bool TakesPointer(RectTransform rect)
        => rect.Parts.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true } || rect.Parts.ScrollView is { IsActiveAndEnabled: true };

    static int Compare(Canvas a, Canvas b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c == 0) c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.SortSequence.CompareTo(b.SortSequence);
    }
}
