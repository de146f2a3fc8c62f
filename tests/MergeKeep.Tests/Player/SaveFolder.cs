using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Player;

/// <summary>The headless host with its temporary data folder, and the log captured while it lives.</summary>
public sealed class SaveFolder : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly LogCapture Log = new();

    public string Path => Host.DataFolder;
    public string SaveFile => System.IO.Path.Combine(Path, "userdata.gd");
    public string BackupFile => SaveFile + ".bak";

    /// <summary>Files kept aside after failing to load.</summary>
    public string[] UnreadableFiles => Directory.GetFiles(Path, "userdata.gd*.unreadable-*");

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
