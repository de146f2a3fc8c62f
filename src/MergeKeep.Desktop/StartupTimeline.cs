using System.Collections.Concurrent;
using System.Runtime;
using System.Text;

namespace MergeKeep.Desktop;

/// <summary>
/// When each step of start-up ended, after launch, for <c>--frames</c> runs: where the time before the home goes.
/// Steps on worker threads mark themselves too; marks are listed in the order they were made.
/// </summary>
public static class StartupTimeline
{
    static readonly ConcurrentQueue<(string Step, TimeSpan At, long Memory, TimeSpan Compiling)> marks = new();

    public static void Mark(string step) => marks.Enqueue((step, StartupReport.SinceLaunch(), Environment.WorkingSet, JitInfo.GetCompilationTime()));

    public static string Describe()
    {
        var text = new StringBuilder("Start-up steps:");
        foreach (var (step, at, memory, compiling) in marks) text.Append($" {step} {at.TotalMilliseconds:0} ms ({memory >> 20} MB, compiling {compiling.TotalMilliseconds:0} ms),");
        return text.ToString().TrimEnd(',');
    }
}
