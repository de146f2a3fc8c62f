using MergeKeep.Platform;

namespace MergeKeep.Tests.Harness;

/// <summary>
/// Reads the labels the last frame drew and says what a player would see wrong with them: a text cut because it
/// does not fit its box, a text (or the part of it a scroll view shows) partly outside the window (one wholly outside has slid away), and two texts drawn
/// over each other. Only the panels a player can see are compared for overlaps: the top-most popup with a dim
/// backdrop (or the tutorial's darkened screen) and whatever is drawn above it, or every panel when no such popup is open.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Overlaps and overhangs smaller than this are rounding, not a fault.</summary>
    const float Tolerance = 0.5f;
    static readonly RectF Window = new(0, 0, Canvas.DefaultReferenceResolution.X, Canvas.DefaultReferenceResolution.Y);

    sealed record Placed(Label Label, RectF Text, int Panel, bool Modal, string Path);

    public static List<string> Faults(Engine engine)
    {
        var faults = new List<string>();
        var placed = Drawn(engine);
        foreach (var p in placed)
        {
            if (!p.Label.Fits)
                faults.Add($"'{p.Path}' does not fit its box of {p.Label.LastDrawn.Box.Width:0}×{p.Label.LastDrawn.Box.Height:0}: \"{p.Label.Text}\"");
            if (!Inside(p.Text, Window))
                faults.Add($"'{p.Path}' leaves the window at {Describe(p.Text)}: \"{p.Label.Text}\"");
        }

        int cover = placed.Where(p => p.Modal).Select(p => p.Panel).DefaultIfEmpty(int.MinValue).Max();
        var seen = placed.Where(p => p.Panel >= cover).ToList();
        for (int i = 0; i < seen.Count; i++)
            for (int j = i + 1; j < seen.Count; j++)
                if (Overlap(seen[i].Text, seen[j].Text))
                    faults.Add($"'{seen[i].Path}' \"{seen[i].Label.Text}\" overlaps '{seen[j].Path}' \"{seen[j].Label.Text}\"");
        return faults;
    }

    /// <summary>Labels with text that the last frame drew, with the part of their text a scroll view lets show.</summary>
    static List<Placed> Drawn(Engine engine)
    {
        var placed = new List<Placed>();
        var ui = UIManager.instance ?? throw new InvalidOperationException("no UI host");
        var layers = Enum.GetValues<UILayer>();
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = ui.Layer(layers[l]);
            for (int c = 0; c < layer.ChildCount; c++)
            {
                var root = layer.GetChild(c).SceneObject;
                if (!root.ActiveInHierarchy) continue;
                // A dim backdrop, or the tutorial's darkened screen round its spotlight, hides what lies under it.
                bool modal = root.Get<Image>() is { IsActiveAndEnabled: true, RaycastTarget: true }
                             || root.GetInChildren<MaskCanvas>() is { SceneObject.ActiveInHierarchy: true };
                var labels = new List<Label>();
                Collect(root.Transform, labels);
                foreach (var label in labels)
                {
                    var drawn = label.LastDrawn;
                    if (drawn.Frame != engine.Frame || string.IsNullOrWhiteSpace(label.Text) || label.Color.A == 0) continue;
                    var text = drawn.Clip is { } clip ? Intersect(drawn.Text, clip) : drawn.Text;
                    // wholly clipped away or slid out of the window: not seen
                    if (text.Width <= 0 || text.Height <= 0 || !Overlap(text, Window)) continue;
                    placed.Add(new Placed(label, text, l * 1000 + c, modal, PathOf(label.Transform, layer)));
                }
            }
        }
        return placed;
    }

    static void Collect(Transform at, List<Label> into)
    {
        if (!at.SceneObject.ActiveInHierarchy) return;
        if (at.SceneObject.Get<Label>() is { IsActiveAndEnabled: true } label) into.Add(label);
        for (int i = 0; i < at.ChildCount; i++) Collect(at.GetChild(i), into);
    }

    static string PathOf(Transform at, Transform layer)
    {
        var names = new List<string>();
        for (var t = at; t is not null && t != layer; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance
        && inner.XMax <= outer.XMax + Tolerance && inner.YMax <= outer.YMax + Tolerance;

    static bool Overlap(RectF a, RectF b)
    {
        var both = Intersect(a, b);
        return both.Width > Tolerance && both.Height > Tolerance;
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Min(a.XMax, b.XMax) - x, MathF.Min(a.YMax, b.YMax) - y);
    }

    static string Describe(RectF r) => $"({r.X:0},{r.Y:0}) {r.Width:0}×{r.Height:0}";
}
