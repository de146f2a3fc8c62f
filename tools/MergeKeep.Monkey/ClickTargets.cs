using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Monkey;

/// <summary>
/// The controls a player could press now, found without knowing any screen: every active, interactable button whose
/// middle is on screen, in the panels (direct children of the UI layers) from the front down to the first one that
/// covers the screen and catches the pointer (a popup's dim backdrop, a loading screen). That covering panel's own
/// buttons are the popup's: the ones to press first.
/// </summary>
public sealed class ClickTargets
{
    /// <summary>The buttons of the front covering panel; empty when nothing covers the screens.</summary>
    public List<Button> Popup { get; } = new();
    /// <summary>Every button that can be reached now, the popup's included.</summary>
    public List<Button> All { get; } = new();

    public static ClickTargets Now(Vector2 screen)
    {
        var targets = new ClickTargets();
        if (UIManager.instance is not { } ui) return targets;
        var found = new List<Button>();
        foreach (var layer in Enum.GetValues<UILayer>().OrderDescending())
        {
            var canvas = ui.Layer(layer);
            for (int i = canvas.ChildCount - 1; i >= 0; i--)
            {
                var panel = canvas.GetChild(i).SceneObject;
                if (!panel.ActiveInHierarchy) continue;
                found.Clear();
                Collect(panel.Transform, found);
                found.RemoveAll(b => !Pressable(b, screen));
                targets.All.AddRange(found);
                if (!Covers(panel)) continue;
                targets.Popup.AddRange(found);
                return targets;
            }
        }
        return targets;
    }

    public static Vector2 Middle(Button button) => ((RectTransform)button.Transform).ScreenRect.Center;

    static bool Covers(SceneObject panel) => panel.Get<Graphic>() is { RaycastTarget: true, IsActiveAndEnabled: true };

    static void Collect(Transform at, List<Button> into)
    {
        if (!at.SceneObject.ActiveInHierarchy) return;
        at.SceneObject.GetAll(into);
        for (int i = 0; i < at.ChildCount; i++) Collect(at.GetChild(i), into);
    }

    static bool Pressable(Button button, Vector2 screen)
    {
        if (!button.IsInteractable || button.Transform is not RectTransform rect) return false;
        var area = rect.ScreenRect;
        var middle = area.Center;
        return area.Width >= 2 && area.Height >= 2 && middle.X >= 0 && middle.Y >= 0 && middle.X <= screen.X && middle.Y <= screen.Y;
    }
}
