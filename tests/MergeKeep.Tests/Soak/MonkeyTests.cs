using MergeKeep.Monkey;

namespace MergeKeep.Tests.Soak;

/// <summary>Ten game minutes of random play on two seeds: no exception, no broken rule, a save that loads, no object count that keeps growing.</summary>
[Collection("Game")]
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Ten_minutes_of_random_play_keep_the_rules_and_leave_a_save_that_boots_to_home(int seed)
    {
        // Other tests share this process's heap, so only the object count is judged here; the long runs judge both.
        var report = MonkeyRunner.Run(new MonkeyOptions { Minutes = 10, Seed = seed, JudgeHeap = false });

        Assert.True(report.Passed, report.ToString());
        Assert.Equal(10, report.Samples.Count);
        Assert.True(report.Matches > 0 && report.Actions.GetValueOrDefault("press") > 100, report.ToString());
    }

    [Fact]
    public void A_session_long_enough_to_judge_leaves_no_place_in_the_scene_growing()
    {
        var report = MonkeyRunner.Run(new MonkeyOptions { Minutes = 25, Seed = 4, Restarts = false, JudgeHeap = false });

        Assert.True(report.Passed, report.ToString());
        Assert.True(report.JudgesGrowth, report.ToString());
    }
}
