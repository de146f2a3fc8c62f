using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MergeKeep.Desktop;

/// <summary>
/// Silences what native libraries print straight to the process's error stream while an action runs. Opening the
/// audio device without a sound card makes ALSA print a page of errors; the game says it once, in its own words.
/// The game's own log goes on meanwhile (other threads may be writing it), to the real error stream.
/// </summary>
public static partial class QuietStderr
{
    const int StderrFd = 2, WriteOnly = 1;

    public static void While(Action action)
    {
        if (!OperatingSystem.IsLinux()) { action(); return; }
        Console.Error.Flush();
        int saved = dup(StderrFd), devNull = open("/dev/null", WriteOnly);
        if (saved < 0 || devNull < 0) { action(); return; }
        var gameErrors = Console.Error;
        using var stream = new FileStream(new SafeFileHandle(saved, ownsHandle: false), FileAccess.Write);
        using var realErrors = new StreamWriter(stream) { AutoFlush = true };
        Console.SetError(realErrors);
        dup2(devNull, StderrFd);
        close(devNull);
        try { action(); }
        finally
        {
            dup2(saved, StderrFd);
            Console.SetError(gameErrors);
            close(saved);
        }
    }

    [LibraryImport("libc", SetLastError = true)] private static partial int dup(int fd);
    [LibraryImport("libc", SetLastError = true)] private static partial int dup2(int from, int to);
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)] private static partial int open(string path, int flags);
    [LibraryImport("libc", SetLastError = true)] private static partial int close(int fd);
}
