using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Ui;

/// <summary>Finds UI controls of the game scene by their path of names and clicks them where they are drawn.</summary>
public static class UiDriver
{
    /// <summary>The object at <paramref name="path"/> ("UIPopupAsk/Card/Choices/Video") under the UI host, active or not.</summary>
    public static SceneObject Find(this HeadlessGame game, string path)
    {
        var ui = UIManager.instance ?? throw new InvalidOperationException("no UI host");
        foreach (var layer in Enum.GetValues<UILayer>())
            if (Walk(ui.Layer(layer), path.Split('/')) is { } found) return found;
        throw new InvalidOperationException("no UI object at " + path);
    }

    /// <summary>Presses and releases the pointer over the middle of the control at <paramref name="path"/>.</summary>
    public static void ClickOn(this HeadlessGame game, string path)
    {
        var rect = (RectTransform)game.Find(path).Transform;
        game.Host.Click(rect.ScreenRect.Center);
    }

    public static T Panel<T>(this HeadlessGame game) where T : UICore => (T)game.Panel(typeof(T));

    /// <summary>The panel of type <paramref name="type"/> on any layer of the UI host.</summary>
    public static UICore Panel(this HeadlessGame game, Type type)
    {
        var ui = UIManager.instance ?? throw new InvalidOperationException("no UI host");
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            var canvas = ui.Layer(layer);
            for (int i = 0; i < canvas.ChildCount; i++)
                if (canvas.GetChild(i).SceneObject.Get<UICore>() is { } panel && panel.GetType() == type) return panel;
        }
        throw new InvalidOperationException(type.Name + " is not in the scene");
    }

    /// <summary>Whether the last frame drew <paramref name="text"/>, also when a label wrapped it over several lines.</summary>
    public static bool Shows(this HeadlessGame game, string text)
    {
        var drawn = string.Join(" ", game.Host.Drawn(c => c.Text is not null).Select(c => c.Text!.Trim()));
        return drawn.Contains(text, StringComparison.Ordinal);
    }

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
