/*
 * Plays stages with given wave delays and lengths in a headless game and checks which wave events
 * are posted, in what order and how far apart. A test enters a stage, steps the game, posts state
 * changes where it needs them, and then hands the recorded bus to AssertTimeline. That method
 * compares the event labels first and then the gap between neighbours. Tests that care only about
 * what follows a restart or a revival clear the bus just before it, so the earlier events do not
 * count.
 */
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Match;

/// <summary>The wave clock: announcement, start after the delay, end after the total time, on game time, only in play.</summary>
[Collection("Game")]
public sealed class WaveTimelineTests
{
    const float Frame = 1 / 60f;
    static readonly EventID[] WaveEvents = [EventID.OnWavePrepare, EventID.OnWaveStart, EventID.OnWaveEnd];

    /// <summary>
    /// A wave is given as (delay, total time) in seconds. In the second case wave 1 ends at 0 + 3 =
    /// 3, wave 2 starts at 3 + 1 = 4 and ends at once, and wave 3 starts at 4 + 0.5 = 4.5 and ends
    /// at 4.5 + 2 = 6.5.
    /// </summary>
    public static TheoryData<(float, float)[], string[]> Timelines => new()
    {
        // One wave: no further announcement after its end.
        { [(2, 10)], ["Prepare 1 @0", "Start 1 @2", "End 1 @12"] },
        // A zero delay starts at the first tick; a zero total ends in the tick it starts, announcing the next wave.
        { [(0, 3), (1, 0), (0.5f, 2)],
          ["Prepare 1 @0", "Start 1 @0", "End 1 @3", "Prepare 2 @3", "Start 2 @4", "End 2 @4", "Prepare 3 @4", "Start 3 @4.5", "End 3 @6.5"] },
        { [(0, 0), (0, 0), (1, 1)],
          ["Prepare 1 @0", "Start 1 @0", "End 1 @0", "Prepare 2 @0", "Start 2 @0", "End 2 @0", "Prepare 3 @0", "Start 3 @1", "End 3 @2"] },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Waves_follow_each_other_on_the_clock_of_play((float, float)[] waves, string[] expected)
    {
        using var game = HeadlessGame.Start();
        game.EnterStage(Stages.Make(1, StageFarmType.None, waves));

        // The longest timeline ends at 12 s, so 20 s also leaves room for a surplus event to show
        // up and fail the label comparison.
        game.StepSeconds(20);

        AssertTimeline(game, expected);
        var clock = game.Manager<EnemyWaveManager>();
        Assert.Null(clock.currentWave);
        Assert.Equal(waves.Length, clock.currWaveIndex);
    }

    [Fact]
    public void A_pause_during_a_delay_stops_the_countdown_and_play_resumes_it()
    {
        using var game = HeadlessGame.Start();
        game.EnterStage(Stages.Make(1, StageFarmType.None, (3, 5)));

        game.StepSeconds(1);
        game.Post(EventID.OnGameStatePause);
        game.StepSeconds(4);
        // Five seconds have been stepped by now, more than the delay of 3, so a countdown that
        // ignored the pause would have started the wave.
        Assert.Equal(0, game.Bus.Count(EventID.OnWaveStart));
        game.Post(EventID.OnGameStatePlay);
        game.StepSeconds(3);

        AssertTimeline(game, ["Prepare 1 @0", "Start 1 @3"]);
    }

    [Fact]
    public void Restarting_mid_wave_drops_the_running_wave_without_an_end_and_announces_wave_one()
    {
        using var game = HeadlessGame.Start();
        var stage = Stages.Make(1, StageFarmType.None, (1, 10), (1, 10));
        game.EnterStage(stage);
        // Wave 1 runs from 1 to 11 s and wave 2 starts at 12, so 13 s is inside wave 2.
        game.StepSeconds(13);
        Assert.True(stage.stage.waves[1].isStart);
        game.Bus.Clear();

        game.Post(EventID.OnGameStateRestart);
        game.StepSeconds(2);

        AssertTimeline(game, ["Prepare 1 @0", "Start 1 @1"]);
        Assert.Same(stage.stage.waves[0], game.Manager<EnemyWaveManager>().currentWave);
    }

    [Fact]
    public void Reborn_during_wave_three_announces_wave_three_again_and_plays_on()
    {
        using var game = HeadlessGame.Start();
        game.EnterStage(Stages.Make(1, StageFarmType.None, (0, 2), (0, 2), (0, 2), (0, 2)));
        // Waves of 2 s without delay put second 5 inside wave 3, which runs from 4 to 6. The index
        // read next is 3, so it counts from one.
        game.StepSeconds(5);
        Assert.Equal(3, game.Manager<EnemyWaveManager>().currWaveIndex);
        game.Bus.Clear();

        game.Post(EventID.OnGameStateReborn);

        Assert.Equal([EventID.OnWavePrepare, EventID.OnGameStatePlay], game.Bus.Sequence([.. WaveEvents, EventID.OnGameStatePlay]));
        Assert.Equal(2, game.Bus.Last<TblWaveData>(EventID.OnWavePrepare).index - 1);
        Assert.Equal(GameState.Play, game.State);
        game.StepSeconds(1);
        // The start carries the very object that was announced, not merely a wave with an equal
        // number.
        Assert.Same(game.Bus.Last<TblWaveData>(EventID.OnWavePrepare), game.Bus.Last<TblWaveData>(EventID.OnWaveStart));
    }

    [Fact]
    public void The_clock_stops_with_the_result()
    {
        using var game = HeadlessGame.Start();
        game.EnterStage(Stages.Make(1, StageFarmType.None, (1, 2), (1, 2)));

        game.LastEnemyDies();
        // Both waves would be over after 1 + 2 + 1 + 2 = 6 s, so 10 s would show any event of a
        // clock that kept running.
        game.StepSeconds(10);

        AssertTimeline(game, ["Prepare 1 @0"]);
    }

    /// <summary>
    /// Wave events as "Kind number @seconds after the first announcement". Each comes within a frame or two of its
    /// time counted from the event before it: the clock checks once a frame, so every step can end up to a frame late.
    /// </summary>
    static void AssertTimeline(HeadlessGame game, string[] expected)
    {
        var posts = game.Bus.All.Where(p => WaveEvents.Contains(p.Id)).ToList();
        var actual = posts.Select(p => (Label: Kind(p.Id) + " " + ((TblWaveData)p.Param!).index, p.At)).ToList();
        // Equal label lists also mean equal lengths, which makes the indexing in the loop below
        // valid.
        Assert.Equal(expected.Select(e => e.Split(" @")[0]), actual.Select(a => a.Label));
        for (int i = 1; i < expected.Length; i++)
        {
            float step = Seconds(expected[i]) - Seconds(expected[i - 1]);
            float took = actual[i].At - actual[i - 1].At;
            Assert.True(took >= step - 1e-4f && took <= step + 2 * Frame + 1e-4f,
                $"{actual[i].Label} came {took:0.000} s after {actual[i - 1].Label}, expected {step} s");
        }
    }

    static float Seconds(string expected) =>
        float.Parse(expected.Split(" @")[1], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The last arm can stand for the end event because the caller has already filtered the posts
    /// down to WaveEvents.
    /// </summary>
    static string Kind(EventID id) => id switch
    {
        EventID.OnWavePrepare => "Prepare",
        EventID.OnWaveStart => "Start",
        _ => "End",
    };
}
