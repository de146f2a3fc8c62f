using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Analytics events and user properties passed on to the cloud SDK in its naming.</summary>
public sealed partial class CloudServicesHelper
{
    /// <summary>
    /// Sends the event when the dependencies are there: the name cut to 32 characters and lower-cased, each key
    /// lower-cased, a text without "_" split at its inner capitals and lower-cased. Allocates nothing once the names
    /// have been seen.
    /// </summary>
    public static void LogEvent(string eventName, in AnalyticsData parameters)
    {
        if (instance is not { dependencyStatus: CloudDependencyStatus.Available } helper) return;
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("eventName IsNullOrEmpty");
            return;
        }
        try
        {
            var converted = new AnalyticsData();
            for (int i = 0; i < parameters.Count; i++)
            {
                var parameter = parameters[i];
                string key = AnalyticsNames.LowerKey(parameter.Key);
                switch (parameter.Kind)
                {
                    case AnalyticsValueKind.Real: converted.Add(key, parameter.Real); break;
                    case AnalyticsValueKind.Integer: converted.Add(key, parameter.Integer); break;
                    default: converted.Add(key, AnalyticsNames.CloudText(parameter.Text)); break;
                }
            }
            helper.sdk.LogEvent(AnalyticsNames.CloudEventName(eventName), converted);
        }
        catch (Exception e)
        {
            Log.Error("[Nimbus] LogEvent: " + e.Message);
        }
    }

    /// <summary>Sets a user property to the property's text when the dependencies are there.</summary>
    public static void SetUser(string title, object? property)
    {
        if (instance is not { dependencyStatus: CloudDependencyStatus.Available } helper) return;
        try
        {
            helper.sdk.SetUserProperty(title, property?.ToString() ?? "");
        }
        catch (Exception e)
        {
            Log.Error("[Nimbus] SetUser: " + e.Message);
        }
    }

    /// <summary>The player's record is not sent as user properties.</summary>
    public static void SetUserData(UserAsset? userAsset) { }
}
