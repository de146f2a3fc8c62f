using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Wraps the cloud services SDK. At start-up the player-data loader runs <see cref="DoCheckStatus"/>, which
/// asks the SDK to check its dependencies, polls the answer once a frame up to a time limit, then initialises
/// the SDK. The SDK may answer on a worker thread; that answer only stores a status, which the routine reads.
/// Without an instance every operation reports <see cref="CloudServicesStatus.Faulted"/> or does nothing. Events and
/// user properties go to the SDK once its dependencies are there; the remote configuration answers with defaults.
/// </summary>
public sealed partial class CloudServicesHelper : LazySingleton<CloudServicesHelper>
{
    public ICloudSdk sdk = new LocalCloudSdk();
    public volatile CloudDependencyStatus dependencyStatus = CloudDependencyStatus.UnavailableOther;
    public volatile CloudServicesStatus status = CloudServicesStatus.UnAvailable;

    public static CloudServicesHelper? instance => Existing;
    public static CloudServicesStatus Status => instance?.status ?? CloudServicesStatus.Faulted;
    public static CloudDependencyStatus DependencyStatus => instance?.dependencyStatus ?? CloudDependencyStatus.UnavailableOther;

    /// <summary>
    /// Checks the SDK's dependencies, waiting at most <paramref name="timeOut"/> seconds for the answer, then initialises it.
    /// Remote configuration (<paramref name="initRemote"/>) is never fetched: the game reads no remote values.
    /// </summary>
    public static IEnumerator<Wait?> DoCheckStatus(Action<CloudServicesStatus>? callback, bool initRemote, float timeOut)
    {
        Log.Info("[Nimbus] DoCheckStatus");
        if (instance is not { } helper)
        {
            ReportMissing(callback);
            yield break;
        }
        if (helper.dependencyStatus == CloudDependencyStatus.Available || helper.status == CloudServicesStatus.Checking)
        {
            Log.Info("[Nimbus] DoCheckStatus: " + helper.status);
            InitializeNimbus(callback);
            yield break;
        }

        CheckAndFixDependencies(answer => helper.status = answer);
        float elapsed = 0;
        while (helper.status == CloudServicesStatus.Checking && elapsed < timeOut)
        {
            Log.Error($"[Nimbus] DoCheckStatus: {helper.status} {elapsed.ToString("0.0", CultureInfo.InvariantCulture)}");
            yield return null;
            elapsed += Time.UnscaledDelta;
        }
        InitializeNimbus(callback);
    }

    public static void CheckAndFixDependencies(Action<CloudServicesStatus>? callback)
    {
        Log.Info("[Nimbus] CheckAndFixDependencies");
        if (instance is not { } helper)
        {
            ReportMissing(callback);
            return;
        }
        if (helper.dependencyStatus == CloudDependencyStatus.Available || helper.status == CloudServicesStatus.Checking)
        {
            callback?.Invoke(helper.status);
            Log.Info("[Nimbus] CheckDependencies again: " + helper.dependencyStatus);
            return;
        }

        helper.status = CloudServicesStatus.Checking;
        Log.Info("[Nimbus] CheckDependencies Start: " + helper.dependencyStatus);
        try
        {
            helper.sdk.CheckAndFixDependenciesAsync()
                .ContinueWith(answer => helper.OnDependenciesChecked(answer, callback), TaskContinuationOptions.ExecuteSynchronously);
        }
        catch (Exception e)
        {
            Log.Error("[Nimbus] CheckAndFixDependencies: " + e.Message);
            callback?.Invoke(CloudServicesStatus.Faulted);
        }
    }

    public static void InitializeNimbus(Action<CloudServicesStatus>? callback)
    {
        Log.Info("[Nimbus] Init");
        if (instance is not { } helper)
        {
            ReportMissing(callback);
            return;
        }
        if (helper.dependencyStatus != CloudDependencyStatus.Available
            || helper.status is CloudServicesStatus.Initialized or CloudServicesStatus.Initialing)
        {
            Log.Info("[Nimbus] Initialize again " + helper.status);
            callback?.Invoke(helper.status);
            return;
        }

        helper.status = CloudServicesStatus.Initialing;
        Log.Info("[Nimbus] Initialize " + helper.status);
        try
        {
            helper.sdk.EnableAnalyticsCollection();
            Log.Info("[Nimbus] Analytics Initialized");
        }
        catch (Exception e)
        {
            Log.Error("[Nimbus] Analytics: " + e.Message);
        }
        helper.status = CloudServicesStatus.Initialized;
        Log.Info("[Nimbus] Status " + helper.status);
        callback?.Invoke(helper.status);
    }

    /// <summary>The SDK's answer, possibly on a worker thread: it only stores the result and calls back.</summary>
    void OnDependenciesChecked(Task<CloudDependencyStatus> answer, Action<CloudServicesStatus>? callback)
    {
        if (!answer.IsCompletedSuccessfully)
        {
            Log.Error("[Nimbus] CheckDependencies: " + answer.Exception?.GetBaseException().Message);
            callback?.Invoke(CloudServicesStatus.Faulted);
            return;
        }
        dependencyStatus = answer.Result;
        if (dependencyStatus == CloudDependencyStatus.Available)
        {
            Log.Info("[Nimbus] CheckDependencies: " + dependencyStatus);
            callback?.Invoke(CloudServicesStatus.Available);
        }
        else
        {
            Log.Error("[Nimbus] CheckDependencies: " + dependencyStatus);
            callback?.Invoke(CloudServicesStatus.Faulted);
        }
    }

    static void ReportMissing(Action<CloudServicesStatus>? callback)
    {
        callback?.Invoke(CloudServicesStatus.Faulted);
        Log.Error("[Nimbus] NULL");
    }
}
