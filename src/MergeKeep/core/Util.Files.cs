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

    public static void SaveData(string fileName, UserData? data)
    {
        if (data is null) return;
        string path = FileNameToPath(fileName + SaveExtension);
        try
        {
            bool existed = File.Exists(path);
            WriteReplacing(path, Encode(data));
            Log.Info(existed
                ? $"[SaveData] Done: {fileName} {Clock.Now.ToString(CultureInfo.InvariantCulture)}\n{path}"
                : $"[SaveData] Done: {fileName}\n{path}");
        }
        catch (Exception e)
        {
            Log.Error($"[SaveData] Exception: {fileName} {e.Message}");
        }
    }

    /// <summary>The record of <paramref name="fileName"/>, or of its backup when the file is missing or unreadable; null when neither loads.</summary>
    public static UserData? LoadData(string fileName)
    {
        string path = FileNameToPath(fileName + SaveExtension);
        if (!File.Exists(path)) Log.Warning($"[LoadData] Error {fileName} NOT found");
        else if (TryRead(fileName, path) is { } data)
        {
            Log.Info($"[LoadData] Done: {fileName}");
            return data;
        }

        string backup = path + BackupExtension;
        if (!File.Exists(backup) || TryRead(fileName + SaveExtension + BackupExtension, backup) is not { } restored) return null;
        Log.Warning($"[LoadData] Done: {fileName} from its backup\n{backup}");
        return restored;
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

    static UserData? TryRead(string label, string path)
    {
        try
        {
            return Read(path);
        }
        catch (Exception e)
        {
            Log.Error($"[LoadData]: Exception: {label} {e.Message}");
            KeepAside(path);
            return null;
        }
    }

    static UserData Read(string path)
    {
        byte[] content;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > MaxSaveFileBytes)
                throw new InvalidDataException($"the file holds {stream.Length} bytes, more than a save file may hold");
            content = new byte[stream.Length];
            stream.ReadExactly(content);
        }
        using var memory = new MemoryStream(content, writable: false);
        return UserDataDecoder.Decode(memory);
    }

    /// <summary>Renames a file that failed to load, so no later save can overwrite what may still be recovered from it.</summary>
    static void KeepAside(string path)
    {
        string aside = path + UnreadableExtension + DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Warning($"[LoadData] Kept the unreadable file as {aside}");
        }
        catch (Exception e)
        {
            Log.Error($"[LoadData]: Exception: could not keep {path} aside: {e.Message}");
        }
    }
}
