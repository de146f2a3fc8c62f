namespace MergeKeep;

/// <summary>The parts of the cloud services SDK the game calls at start-up.</summary>
public interface ICloudSdk
{
    /// <summary>Checks (and repairs where it can) what the SDK needs; the answer may come on another thread, or never.</summary>
    Task<CloudDependencyStatus> CheckAndFixDependenciesAsync();

    void EnableAnalyticsCollection();
}
