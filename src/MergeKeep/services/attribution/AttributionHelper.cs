using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Counted events for the install-attribution SDK. Each <see cref="Log"/> adds one to the event's count (kept in
/// stored settings) and sends the event; an ad event also sends a milestone ("ad_banner_show_3", "…_N" past ten),
/// thinned out as the count grows. The game offers it but does not call it.
/// </summary>
public sealed class AttributionHelper : Component
{
    public static AttributionHelper? instance;

    public IAttributionSdk sdk = new LocalAttributionSdk();
    Dictionary<AttributionEventId, int>? events;

    string Tag => "[" + SceneObject.Name + "] ";

    protected internal override void Awake() => instance = this;

    protected internal override void Start()
    {
        try
        {
            sdk.SetDebugMode(false);
        }
        catch (Exception e)
        {
            Platform.Log.Error(Tag + " Init Exception: " + e.Message);
        }
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void Log(AttributionEventId id)
    {
        if (instance is not { } helper) return;
        try
        {
            helper.Count(id);
        }
        catch (Exception e)
        {
            Platform.Log.Error(helper.Tag + "Log " + e.Message);
        }
    }

    /// <summary>Fills the counts from stored settings (0 for an id never counted).</summary>
    public void LoadEvent()
    {
        events = new Dictionary<AttributionEventId, int>();
        foreach (var id in Enum.GetValues<AttributionEventId>()) events[id] = StoredSettings.GetInt(id.ToString());
    }

    public void SaveEvent()
    {
        if (events is null) return;
        foreach (var (id, count) in events) StoredSettings.SetInt(id.ToString(), count);
        StoredSettings.Save();
    }

    void Count(AttributionEventId id)
    {
        if (events is null) LoadEvent();
        var counts = events!;
        int count = counts.GetValueOrDefault(id) + 1;
        counts[id] = count;
        StoredSettings.SetInt(id.ToString(), count);
        StoredSettings.Save();

        string name = id.ToString();
        var data = new Dictionary<string, string> { [name] = count.ToString(CultureInfo.InvariantCulture) };
        sdk.TrackEvent(name, data);
        Platform.Log.Info(Tag + "Log " + name + " " + count);
        if (id is AttributionEventId.session or AttributionEventId.level_up) return;

        string milestone = (name + "_" + (count > 10 ? "N" : count.ToString(CultureInfo.InvariantCulture))).ToLowerInvariant();
        if (Thinned(id, count))
        {
            Platform.Log.Info(Tag + "Log " + milestone + " RETURN " + count);
            return;
        }
        sdk.TrackEvent(milestone, data);
        Platform.Log.Info(Tag + "Log " + milestone);
    }

    /// <summary>Past the first few, a video or interstitial milestone goes out every fifth time, a banner one every tenth.</summary>
    static bool Thinned(AttributionEventId id, int count) => id switch
    {
        AttributionEventId.ad_banner_show or AttributionEventId.ad_banner_click => count > 9 && count % 10 != 0,
        _ => count > 4 && count % 5 != 0,
    };
}
