using System.Buffers;
using System.Text.Json;

namespace MergeKeep.Platform;

/// <summary>
/// The engine's analytics service: each event becomes one JSON line (name, local time, parameters) in the data
/// folder's <see cref="Analytics.FileName"/>. Posting copies the event into a fixed ring and wakes the writer thread,
/// which waits a moment so events come in batches, then formats and appends them; the game's thread never touches
/// the file and allocates nothing, and with no events nothing runs at all. A full ring drops new events (and says
/// so later) rather than hold the game up. Nothing is sent anywhere.
/// </summary>
internal sealed class AnalyticsService
{
    const int RingSize = 512;
    static readonly TimeSpan BatchDelay = TimeSpan.FromMilliseconds(500);
    static readonly JsonWriterOptions JsonOptions = new() { Indented = false };

    readonly Engine engine;
    readonly AnalyticsFile file;
    readonly object writeLock = new();
    readonly ArrayBufferWriter<byte> line = new(512), batch = new(16 * 1024);
    readonly Utf8JsonWriter json;
    readonly ManualResetEventSlim wake = new(false), stop = new(false);
    Entry[]? ring;
    long head, tail;
    int dropped;
    Thread? writer;
    bool closed;
    string? lastProblem;

    struct Entry
    {
        public string Name;
        public long Ticks;
        public AnalyticsData Data;
    }

    public AnalyticsService(Engine engine, string folder, long maxFileBytes)
    {
        this.engine = engine;
        file = new AnalyticsFile(folder, maxFileBytes);
        json = new Utf8JsonWriter(line, JsonOptions);
    }

    /// <summary>Main thread only. Copies the event for the writer; never blocks.</summary>
    public void Post(string name, long localTicks, in AnalyticsData data)
    {
        if (closed) return;
        var entries = ring ??= new Entry[RingSize];
        long at = head;
        if (at - Volatile.Read(ref tail) >= RingSize)
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        ref var entry = ref entries[at % RingSize];
        entry.Name = name;
        entry.Ticks = localTicks;
        entry.Data = data;
        Volatile.Write(ref head, at + 1);
        StartWriter();
        if (!wake.IsSet) wake.Set();
    }

    /// <summary>Writes every event posted so far before returning.</summary>
    public void Flush()
    {
        lock (writeLock) Drain();
    }

    /// <summary>Stops the writer after it has written everything posted.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        stop.Set();
        wake.Set();
        writer?.Join(TimeSpan.FromSeconds(5));
        Flush();
        json.Dispose();
    }

    void StartWriter()
    {
        if (writer is not null) return;
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics writer" };
        writer.Start();
    }

    void WriteLoop()
    {
        while (!stop.IsSet)
        {
            wake.Wait();
            stop.Wait(BatchDelay);
            wake.Reset();
            lock (writeLock) Drain();
        }
    }

    /// <summary>Formats the events posted so far and appends them; under <see cref="writeLock"/>.</summary>
    void Drain()
    {
        long from = tail, to = Volatile.Read(ref head);
        if (from == to || ring is null) return;
        batch.ResetWrittenCount();
        try
        {
            for (long at = from; at < to; at++)
            {
                ref var entry = ref ring[at % RingSize];
                FormatLine(entry.Name, entry.Ticks, in entry.Data);
                entry = default;
                if (file.WouldOverflow(batch.WrittenCount, line.WrittenCount))
                {
                    file.Append(batch.WrittenSpan);
                    batch.ResetWrittenCount();
                    file.Rotate();
                }
                batch.Write(line.WrittenSpan);
            }
            file.Append(batch.WrittenSpan);
            lastProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report("[Analytics] Could not write the analytics file: " + e.Message);
        }
        finally
        {
            Volatile.Write(ref tail, to);
        }
        int lost = Interlocked.Exchange(ref dropped, 0);
        if (lost > 0) Report($"[Analytics] {lost} events were dropped: they came faster than they could be written");
    }

    void FormatLine(string name, long ticks, in AnalyticsData data)
    {
        line.ResetWrittenCount();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteString("name"u8, name);
        json.WriteString("time"u8, new DateTime(ticks, DateTimeKind.Unspecified));
        json.WriteStartObject("params"u8);
        for (int i = 0; i < data.Count; i++)
        {
            var parameter = data[i];
            switch (parameter.Kind)
            {
                case AnalyticsValueKind.Integer: json.WriteNumber(parameter.Key, parameter.Integer); break;
                case AnalyticsValueKind.Real when double.IsFinite(parameter.Real): json.WriteNumber(parameter.Key, parameter.Real); break;
                case AnalyticsValueKind.Real: json.WriteNull(parameter.Key); break;
                default: json.WriteString(parameter.Key, parameter.Text); break;
            }
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        line.Write("\n"u8);
    }

    /// <summary>A problem of the writer thread, told once on the game's thread (the log is not shared across threads).</summary>
    void Report(string problem)
    {
        if (problem == lastProblem) return;
        lastProblem = problem;
        engine.PostToMainThread(() => Log.Warning(problem));
    }
}
