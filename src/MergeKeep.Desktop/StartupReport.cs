using System.Diagnostics;
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>
/// For <c>--frames</c> runs: how long after launch the first frame reached the screen, the home screen finished
/// showing, and the home screen became usable (the start-up loading screen gone from over it); and peak memory.
/// </summary>
public sealed class StartupReport
{
    TimeSpan? firstFrame, homeShown, homeReady;
    GameUIManager? router;

    /// <summary>Call once a frame has been shown.</summary>
    public void FrameShown()
    {
        if (homeReady is not null) return;
        firstFrame ??= SinceLaunch();
        router ??= World.FindFirst<GameUIManager>();
        // A new player's home map opens in the tutorial's state.
        if (GameStateManager.Instance?.GameState is not (GameState.Home or GameState.Tutorial) || router is not { home.state: UIAnimStatus.IsShow }) return;
        homeShown ??= SinceLaunch();
        if (router.loadingGame is not { state: not UIAnimStatus.IsHide }) homeReady = SinceLaunch();
    }

    public void Print()
    {
        using var process = Process.GetCurrentProcess();
        Log.Info($"Start-up: first frame shown {Milliseconds(firstFrame)} after launch, home screen shown {Milliseconds(homeShown)}, " +
            $"ready {Milliseconds(homeReady)}; peak memory {process.PeakWorkingSet64 / (1024.0 * 1024):0} MB");
    }

    static string Milliseconds(TimeSpan? moment) => moment is { } m ? $"{m.TotalMilliseconds:0} ms" : "not reached";

    static TimeSpan SinceLaunch()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
}
