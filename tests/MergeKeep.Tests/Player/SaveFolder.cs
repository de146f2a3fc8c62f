using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Player;

/// <summary>An engine whose data folder is a fresh temporary folder, with the log captured; both go away on dispose.</summary>
public sealed class SaveFolder : IDisposable
{
    public readonly string Path = Directory.CreateTempSubdirectory("mergekeep-save-").FullName;
    public readonly Engine Engine;
    public readonly LogCapture Log = new();

    public SaveFolder()
    {
        Engine = new Engine(new EngineOptions { DataFolder = Path, StrictCallbacks = true, Seed = 1 });
    }

    public string SaveFile => System.IO.Path.Combine(Path, "userdata.gd");
    public string BackupFile => SaveFile + ".bak";

    /// <summary>Files kept aside after failing to load.</summary>
    public string[] UnreadableFiles => Directory.GetFiles(Path, "userdata.gd*.unreadable-*");

    public void Dispose()
    {
        Log.Dispose();
        Engine.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
