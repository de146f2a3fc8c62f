using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>The top bar's right-hand menu of features: it opens a feature's screen, sliding the menu out first when it is away.</summary>
public sealed class RightMenu(GameSession session)
{
    public UIInfo TopBar { get; } = UiPath.Panel<UIInfo>();

    /// <summary>Presses <paramref name="entry"/> and waits for <paramref name="screen"/> to show; false when the entry is not on the menu or the screen did not come.</summary>
    public bool Open(Button entry, UICore screen)
    {
        if (!entry.SceneObject.ActiveInHierarchy) return false;
        var size = session.Host.Engine.ScreenSize;
        if (!new RectF(0, 0, size.X, size.Y).Contains(UiPath.Center(entry.Transform))) session.Press(TopBar.arrowButton);
        session.Press(entry, 0);
        return session.WaitFor(() => GameSession.Shown(screen), 2);
    }
}
