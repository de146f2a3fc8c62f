namespace MergeKeep.Platform;

/// <summary>
/// Another clock moved by a fixed offset: the wall time reads <c>offset</c> later (earlier when negative), while
/// the timestamps that measure durations stay those of the source. A developer option uses it to try the game on
/// another day without changing the system's date.
/// </summary>
public sealed class OffsetClock(TimeProvider source, TimeSpan offset) : TimeProvider
{
    public TimeSpan Offset { get; } = offset;
    public override TimeZoneInfo LocalTimeZone => source.LocalTimeZone;
    public override DateTimeOffset GetUtcNow() => source.GetUtcNow() + Offset;
    public override long GetTimestamp() => source.GetTimestamp();
    public override long TimestampFrequency => source.TimestampFrequency;
}
