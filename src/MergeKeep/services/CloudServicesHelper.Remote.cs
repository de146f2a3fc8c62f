using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The remote configuration. It holds only its defaults: a fetch once the SDK is initialised completes at once with
/// nothing to fetch, and every value read answers the default it is given.
/// </summary>
public sealed partial class CloudServicesHelper
{
    /// <summary>Seconds between polls of a running fetch; 0 polls once a frame.</summary>
    public float waitTime;
    public string token = "";
    public Dictionary<string, object> defaultRemoteConfig = new();
    bool fetching;

    public static bool IsConnected => instance?.sdk.IsConnected ?? false;

    /// <summary>Fetches the remote values, waiting at most <paramref name="timeOut"/> seconds for the answer.</summary>
    public static void FetchRemoteData(Action<CloudServicesStatus>? callback, int cacheExpirationHours, float timeOut)
    {
        Log.Info("[Nimbus] FetchRemoteData");
        if (instance is not { } helper || !IsConnected)
        {
            ReportMissing(callback);
            return;
        }
        helper.StartRoutine(helper.DoFetchRemoteData(callback, cacheExpirationHours, timeOut));
    }

    IEnumerator<Wait?> DoFetchRemoteData(Action<CloudServicesStatus>? callback, int cacheExpirationHours, float timeOut)
    {
        Log.Info("[Nimbus] DoFetchRemoteData");
        if (!IsConnected)
        {
            ReportMissing(callback);
            yield break;
        }
        fetching = true;
        FetchAsync(answer =>
        {
            fetching = false;
            callback?.Invoke(answer);
        }, cacheExpirationHours);
        float elapsed = 0;
        while (fetching && elapsed < timeOut)
        {
            yield return waitTime > 0 ? Wait.RealSeconds(waitTime) : null;
            elapsed += waitTime > 0 ? waitTime : Time.UnscaledDelta;
        }
        if (!fetching) yield break;
        fetching = false;
        callback?.Invoke(CloudServicesStatus.TimeOut);
        Log.Error("[Nimbus] DoFetchRemoteData TimeOut " + elapsed.ToString("0.0", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Answers <see cref="CloudServicesStatus.UnAvailable"/> until the SDK is initialised, then
    /// <see cref="CloudServicesStatus.Completed"/>: the defaults are the whole configuration.
    /// </summary>
    public static void FetchAsync(Action<CloudServicesStatus>? callback, int cacheExpirationHours)
    {
        bool ready = DependencyStatus == CloudDependencyStatus.Available && Status == CloudServicesStatus.Initialized;
        callback?.Invoke(ready ? CloudServicesStatus.Completed : CloudServicesStatus.UnAvailable);
    }

    public static string RemoteGetValueString(string title, string defaultValue) => defaultValue;
    public static int RemoteGetValueInt(string title, int defaultValue) => defaultValue;
    public static float RemoteGetValueFloat(string title, float defaultValue) => defaultValue;
    public static T[] RemoteGetValueArray<T>(string title, T[] defaultValue) => defaultValue;
}
