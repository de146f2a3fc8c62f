using System.Diagnostics;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>
/// The yardstick of start-up: a bare raylib window, opened as the game opens its own, that draws one frame and
/// closes, and says when that frame was shown and how much memory the process took at most.
/// </summary>
public static class BareWindow
{
    public const string ReportStart = "Bare window:";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (Multisampling.Wanted()) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        if (!WindowOpener.Open((int)Letterbox.Logical.X, (int)Letterbox.Logical.Y, GameInfo.ProductName)) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        var shown = StartupReport.SinceLaunch();
        Raylib.CloseWindow();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"{ReportStart} first frame shown {shown.TotalMilliseconds:0} ms after launch; peak memory {process.PeakWorkingSet64 / (1024.0 * 1024):0} MB");
        return 0;
    }
}
