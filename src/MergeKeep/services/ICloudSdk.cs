using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The parts of the cloud services SDK the game calls.</summary>
public interface ICloudSdk
{
    /// <summary>Whether the SDK can reach its service.</summary>
    bool IsConnected { get; }

    /// <summary>Checks (and repairs where it can) what the SDK needs; the answer may come on another thread, or never.</summary>
    Task<CloudDependencyStatus> CheckAndFixDependenciesAsync();

    void EnableAnalyticsCollection();

    /// <summary>An analytics event with its parameters, already in the SDK's naming.</summary>
    void LogEvent(string name, in AnalyticsData parameters);

    void SetUserProperty(string name, string value);
}
