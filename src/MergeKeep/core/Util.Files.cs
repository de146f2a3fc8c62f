using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The save file in the data folder. A save never damages the last good file: the record is written
/// to a temporary file beside it, flushed to disk and then swapped in, and the file it replaces stays
/// as the backup. A file that cannot be read is moved aside (never overwritten) and the backup is tried.
/// </summary>
public static partial class Util
{
    public const string SaveExtension = ".gd";
    public const string BackupExtension = ".bak";
    /// <summary>Far above any real record; a larger file is refused before it is decoded.</summary>
    public const int MaxSaveFileBytes = 1 << 20;

    const string TempExtension = ".tmp";
    const string UnreadableExtension = ".unreadable-";

    public static string FileNameToPath(string fileName) => Path.Combine(App.DataFolder, fileName);

    /// <summary>Whether <paramref name="name"/> (used as given, no extension added) exists in the data folder.</summary>
    public static bool ExistsFile(string name) => File.Exists(FileNameToPath(name));

    /// <summary>Writes the record; false (with the error logged) when it could not, the previous file left as it was.</summary>
    public static bool SaveData(string fileName, UserData? data)
    {
        if (data is null) return true;
        string path = FileNameToPath(fileName + SaveExtension);
        try
        {
            // Something other than a file in the save's place is no save of ours: it goes aside like an unreadable one.
            if (Directory.Exists(path) && KeepAside(path) == path) throw new IOException($"{path} is a folder and could not be moved aside");
            bool existed = File.Exists(path);
            WriteReplacing(path, Encode(data));
            Log.Info(existed
                ? $"[SaveData] Done: {fileName} {Clock.Now.ToString(CultureInfo.InvariantCulture)}\n{path}"
                : $"[SaveData] Done: {fileName}\n{path}");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[SaveData] Exception: {fileName} {e.Message}");
            return false;
        }
    }

    /// <summary>The record of <paramref name="fileName"/>, or of its backup when the file is missing or unreadable; null when neither loads.</summary>
    public static UserData? LoadData(string fileName) => ReadSave(fileName).Data;

    /// <summary>
    /// Reads the save, falling back to its backup. A file that cannot be opened just now is <see cref="SaveFileState.Busy"/>
    /// unless <paramref name="lastTry"/>, when it counts as unreadable; an unreadable file is moved aside, never left for a
    /// save to overwrite.
    /// </summary>
    public static SaveFileRead ReadSave(string fileName, bool lastTry = true)
    {
        string path = FileNameToPath(fileName + SaveExtension);
        var main = ReadOne(fileName, path, lastTry);
        if (main.State == SaveFileState.Loaded) Log.Info($"[LoadData] Done: {fileName}");
        if (main.State is SaveFileState.Loaded or SaveFileState.Busy) return main;

        string backup = path + BackupExtension;
        var fromBackup = ReadOne(fileName + SaveExtension + BackupExtension, backup, lastTry, warnMissing: false);
        switch (fromBackup.State)
        {
            case SaveFileState.Loaded:
                Log.Warning($"[LoadData] Done: {fileName} from its backup\n{backup}");
                return fromBackup with { FromBackup = true, Unread = main.Unread };
            case SaveFileState.Busy:
                return fromBackup;
            case SaveFileState.Missing when main.State == SaveFileState.Missing:
                return main;
            default:
                return new SaveFileRead(null, SaveFileState.Unreadable, Unread: main.Unread ?? fromBackup.Unread);
        }
    }

    /// <summary>Deletes the file and its backup, so a reset cannot come back from the backup.</summary>
    public static void DeleteData(string fileName)
    {
        string path = FileNameToPath(fileName + SaveExtension);
        try
        {
            File.Delete(path + BackupExtension);
            File.Delete(path + TempExtension);
            if (File.Exists(path)) File.Delete(path);
            else Log.Warning($"[DeleteData] Error {fileName} NOT found");
        }
        catch (Exception e)
        {
            Log.Error($"[DeleteData]: Exception: {fileName} {e.Message}");
        }
    }

    static byte[] Encode(UserData data)
    {
        using var memory = new MemoryStream();
        UserDataEncoder.Write(memory, data);
        if (memory.Length > MaxSaveFileBytes)
            throw new InvalidDataException($"the record needs {memory.Length} bytes, more than a save file may hold");
        return memory.ToArray();
    }

    static void WriteReplacing(string path, byte[] content)
    {
        string temp = path + TempExtension;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(path)) File.Replace(temp, path, path + BackupExtension, ignoreMetadataErrors: true);
        else File.Move(temp, path);
    }

    static SaveFileRead ReadOne(string label, string path, bool lastTry, bool warnMissing = true)
    {
        if (Directory.Exists(path))
            return Unreadable(label, path, $"{path} is a folder, not a save file");
        if (!File.Exists(path))
        {
            if (warnMissing) Log.Warning($"[LoadData] Error {label} NOT found");
            return new SaveFileRead(null, SaveFileState.Missing);
        }

        byte[] content;
        try
        {
            content = ReadBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SaveFileRead(null, SaveFileState.Missing);
        }
        catch (IOException e) when (!lastTry)
        {
            Log.Warning($"[LoadData] {label} cannot be opened yet: {e.Message}");
            return new SaveFileRead(null, SaveFileState.Busy);
        }
        catch (Exception e)
        {
            return Unreadable(label, path, e.Message);
        }

        try
        {
            using var memory = new MemoryStream(content, writable: false);
            return new SaveFileRead(UserDataDecoder.Decode(memory), SaveFileState.Loaded);
        }
        catch (Exception e)
        {
            return Unreadable(label, path, e.Message);
        }
    }

    static SaveFileRead Unreadable(string label, string path, string why)
    {
        Log.Error($"[LoadData]: Exception: {label} {why}");
        return new SaveFileRead(null, SaveFileState.Unreadable, Unread: KeepAside(path));
    }

    static byte[] ReadBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxSaveFileBytes)
            throw new InvalidDataException($"the file holds {stream.Length} bytes, more than a save file may hold");
        var content = new byte[stream.Length];
        stream.ReadExactly(content);
        return content;
    }

    /// <summary>
    /// Renames a file (or folder) that failed to load, so no later save can overwrite what may still be recovered
    /// from it; answers where it is now (its own path when it could not be moved).
    /// </summary>
    static string KeepAside(string path)
    {
        string aside = path + UnreadableExtension + DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Warning($"[LoadData] Kept the unreadable file as {aside}");
            return aside;
        }
        catch (Exception e)
        {
            Log.Error($"[LoadData]: Exception: could not keep {path} aside: {e.Message}");
            return path;
        }
    }
}
