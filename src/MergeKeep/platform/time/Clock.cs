namespace MergeKeep.Platform;

/// <summary>The local wall clock, from the engine's time provider (settable in tests).</summary>
public static class Clock
{
    public static DateTime Now => Engine.Current.ClockSource.GetLocalNow().DateTime;
    public static DateTime UtcNow => Engine.Current.ClockSource.GetUtcNow().UtcDateTime;
}
