/*
 * Steps a freshly started game across the five-second mark and checks that both badge events go
 * out once and that the interstitial moment is stored then, not earlier.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Progression;

[Collection("Game")]
public sealed class NotifyManagerTests
{
    [Fact]
    public void Five_seconds_after_the_start_the_badges_are_announced_and_the_first_interstitial_moment_is_kept_from_then()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(3));
        game.StepSeconds(4);
        Assert.Equal((0, 0), (game.Bus.Count(EventID.OnFreeChest), game.Bus.Count(EventID.OnEliteNoti)));
        Assert.False(StoredSettings.HasKey(PlayerPrefConstant.INTERSTITIAL_TIME));

        game.StepSeconds(1.5f);
        Assert.Equal((1, 1), (game.Bus.Count(EventID.OnFreeChest), game.Bus.Count(EventID.OnEliteNoti)));
        long first = Util.GetStoredTicks(PlayerPrefConstant.INTERSTITIAL_TIME);
        // The steps add up to 5.5 s, so a moment stored at 5 s is about half a second old here.
        Assert.InRange(Clock.Now.Ticks - first, 0, TimeSpan.TicksPerSecond);

        game.ClockBy(TimeSpan.FromHours(1));
        // Reading the moment an hour later must return the stored value, not renew it.
        Assert.Equal(first, NotifyManager.AdsTimeInter());
    }
}
