namespace MergeKeep;

/// <summary>No cloud SDK runs on this platform: the dependency check answers at once that everything is there.</summary>
public sealed class LocalCloudSdk : ICloudSdk
{
    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(CloudDependencyStatus.Available);

    public void EnableAnalyticsCollection() { }
}
