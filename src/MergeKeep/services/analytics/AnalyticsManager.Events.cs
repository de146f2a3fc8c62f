using System.Globalization;
using System.Text;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The single exit of every event, and the data blocks events are built from.</summary>
public sealed partial class AnalyticsManager
{
    static readonly string[] ModeNames = ["None", "Gold", "Gem", "Normal", "Boss"];

    /// <summary>
    /// Normalises the name (see <see cref="AnalyticsNames.EventName"/>) and hands the event to the engine's analytics
    /// service and the cloud services helper, unless analytics is switched off. A developer's run also logs it.
    /// </summary>
    public static void LogEvent(string eventName, in AnalyticsData eventData)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("eventName IsNullOrEmpty");
            return;
        }
        if (!Analytics.Enabled) return;
        string name = AnalyticsNames.EventName(eventName);
        if (App.IsDeveloper) Log.Warning(Describe(name, eventData));
        Analytics.CustomEvent(name, eventData);
        CloudServicesHelper.LogEvent(name, eventData);
    }

    /// <summary>Reports a step of an in-app purchase; a success counts toward the player's purchases first.</summary>
    public static void LogInApp(string productId, InAppAction action, string? failureReason)
    {
        var asset = UserDatabaseManager.userData?.userAssetData;
        if (action == InAppAction.Succeeded && asset is not null) asset.TotalPurchased++;
        var data = new AnalyticsData();
        data.Add("total_level", asset?.level ?? 0);
        data.Add("total_play", asset?.TotalPlay ?? 0);
        data.Add("total_timePlay", asset?.TotalTimePlay ?? 0);
        data.Add("total_purchased", asset?.TotalPurchased ?? 0);
        data.Add("product_id", productId);
        if (!string.IsNullOrEmpty(failureReason)) data.Add("failure", failureReason);
        LogEvent("in_app_" + action, data);
        LogEvent("in_app_" + productId, data);
    }

    /// <summary>The stage in play: its number and kind; empty without a stage or a player record.</summary>
    public static AnalyticsData logStage => StageData(LevelManager.currentStage);

    /// <summary>The player's totals; empty without a player record.</summary>
    public static AnalyticsData logUser
    {
        get
        {
            var data = new AnalyticsData();
            if (UserDatabaseManager.userData?.userAssetData is not { } asset) return data;
            long days = asset.FistTimeOpen > 0 ? (long)Math.Floor((Clock.Now - new DateTime(asset.FistTimeOpen)).TotalDays) : 0;
            data.Add("day", Math.Max(days, 0));
            data.Add("total_play", asset.TotalPlay);
            data.Add("total_time_play", asset.TotalTimePlay);
            data.Add("total_gold_earn", asset.gold);
            data.Add("total_gem_earn", asset.gem);
            data.Add("total_ad_banner", asset.TotalAdBanner);
            data.Add("total_ad_interstitial", asset.TotalAdInterstitial);
            data.Add("total_ad_rewarded", asset.TotalAdRewarded);
            data.Add("total_in_app", asset.TotalPurchased);
            return data;
        }
    }

    public static string ModeName(StageFarmType kind) => (uint)kind < (uint)ModeNames.Length ? ModeNames[(int)kind] : kind.ToString();

    static AnalyticsData StageData(TblStageDatabase? stage)
    {
        var data = new AnalyticsData();
        if (stage is null || UserDatabaseManager.userData is null) return data;
        data.Add("level", stage.stageIndex);
        data.Add("mode", ModeName(stage.stageFarmType));
        return data;
    }

    /// <summary>The developer's log line: the name, then the entries as <c>"key": [value]</c>.</summary>
    static string Describe(string name, in AnalyticsData data)
    {
        if (data.Count == 0) return name;
        var text = new StringBuilder(name).Append("\n{");
        for (int i = 0; i < data.Count; i++)
        {
            var parameter = data[i];
            if (i > 0) text.Append(',');
            text.Append('"').Append(parameter.Key).Append("\": [");
            switch (parameter.Kind)
            {
                case AnalyticsValueKind.Integer: text.Append(parameter.Integer.ToString(CultureInfo.InvariantCulture)); break;
                case AnalyticsValueKind.Real: text.Append(parameter.Real.ToString(CultureInfo.InvariantCulture)); break;
                default: text.Append(parameter.Text); break;
            }
            text.Append(']');
        }
        return text.Append('}').ToString();
    }
}
