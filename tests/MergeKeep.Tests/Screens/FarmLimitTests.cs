/*
 * Checks how Util.CalculateStageFarmLimit turns a stored play count and a stored start time into
 * plays left, seconds to wait and permission to join. Start stands in for entering a farm stage by
 * writing those two values. The host's clock is moved by hand, so ten-minute waits and a change of
 * day cost no real time.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Screens;

/// <summary>The daily farm limits the farm list shows: plays per calendar day and the wait between two plays.</summary>
[Collection("Game")]
public sealed class FarmLimitTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host exists by the time the
    /// content is installed. xUnit creates the class anew for each test, which gives each its own
    /// host.
    /// </summary>
    readonly HeadlessHost host = new();

    public FarmLimitTests() => GameDataManager.Install(GameContents.Shipped);

    public void Dispose() => host.Dispose();

    static void Start(StageFarmType kind)
    {
        StoredSettings.SetInt(PlayerPrefConstant.STAGE_FARM_COUNT + kind, StoredSettings.GetInt(PlayerPrefConstant.STAGE_FARM_COUNT + kind) + 1);
        Util.SetStoredTicks(PlayerPrefConstant.STAGE_FARM_TIME + kind, Clock.Now);
    }

    [Fact]
    public void Gold_farm_allows_three_a_day_ten_minutes_apart_and_comes_back_the_next_calendar_day()
    {
        // Gold: three a day, 600 s between two plays.
        var first = Util.CalculateStageFarmLimit(StageFarmType.Gold);
        Assert.Equal((true, 3, 0), (first.canJoinActivity, first.timesRemain, first.timeCountdown));

        Start(StageFarmType.Gold);
        var waiting = Util.CalculateStageFarmLimit(StageFarmType.Gold);
        // The clock has not moved since the start, so the whole 600 s remain.
        Assert.Equal((false, 2, 600), (waiting.canJoinActivity, waiting.timesRemain, waiting.timeCountdown));

        host.Clock.Advance(TimeSpan.FromSeconds(601));
        Assert.True(Util.CalculateStageFarmLimit(StageFarmType.Gold).canJoinActivity);

        Start(StageFarmType.Gold);
        host.Clock.Advance(TimeSpan.FromSeconds(601));
        Start(StageFarmType.Gold);
        host.Clock.Advance(TimeSpan.FromSeconds(601));
        var used = Util.CalculateStageFarmLimit(StageFarmType.Gold);
        // The last wait is over as well, hence a countdown of 0: here the used-up count alone
        // forbids joining.
        Assert.Equal((false, 0, 0), (used.canJoinActivity, used.timesRemain, used.timeCountdown));

        host.Clock.Advance(TimeSpan.FromDays(1));
        var tomorrow = Util.CalculateStageFarmLimit(StageFarmType.Gold);
        Assert.Equal((true, 3), (tomorrow.canJoinActivity, tomorrow.timesRemain));
        Assert.Equal(0, StoredSettings.GetInt(PlayerPrefConstant.STAGE_FARM_COUNT + StageFarmType.Gold));
    }

    [Fact]
    public void Unreadable_stored_times_count_as_never_played()
    {
        StoredSettings.SetString(PlayerPrefConstant.STAGE_FARM_TIME + StageFarmType.Boss, "not a time");
        // Nine plays are far over the boss farm's one a day, so the single play left below shows
        // that the count is dropped along with the bad time.
        StoredSettings.SetInt(PlayerPrefConstant.STAGE_FARM_COUNT + StageFarmType.Boss, 9);

        var limit = Util.CalculateStageFarmLimit(StageFarmType.Boss);

        Assert.Equal((true, 1), (limit.canJoinActivity, limit.timesRemain));
    }
}
