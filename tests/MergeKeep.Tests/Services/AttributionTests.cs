/*
 * Logs ad and session events through AttributionHelper and checks what reaches the SDK, using a
 * recorder in its place. The constructor puts the recorder into the helper before the host's first
 * step, so start-up calls are recorded too. Counts are also read back from StoredSettings.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Services;

/// <summary>Counted attribution events and their milestones, thinned out as the counts grow.</summary>
[Collection("Game")]
public sealed class AttributionTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RecordingSdk sdk = new();

    public AttributionTests()
    {
        var helper = new SceneObject(nameof(AttributionHelper)).Add<AttributionHelper>();
        helper.sdk = sdk;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    sealed class RecordingSdk : IAttributionSdk
    {
        public readonly List<string> Sent = new();
        /// <summary>
        /// Stays null until the helper calls SetDebugMode. Assert.False fails on null, so the last
        /// check proves that the call was made with false.
        /// </summary>
        public bool? DebugMode;
        public void SetDebugMode(bool on) => DebugMode = on;
        /// <summary>
        /// Single throws unless the event carries exactly one parameter.
        /// </summary>
        public void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters) => Sent.Add(name + "=" + parameters.Values.Single());
    }

    [Fact]
    public void Ad_events_send_milestones_every_time_at_first_then_every_fifth_or_tenth_and_other_events_none()
    {
        for (int i = 0; i < 12; i++) AttributionHelper.Log(AttributionEventId.ad_interstitial_show);
        AttributionHelper.Log(AttributionEventId.session);
        for (int i = 0; i < 10; i++) AttributionHelper.Log(AttributionEventId.ad_banner_click);

        // Plain events share the list, so milestones are picked by name: longer than the 20
        // characters of ad_interstitial_show, or, as ad_banner_click_1 has just 17, by prefix.
        // Twelve shows give milestones 1 to 5 and then 10.
        var milestones = sdk.Sent.Where(s => s.Split('=')[0].Length > "ad_interstitial_show".Length || s.StartsWith("ad_banner_click_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["ad_interstitial_show_1=1", "ad_interstitial_show_2=2", "ad_interstitial_show_3=3", "ad_interstitial_show_4=4",
            "ad_interstitial_show_5=5", "ad_interstitial_show_10=10",
            "ad_banner_click_1=1", "ad_banner_click_2=2", "ad_banner_click_3=3", "ad_banner_click_4=4", "ad_banner_click_5=5",
            "ad_banner_click_6=6", "ad_banner_click_7=7", "ad_banner_click_8=8", "ad_banner_click_9=9", "ad_banner_click_10=10"], milestones);
        Assert.Contains("session=1", sdk.Sent);
        Assert.Equal(12, StoredSettings.GetInt(nameof(AttributionEventId.ad_interstitial_show)));
        Assert.False(sdk.DebugMode);
    }
}
