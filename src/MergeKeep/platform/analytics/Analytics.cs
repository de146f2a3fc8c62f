namespace MergeKeep.Platform;

/// <summary>
/// The engine's analytics service, kept on the player's machine: custom events go to one JSON line each in the
/// data folder. It is off when the host says so (<see cref="EngineOptions.Analytics"/>), when there is no data
/// folder, or while the stored setting <see cref="OffSetting"/> is 1.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";
    /// <summary>The file before the current one, kept when the current one reached its size limit.</summary>
    public const string OlderFileName = "analytics.1.jsonl";
    public const string OffSetting = "ANALYTICS_OFF";

    public static bool Enabled => Engine.CurrentOrNull is { } engine && engine.AnalyticsService is not null
                                  && engine.Settings.GetInt(OffSetting, 0) == 0;

    /// <summary>Records the event with the local time now. Allocates nothing.</summary>
    public static void CustomEvent(string name, in AnalyticsData data)
    {
        if (!Enabled) return;
        var engine = Engine.Current;
        engine.AnalyticsService!.Post(name, engine.ClockSource.GetLocalNow().DateTime.Ticks, in data);
    }

    /// <summary>Writes every event recorded so far before returning (the writer otherwise batches them).</summary>
    public static void Flush() => Engine.CurrentOrNull?.AnalyticsService?.Flush();
}
