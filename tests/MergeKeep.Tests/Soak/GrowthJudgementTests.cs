using MergeKeep.Monkey;

namespace MergeKeep.Tests.Soak;

/// <summary>How the monkey tells a leak from a panel that is built once: from the counts of one place in one engine's run.</summary>
public sealed class GrowthJudgementTests
{
    public static TheoryData<string, int[], bool> Runs => new()
    {
        // One more object every other minute, as an effect left behind by each match would add.
        { "a slow steady leak", Enumerable.Range(0, 40).Select(minute => 100 + minute / 2).ToArray(), false },
        { "a fast leak over a short run", Enumerable.Range(0, 21).Select(minute => 100 + 4 * minute).ToArray(), false },
        // The team screen: its shell, then one tab's cards, then the other's, then as it stays.
        { "a panel whose tabs are built as they are first opened", Steps(24, (0, 58), (4, 253), (12, 499)), true },
        { "a list that fills as new monsters are met, then stops", Steps(40, (0, 10), (8, 14), (15, 19), (22, 23)), true },
        { "counts that swing with the state", Enumerable.Range(0, 40).Select(minute => 300 + (minute % 5) * 40).ToArray(), true },
        { "a rise of two objects, too small to call", Steps(40, (0, 10), (12, 11), (24, 11), (33, 12)), true },
        // Fewer readings than the judgement needs say nothing either way.
        { "a leak over a run too short to judge", Enumerable.Range(0, 20).Select(minute => 100 + 4 * minute).ToArray(), true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Only_a_place_that_keeps_growing_through_an_engines_run_fails_it(string what, int[] counts, bool passes)
    {
        var report = new MonkeyReport(new MonkeyOptions { JudgeHeap = false });
        int place = report.Places.Of("GameScene/UIManager/UI FullScreen/UITeam");
        for (int minute = 0; minute < counts.Length; minute++)
        {
            var places = new int[place + 1];
            places[place] = counts[minute];
            report.Samples.Add(new Sample(minute + 1, 0, new Census(0, 0, 0, places), 0, GameState.Home));
        }

        report.JudgeGrowth();

        Assert.True(report.Passed == passes, what + ": " + report);
        if (!passes) Assert.Contains("UITeam at least", report.Failures.Single());
    }

    /// <summary>A count of <paramref name="minutes"/> readings that changes to each step's count from its minute on.</summary>
    static int[] Steps(int minutes, params (int From, int Count)[] steps) =>
        Enumerable.Range(0, minutes).Select(minute => steps.Last(step => step.From <= minute).Count).ToArray();
}
