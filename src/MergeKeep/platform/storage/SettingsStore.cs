using System.Text;
using System.Text.Json;

namespace MergeKeep.Platform;

/// <summary>
/// The persistent key → int or string store behind <see cref="StoredSettings"/>: one small JSON object in
/// the data folder (ints as numbers, strings as strings). Every write saves: the file is written beside the
/// old one and then moved over it, so a crash leaves either the old or the new file, never half of one.
/// A damaged file reads as empty and is kept aside for inspection. Without a folder it lives in memory.
/// While held, writes change the values in memory only and reach the file when the hold ends. A count kept with
/// <see cref="SetIntLater"/> waits in memory for the next save of any kind or <see cref="SavePending"/>.
/// </summary>
internal sealed class SettingsStore
{
    public const string FileName = "stored-settings.json";

    /// <summary>A stored value; neither int nor string means the file held something unusable (reads as the default).</summary>
    readonly record struct Entry(int? Int, string? Text);

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly string? path;
    bool held, unsaved, pending;

    public SettingsStore(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return;
        path = Path.Combine(folder, FileName);
        Load();
    }

    public int GetInt(string key, int fallback) => entries.TryGetValue(key, out var entry) && entry.Int is { } value ? value : fallback;
    public string GetString(string key, string fallback) => entries.TryGetValue(key, out var entry) && entry.Text is { } value ? value : fallback;
    public bool HasKey(string key) => entries.ContainsKey(key);

    public void SetInt(string key, int value) { entries[key] = new Entry(value, null); Save(); }

    public void SetIntLater(string key, int value)
    {
        entries[key] = new Entry(value, null);
        pending = true;
    }

    /// <summary>Writes the counts kept with <see cref="SetIntLater"/>, when there are any.</summary>
    public void SavePending()
    {
        if (pending) Save();
    }
    public void SetString(string key, string value) { entries[key] = new Entry(null, value ?? ""); Save(); }
    public void DeleteKey(string key) { if (entries.Remove(key)) Save(); }
    public void DeleteAll() { entries.Clear(); Save(); }

    public void Hold() => held = true;

    public void Resume()
    {
        held = false;
        if (unsaved) Save();
    }

    public void Save()
    {
        if (path is null) return;
        if (held)
        {
            unsaved = true;
            return;
        }
        unsaved = pending = false;
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[StoredSettings] Could not save {path}: {e.Message}");
            TryDelete(temporary);
        }
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                if (entry.Int is { } number) writer.WriteNumber(key, number);
                else if (entry.Text is { } text) writer.WriteString(key, text);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path!));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var property in document.RootElement.EnumerateObject())
                entries[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.Number when property.Value.TryGetInt32(out int number) => new Entry(number, null),
                    JsonValueKind.String => new Entry(null, property.Value.GetString()),
                    _ => new Entry(null, null),
                };
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException)
        {
            entries.Clear();
            string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            Log.Error($"[StoredSettings] {path} is damaged ({e.Message}); starting empty, the file is kept as {aside}");
            try { File.Move(path!, aside, overwrite: true); }
            catch (IOException move) { Log.Error($"[StoredSettings] Could not keep the damaged file aside: {move.Message}"); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[StoredSettings] Could not read {path}: {e.Message}");
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
