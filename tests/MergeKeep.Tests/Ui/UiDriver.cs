using MergeKeep.Headless;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Ui;

/// <summary>Finds UI controls of the game scene by their path of names and clicks them where they are drawn.</summary>
public static class UiDriver
{
    /// <summary>The object at <paramref name="path"/> ("UIPopupAsk/Card/Choices/Video") under the UI host, active or not.</summary>
    public static SceneObject Find(this HeadlessGame game, string path) => UiPath.Find(path);

    /// <summary>Presses and releases the pointer over the middle of the control at <paramref name="path"/>.</summary>
    public static void ClickOn(this HeadlessGame game, string path) => game.Host.Click(UiPath.Center(path));

    public static T Panel<T>(this HeadlessGame game) where T : UICore => UiPath.Panel<T>();

    /// <summary>The panel of type <paramref name="type"/> on any layer of the UI host.</summary>
    public static UICore Panel(this HeadlessGame game, Type type) => UiPath.Panel(type);

    /// <summary>Whether the last frame drew <paramref name="text"/>, also when a label wrapped it over several lines.</summary>
    public static bool Shows(this HeadlessGame game, string text)
    {
        var drawn = string.Join(" ", game.Host.Drawn(c => c.Text is not null).Select(c => c.Text!.Trim()));
        return drawn.Contains(text, StringComparison.Ordinal);
    }
}
