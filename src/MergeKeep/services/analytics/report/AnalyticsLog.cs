using System.Text.Json;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The analytics files of a data folder read back in the order they were written (the older file first). A line
/// that is not a JSON object with a name — cut short by a crash, damaged, far too long — is counted and skipped.
/// </summary>
public sealed class AnalyticsLog
{
    /// <summary>Longer lines are not events the game writes.</summary>
    public const int MaxLineBytes = 64 * 1024;

    public List<string> Files { get; } = new();
    public List<LoggedEvent> Events { get; } = new();
    public int BrokenLines { get; private set; }

    /// <summary>The files of <paramref name="folder"/> that exist, oldest first.</summary>
    public static List<string> FilesIn(string folder)
    {
        var found = new List<string>();
        foreach (string name in (string[])[Analytics.OlderFileName, Analytics.FileName])
        {
            string path = Path.Combine(folder, name);
            if (File.Exists(path)) found.Add(path);
        }
        return found;
    }

    /// <summary>Reads every file of <paramref name="folder"/>; an unreadable file throws its IO error.</summary>
    public static AnalyticsLog Read(string folder)
    {
        var log = new AnalyticsLog();
        foreach (string path in FilesIn(folder))
        {
            log.Files.Add(path);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            log.ReadLines(stream);
        }
        return log;
    }

    /// <summary>Splits <paramref name="stream"/> into lines without ever holding more than one line of the limit.</summary>
    public void ReadLines(Stream stream)
    {
        var line = new byte[MaxLineBytes];
        int length = 0;
        bool tooLong = false;
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                byte b = buffer[i];
                if (b == (byte)'\n')
                {
                    EndLine(line.AsSpan(0, length), tooLong);
                    length = 0;
                    tooLong = false;
                }
                else if (length < line.Length) line[length++] = b;
                else tooLong = true;
            }
        }
        EndLine(line.AsSpan(0, length), tooLong);
    }

    void EndLine(ReadOnlySpan<byte> line, bool tooLong)
    {
        if (tooLong)
        {
            BrokenLines++;
            return;
        }
        if (IsBlank(line)) return;
        if (Parse(line) is { } logged) Events.Add(logged);
        else BrokenLines++;
    }

    static LoggedEvent? Parse(ReadOnlySpan<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            using var document = JsonDocument.ParseValue(ref reader);
            if (reader.Read()) return null;
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || name.GetString() is not { Length: > 0 } text)
                return null;
            var parameters = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            if (root.TryGetProperty("params", out var given))
            {
                if (given.ValueKind != JsonValueKind.Object) return null;
                foreach (var property in given.EnumerateObject()) parameters[property.Name] = property.Value.Clone();
            }
            return new LoggedEvent(text, parameters);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    static bool IsBlank(ReadOnlySpan<byte> line)
    {
        foreach (byte b in line)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r')) return false;
        return true;
    }
}
