/*
 * Drives the built scene from launch to the result and on to replay, next stage or home, and
 * checks which events are posted and in what order. HeadlessGame starts from a chosen save, acts
 * on the scene and records the bus; the tests read that record through Sequence, Last and Count.
 * Flow limits the sequences to lifecycle events, so other traffic does not disturb them. Loading
 * takes game time, so tests step the game or call RunUntilPlay after asking for a stage, while a
 * restart is expected to reach play without a step.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Match;

/// <summary>A stage's life through the real scene: loading, start, play, the result and what follows it.</summary>
[Collection("Game")]
public sealed class StageLifecycleTests
{
    /// <summary>
    /// An event listed here must also be absent where an expected sequence omits it. For example, a
    /// replay that opened the loading screen would fail on OnUIPopupLoading.
    /// </summary>
    static readonly EventID[] Flow =
    [
        EventID.OnGameStateHome, EventID.OnUIPopupLoading, EventID.OnStageSelected, EventID.OnStageCurrentSelected,
        EventID.OnGameStateInitLevel, EventID.OnTutorialComplete, EventID.OnGameStateLevelStart, EventID.OnGameStatePlay,
        EventID.OnGameStateWin, EventID.OnGameStateLose, EventID.OnGameStateRestart, EventID.OnGameStateNext,
        EventID.OnStageSelecting,
    ];

    [Fact]
    public void Launching_ends_at_home_with_stage_one_chosen_for_a_new_player()
    {
        using var game = HeadlessGame.Start();

        Assert.Equal(GameState.Home, game.State);
        Assert.Equal(1, game.CurrentStage?.stage.index);
        Assert.Equal([EventID.OnGameStateHome], game.Bus.Sequence(Flow));
        Assert.Same(game.Scene.Content.levelsContainer.stages, game.Bus.Last<List<TblStageDatabase>>(EventID.OnGameStateHome));
    }

    [Fact]
    public void A_first_launch_from_the_content_folder_waits_for_the_missing_save_then_reaches_home()
    {
        using var host = new HeadlessHost();
        TutorialManager.MarkDone();
        var scene = GameScene.Build(host.Engine, GameContents.Folder);

        // The launch takes a number of frames, so the host runs until Home appears. The limit of
        // 400 frames turns a launch that hangs into a failure.
        Assert.True(host.RunUntil(() => GameStateManager.Instance?.GameState == GameState.Home, maxFrames: 400));
        Assert.Same(scene.Content.levelsContainer.stages[0], LevelManager.currentStage);
        Assert.Equal(0, UserDatabaseManager.Stage);
    }

    [Fact]
    public void The_fight_button_at_home_loads_for_the_loading_time_then_the_stage_initialises_starts_and_plays()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(3));
        var stage = game.Campaign(4);
        Assert.Same(stage, game.CurrentStage);
        // The start-up screen fades out over the home map first.
        game.StepSeconds(0.5f);
        // Clearing the record drops the launch events, so the sequences below begin with the
        // click.
        game.Bus.Clear();

        game.ClickOn("UIHomeScreen/Bottom bar/Face/Fight");
        // After 1.4 seconds the stage must still be loading, and 0.5 seconds later it must be in
        // play. The two checks bracket the loading time from both sides.
        game.StepSeconds(1.4f);
        Assert.Equal([EventID.OnUIPopupLoading], game.Bus.Sequence(Flow));
        Assert.Equal(GameState.Home, game.State);
        // The loading time counts from when the loading screen has faded in.
        game.StepSeconds(0.5f);

        Assert.Equal(
            [EventID.OnUIPopupLoading, EventID.OnStageSelected, EventID.OnGameStateInitLevel, EventID.OnTutorialComplete,
             EventID.OnGameStateLevelStart, EventID.OnGameStatePlay],
            game.Bus.Sequence(Flow));
        Assert.Equal(GameState.Play, game.State);
        Assert.Equal(4, game.Bus.Last<int>(EventID.OnGameStateInitLevel));
        Assert.Same(stage, game.Bus.Last<TblStageDatabase>(EventID.OnGameStateLevelStart));
        // The tutorial's completion is posted while the state is still InitLevel, which places it
        // before the level start.
        Assert.Equal(GameState.InitLevel, game.Bus.All[game.Bus.IndexOf(EventID.OnTutorialComplete)].StateBefore);
    }

    [Fact]
    public void Every_initialisation_handler_early_or_normal_has_run_before_the_level_starts()
    {
        using var game = HeadlessGame.Start();
        var ranBeforeStart = new List<string>();
        bool early = false, normalAfterTheStartRequest = false;
        // Registered after every manager, so after the one that asks for the start from inside the initialisation.
        game.Listen(EventID.OnGameStateInitLevel, _ => early = true, EventType.Early);
        game.Listen(EventID.OnGameStateInitLevel, _ => normalAfterTheStartRequest = true);
        // The flags are read at the moment the level starts. If the start ran nested inside the
        // initialisation event, the last normal listener would not have run yet and "normal" would
        // be missing. A second start would add the entries again, so the exact list also rules
        // that out.
        game.Listen(EventID.OnGameStateLevelStart, _ =>
        {
            if (early) ranBeforeStart.Add("early");
            if (normalAfterTheStartRequest) ranBeforeStart.Add("normal");
        });

        game.Fight();

        Assert.Equal(["early", "normal"], ranBeforeStart);
        Assert.True(game.Bus.IndexOf(EventID.OnGameStateLevelStart) > game.Bus.IndexOf(EventID.OnGameStateInitLevel));
    }

    [Fact]
    public void The_check_line_moves_to_its_anchor_when_a_level_initialises()
    {
        using var game = HeadlessGame.Start();
        var line = game.Manager<CheckPoint>().Transform;
        // The line is first moved to a height of 3, so that it has to be repositioned during
        // initialisation to match its anchor.
        line.Position = line.Position with { Y = 3 };

        game.Fight();

        Assert.Equal(BackgroundManager.Instance.checkPointPosition!.Position.Y, line.Position.Y);
    }

    [Fact]
    public void After_a_win_replay_restarts_the_stage_at_once_next_loads_the_following_stage_and_home_returns_home()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(1));
        game.Fight();
        game.LastEnemyDies();
        Assert.Equal(GameState.Win, game.State);
        Assert.Same(game.Campaign(2), game.Bus.Last<TblStageDatabase>(EventID.OnGameStateWin));

        game.Bus.Clear();
        // No step follows the post, so the whole chain up to Play has to run inside this one call.
        game.Post(EventID.OnGameStateRestart);
        Assert.Equal(
            [EventID.OnGameStateRestart, EventID.OnStageSelected, EventID.OnGameStateInitLevel, EventID.OnTutorialComplete,
             EventID.OnGameStateLevelStart, EventID.OnGameStatePlay],
            game.Bus.Sequence(Flow));
        Assert.Equal(GameState.Play, game.State);
        Assert.Same(game.Campaign(2), game.CurrentStage);

        game.LastEnemyDies();
        game.Bus.Clear();
        game.Post(EventID.OnGameStateNext);
        Assert.Equal([EventID.OnGameStateNext, EventID.OnUIPopupLoading], game.Bus.Sequence(Flow));
        // The loading event already names the following stage. CurrentStage is checked only after
        // loading has finished.
        Assert.Same(game.Campaign(3), game.Bus.Last<TblStageDatabase>(EventID.OnUIPopupLoading));
        game.RunUntilPlay();
        Assert.Same(game.Campaign(3), game.CurrentStage);

        game.LastEnemyDies();
        game.Bus.Clear();
        game.Post(EventID.OnStageSelecting);
        Assert.Equal([EventID.OnStageSelecting, EventID.OnGameStateHome], game.Bus.Sequence(Flow));
        Assert.Equal(GameState.Home, game.State);
        // Going home after the win keeps stage 3 chosen and does not move on to stage 4.
        Assert.Same(game.Campaign(3), game.CurrentStage);
    }

    [Fact]
    public void An_enemy_at_the_check_line_loses_a_campaign_stage_and_wins_a_farm_stage()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(10));
        game.Fight();
        game.EnemyReachesCheckLine();
        Assert.Equal(GameState.Lose, game.State);
        // A loss carries no stage, whereas the farm win below carries the stage that was won.
        Assert.Null(game.Bus.Last<object?>(EventID.OnGameStateLose));

        var farm = game.Farm(StageFarmType.Gold);
        game.EnterStage(farm);
        game.EnemyReachesCheckLine();
        Assert.Equal(GameState.Win, game.State);
        Assert.Same(farm, game.Bus.Last<TblStageDatabase>(EventID.OnGameStateWin));
    }

    [Fact]
    public void The_first_stage_played_out_by_the_real_board_and_enemies_ends_in_one_result_paid_once()
    {
        using var game = HeadlessGame.Start();
        game.Fight();

        // The cap is 60 * 240 = 14,400 frames, so a match that is never decided fails instead of
        // running forever.
        Assert.True(game.RunUntil(() => game.State != GameState.Play, maxFrames: 60 * 240));
        // Ten more seconds give remaining shots and enemies time to report a second end, which the
        // counts below would show.
        game.StepSeconds(10);

        Assert.Contains(game.State, new[] { GameState.Win, GameState.Lose });
        // Either result is accepted, since the test fixes only that there is one. The sum catches
        // a win followed by a loss as well as a repeated result.
        Assert.Equal(1, game.Bus.Count(EventID.OnGameStateWin) + game.Bus.Count(EventID.OnGameStateLose));
        Assert.Equal(1, game.Bus.Count(EventID.OnRewardStage));
    }

    [Fact]
    public void Something_else_at_the_check_line_decides_nothing()
    {
        using var game = HeadlessGame.Start();
        game.Fight();
        var line = BackgroundManager.Instance.checkPointPosition!.Position;
        var stone = new SceneObject("Stone") { Tag = "Alliance" };
        // The stone sits exactly on the line with a body and a trigger collider, so contact is
        // possible and its tag is what sets it apart from an enemy.
        stone.Transform.Position = line;
        stone.Add<Body2D>();
        stone.Add<CircleCollider2D>().IsTrigger = true;

        game.Step(5);

        Assert.Equal(GameState.Play, game.State);
    }

    [Theory]
    [InlineData(StageFarmType.None, 3, 4)]
    [InlineData(StageFarmType.None, 120, 120)]
    [InlineData(StageFarmType.Gem, 2, 2)]
    public void Next_after_a_result_loads_the_following_campaign_stage_or_the_same_stage_again(StageFarmType kind, int played, int expected)
    {
        using var game = HeadlessGame.Start(Saves.Cleared(120));
        var stage = kind == StageFarmType.None ? game.Campaign(played) : game.Farm(kind, played);
        game.EnterStage(stage);
        // The same report loses a campaign stage and wins a farm stage, so the rows cover Next
        // after both results. Stage 3 leads to 4, the last stage 120 stays at 120, and gem farm
        // stage 2 repeats itself.
        game.EnemyReachesCheckLine();

        game.Post(EventID.OnGameStateNext);
        game.RunUntilPlay();

        var next = kind == StageFarmType.None ? game.Campaign(expected) : game.Farm(kind, expected);
        Assert.Same(next, game.CurrentStage);
        Assert.Same(next, game.Bus.Last<TblStageDatabase>(EventID.OnGameStateLevelStart));
    }

    [Fact]
    public void With_every_campaign_stage_cleared_the_fight_button_plays_the_last_stage()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(120));
        var last = game.Scene.Content.levelsContainer.stages[^1];
        Assert.Same(last, game.CurrentStage);

        game.Fight();
        Assert.Same(last, game.Bus.Last<TblStageDatabase>(EventID.OnGameStateLevelStart));

        // The loading screen without a stage re-selects the current campaign stage: the same one.
        game.Post(EventID.OnStageSelecting);
        game.EnterStage(null);
        // The count runs from the launch, so a total of 1 also shows that the fight button did not
        // use this event.
        Assert.Equal(1, game.Bus.Count(EventID.OnStageCurrentSelected));
        Assert.Equal(last.stageIndex, game.Bus.Last<int>(EventID.OnGameStateInitLevel));
        Assert.Same(last, game.CurrentStage);
    }

    [Fact]
    public void Opening_the_loading_screen_in_play_pauses_the_match_until_the_stage_is_selected()
    {
        using var game = HeadlessGame.Start();
        game.Fight();
        var farm = game.Farm(StageFarmType.Normal);

        game.Post(EventID.OnUIPopupLoading, farm);
        Assert.Equal(GameState.Pause, game.State);
        Assert.Equal(0, Time.Scale);

        // The loading begins with the time scale at 0 and still has to finish, or Play would not
        // be reached.
        game.RunUntilPlay();
        Assert.Same(farm, game.CurrentStage);
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void The_farm_draw_gives_one_stage_of_each_kind_with_stages_in_the_order_gold_gem_boss_normal()
    {
        var content = GameContents.Fresh();
        // With no gem stages left, that kind must be skipped without a gap, leaving gold, boss and
        // normal. The test changes the content, so it asks for fresh content.
        content.stageFarmGemContainer.stages.Clear();
        using var game = HeadlessGame.Start(content: content);
        var seen = new HashSet<TblStageDatabase>();

        for (int draw = 0; draw < 30; draw++)
        {
            game.Post(EventID.OnButtonUIStageFarm);
            var drawn = game.Bus.Last<List<TblStageDatabase>>(EventID.OnUIStageFarmSelecting);
            Assert.Same(LevelManager.farmStages, drawn);
            Assert.Equal([StageFarmType.Gold, StageFarmType.Boss, StageFarmType.Normal], drawn.Select(s => s.stageFarmType));
            seen.UnionWith(drawn);
        }

        // A draw that picked the same stage of each kind every time would leave 3 here. Thirty
        // draws are enough to meet all nine.
        Assert.Equal(9, seen.Count);
    }
}
