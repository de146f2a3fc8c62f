using MergeKeep.Platform;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>
/// Tells the engine when the player leaves the window (minimised or focus lost) and comes back, the way a phone
/// reports its app being suspended. Focus only counts once the window has had it, because a window that never got
/// focus (a display without a window manager) has not been left.
/// </summary>
public sealed class AppLifecycle
{
    bool everFocused, away;

    /// <summary>True while the window is minimised: game time should not advance.</summary>
    public bool Minimised { get; private set; }

    public void Update(Engine engine)
    {
        Minimised = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        bool nowAway = Minimised || (everFocused && !focused);
        if (nowAway == away) return;
        away = nowAway;
        engine.AppPaused(away);
    }
}
