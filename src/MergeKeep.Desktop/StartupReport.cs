using System.Diagnostics;
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>
/// For <c>--frames</c> runs: how long after launch the first frame reached the screen, the home screen became usable
/// (coming in, the start-up loading screen gone or going from over it) and finished its entrance; and peak memory.
/// </summary>
public sealed class StartupReport
{
    TimeSpan? firstFrame, homeShown, homeReady;
    GameUIManager? router;

    /// <summary>Call once a frame has been shown.</summary>
    public void FrameShown()
    {
        if (homeShown is not null && homeReady is not null) return;
        if (firstFrame is null)
        {
            firstFrame = SinceLaunch();
            StartupTimeline.Mark("first frame");
        }
        router ??= World.FindFirst<GameUIManager>();
        if (HomeReadiness.TakesInput(router)) homeReady ??= SinceLaunch();
        if (HomeReadiness.Shown(router)) homeShown ??= SinceLaunch();
    }

    public void Print()
    {
        using var process = Process.GetCurrentProcess();
        Log.Info($"Start-up: first frame shown {Milliseconds(firstFrame)} after launch, home screen shown {Milliseconds(homeShown)}, " +
            $"ready {Milliseconds(homeReady)}; peak memory {process.PeakWorkingSet64 / (1024.0 * 1024):0} MB " +
            $"(managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024):0} MB, {GC.GetTotalAllocatedBytes() / (1024.0 * 1024):0} MB allocated since launch)");
        Log.Info(StartupTimeline.Describe());
    }

    static string Milliseconds(TimeSpan? moment) => moment is { } m ? $"{m.TotalMilliseconds:0} ms" : "not reached";

    internal static TimeSpan SinceLaunch()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
}
