namespace MergeKeep.Platform;

/// <summary>
/// The game's persistent key-value settings (ints and strings) in the data folder. Reads answer the
/// fallback — 0 or "0" unless given — for a missing key, a key stored as the other type, or a value the file
/// could not hold as one. Every write is saved at once, but for <see cref="SetIntLater"/>.
/// </summary>
public static class StoredSettings
{
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static string GetString(string key, string fallback = "0") => Store.GetString(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// <summary>
    /// Sets a count that may wait for the next save point: it is written with the next write of any setting, the
    /// player record's next save, a pause or quit of the app, or the end of the engine. For counts made many times a
    /// second (kills), where a crash should lose no more than the record loses.
    /// </summary>
    public static void SetIntLater(string key, int value) => Store.SetIntLater(key, value);
    /// <summary>Writes the counts kept with <see cref="SetIntLater"/>, when there are any.</summary>
    public static void SavePending() => Store.SavePending();
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes the file now (writes already do; kept for callers that flush explicitly).</summary>
    public static void Save() => Store.Save();

    /// <summary>
    /// Keeps every write in memory until <see cref="ResumeWrites"/>: values that must agree with another file (one
    /// that cannot be written just now) do not run ahead of it on disk.
    /// </summary>
    public static void HoldWrites() => Store.Hold();

    /// <summary>Ends <see cref="HoldWrites"/>, writing what changed meanwhile.</summary>
    public static void ResumeWrites() => Store.Resume();

    static SettingsStore Store => Engine.Current.Settings;
}
