using System.Diagnostics;
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>For <c>--frames</c> runs: how long the first frame took to reach the screen after launch, and peak memory.</summary>
public sealed class StartupReport
{
    TimeSpan? firstFrame;

    /// <summary>Call once a frame has been shown; only the first counts.</summary>
    public void FrameShown()
    {
        if (firstFrame is not null) return;
        using var process = Process.GetCurrentProcess();
        firstFrame = DateTime.Now - process.StartTime;
    }

    public void Print()
    {
        using var process = Process.GetCurrentProcess();
        Log.Info($"Start-up: first frame shown {firstFrame?.TotalMilliseconds ?? 0:0} ms after launch; peak memory {process.PeakWorkingSet64 / (1024.0 * 1024):0} MB");
    }
}
