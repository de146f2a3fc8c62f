using MergeKeep.Platform;

namespace MergeKeep.Monkey;

/// <summary>How often each screen and popup came up in a run: a panel counts each time it is found shown after it was not.</summary>
public sealed class ScreensSeen
{
    readonly HashSet<string> shown = new(StringComparer.Ordinal), now = new(StringComparer.Ordinal);

    public Dictionary<string, int> Openings { get; } = new(StringComparer.Ordinal);

    public void Look()
    {
        now.Clear();
        if (UIManager.instance is { } ui)
            foreach (var layer in Enum.GetValues<UILayer>())
            {
                var canvas = ui.Layer(layer);
                for (int i = 0; i < canvas.ChildCount; i++)
                    if (canvas.GetChild(i).SceneObject is { ActiveInHierarchy: true } panel && panel.Get<UICore>() is { state: UIAnimStatus.IsShow } core)
                        now.Add(core.GetType().Name);
            }
        foreach (string name in now)
            if (!shown.Contains(name)) Openings[name] = Openings.GetValueOrDefault(name) + 1;
        shown.Clear();
        shown.UnionWith(now);
    }

    /// <summary>Forgets what was on screen: after a restart, the first screens come up anew.</summary>
    public void Restarted() => shown.Clear();
}
