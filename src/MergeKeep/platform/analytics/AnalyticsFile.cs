namespace MergeKeep.Platform;

/// <summary>
/// The event file in the data folder, written by appending whole lines. Before it would pass its size limit it
/// becomes the older file (replacing the one before) and a new file starts, so at most two files' worth is kept.
/// A last line left without its end by a crash is closed first, so the next event starts a line of its own.
/// Used from one thread at a time.
/// </summary>
internal sealed class AnalyticsFile(string folder, long maxBytes)
{
    readonly string path = Path.Combine(folder, Analytics.FileName);
    readonly string olderPath = Path.Combine(folder, Analytics.OlderFileName);
    /// <summary>Bytes in the file; negative until measured.</summary>
    long length = -1;

    /// <summary>
    /// Whether a line of <paramref name="next"/> bytes after <paramref name="pending"/> bytes not yet appended would take
    /// the file past its limit. A line on its own always fits, however long.
    /// </summary>
    public bool WouldOverflow(long pending, long next)
    {
        Measure();
        long used = length + pending;
        return used > 0 && used + next > maxBytes;
    }

    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) return;
        try
        {
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (stream.Length > 0 && !EndsWithNewline(stream)) stream.WriteByte((byte)'\n');
            stream.Seek(0, SeekOrigin.End);
            stream.Write(bytes);
            length = stream.Length;
        }
        catch
        {
            length = -1;
            throw;
        }
    }

    /// <summary>The file becomes the older one and the next line starts a new file.</summary>
    public void Rotate()
    {
        length = -1;
        if (File.Exists(path)) File.Move(path, olderPath, overwrite: true);
        length = 0;
    }

    void Measure()
    {
        if (length >= 0) return;
        var info = new FileInfo(path);
        length = info.Exists ? info.Length : 0;
    }

    static bool EndsWithNewline(FileStream stream)
    {
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() == '\n';
    }
}
