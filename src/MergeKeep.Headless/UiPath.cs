using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Headless;

/// <summary>The UI controls of the running game scene by their path of names, the panels by their type, and where they are on screen.</summary>
public static class UiPath
{
    /// <summary>The object at <paramref name="path"/> ("UIPopupAsk/Card/Choices/Video") under the UI host, active or not.</summary>
    public static SceneObject Find(string path) => TryFind(path) ?? throw new InvalidOperationException("no UI object at " + path);

    public static SceneObject? TryFind(string path)
    {
        var ui = Host();
        var names = path.Split('/');
        foreach (var layer in Enum.GetValues<UILayer>())
            if (Walk(ui.Layer(layer), names) is { } found) return found;
        return null;
    }

    /// <summary>The middle of the control on screen, where a press lands on it.</summary>
    public static Vector2 Center(string path) => Center(Find(path).Transform);

    public static Vector2 Center(Transform control) => ((RectTransform)control).ScreenRect.Center;

    public static T Panel<T>() where T : UICore => (T)Panel(typeof(T));

    /// <summary>The panel of type <paramref name="type"/> on any layer of the UI host.</summary>
    public static UICore Panel(Type type)
    {
        var ui = Host();
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            var canvas = ui.Layer(layer);
            for (int i = 0; i < canvas.ChildCount; i++)
                if (canvas.GetChild(i).SceneObject.Get<UICore>() is { } panel && panel.GetType() == type) return panel;
        }
        throw new InvalidOperationException(type.Name + " is not in the scene");
    }

    static UIManager Host() => UIManager.instance ?? throw new InvalidOperationException("no UI host");

    static SceneObject? Walk(Transform from, string[] names)
    {
        Transform? at = from;
        foreach (var name in names)
        {
            at = at?.Find(name);
            if (at is null) return null;
        }
        return at?.SceneObject;
    }
}
