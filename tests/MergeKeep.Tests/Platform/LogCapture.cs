/*
 * Subscribes to the static Log.Written event on construction and keeps what arrives, with its
 * level, until Dispose unsubscribes. Hold it in a using, or it goes on collecting lines that later
 * tests log.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(Log.Level Level, string Message)> Lines = new();

    public LogCapture() => Log.Written += OnWritten;
    public void Dispose() => Log.Written -= OnWritten;

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == Log.Level.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == Log.Level.Warning).Select(l => l.Message);

    /// <summary>
    /// Locks the list because a line may be written from another thread than the test's.
    /// </summary>
    void OnWritten(Log.Level level, string message) { lock (Lines) Lines.Add((level, message)); }
}
