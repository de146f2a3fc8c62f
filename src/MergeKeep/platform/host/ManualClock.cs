namespace MergeKeep.Platform;

/// <summary>A wall clock that moves only when told: set it, or advance it (the headless host does, frame by frame).</summary>
public sealed class ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null) : TimeProvider
{
    DateTimeOffset now = start;

    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;
    public override DateTimeOffset GetUtcNow() => now;
    public override long GetTimestamp() => now.UtcTicks;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Set(DateTimeOffset moment) => now = moment;
    public void Advance(TimeSpan by) => now += by;
}
