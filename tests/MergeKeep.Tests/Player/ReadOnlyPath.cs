using System.Diagnostics;

namespace MergeKeep.Tests.Player;

/// <summary>
/// Makes a file or folder unwritable for the test and writable again on dispose. File permissions do not stop a
/// privileged process (tests run as root on CI), so there the immutable attribute does it; either way the test
/// first proves that writing is refused.
/// </summary>
public sealed class ReadOnlyPath : IDisposable
{
    readonly string path;
    readonly UnixFileMode mode;

    ReadOnlyPath(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only folders are made with Unix permissions");
        this.path = path;
        mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess) Attribute("+i");
        else File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
    }

    public static ReadOnlyPath Folder(string folder)
    {
        var locked = new ReadOnlyPath(folder);
        string probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return locked;
        }
        locked.Dispose();
        throw new InvalidOperationException("could not make " + folder + " read-only on this machine");
    }

    public void Dispose()
    {
        if (OperatingSystem.IsWindows()) return;
        if (Environment.IsPrivilegedProcess) Attribute("-i");
        else File.SetUnixFileMode(path, mode);
    }

    void Attribute(string change)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("chattr did not start");
        chattr.WaitForExit();
        if (chattr.ExitCode != 0) throw new InvalidOperationException($"chattr {change} {path}: {chattr.StandardError.ReadToEnd()}");
    }
}
