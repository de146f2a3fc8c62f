using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// No cloud SDK runs on this platform and nothing leaves the machine: the dependency check answers at once that
/// everything is there, and events and user properties go nowhere (the engine's own analytics service keeps them).
/// </summary>
public sealed class LocalCloudSdk : ICloudSdk
{
    public bool IsConnected => true;

    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(CloudDependencyStatus.Available);

    public void EnableAnalyticsCollection() { }

    public void LogEvent(string name, in AnalyticsData parameters) { }

    public void SetUserProperty(string name, string value) { }
}
