/*
 * Plays the tutorial in a headless game, from a fresh save or from a chosen step, and checks what
 * the overlay lets through. A test usually runs until a step is lit, clicks, presses a key or
 * posts an event, then reads the step number, the overlay's waiting flag and Time.Scale, where 0
 * means the match is frozen. The starting points and the lit check come from TutorialDriver. The
 * step, the time scale and the player's stock are read through static members, so a test with
 * several scenes disposes of one game before it starts the next. The shared xUnit collection keeps
 * these tests from running in parallel with others in it.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Tutorial;

/// <summary>The overlay's hold on the game: what the keys do under it, stored steps it cannot make sense of, and the hints that could leave a player stuck.</summary>
[Collection("Game")]
public sealed class TutorialOverlayTests
{
    /// <summary>
    /// Rows below zero must come out as step 0, and rows from 23 up as DoneStep. So -5 gives the
    /// home hint of a first launch, while 99 gives a game with no overlay. The int extremes stand
    /// for settings damaged beyond any real step.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(23, TutorialManager.DoneStep)]
    [InlineData(99, TutorialManager.DoneStep)]
    [InlineData(int.MaxValue, TutorialManager.DoneStep)]
    public void A_stored_step_out_of_range_reads_as_not_started_or_as_done(int stored, int reads)
    {
        // The save stays fresh in every row, so the stored step alone decides between the two
        // outcomes below.
        using var game = HeadlessGame.Start(Saves.Fresh(), tutorial: true, files: _ => StoredSettings.SetInt(TutorialManager.TUTORIAL_STEP, stored));
        game.Settle();
        Assert.Equal(reads, TutorialDriver.Step);
        if (reads == 0)
        {
            game.UntilLit(TutorialType.SelectStage);
            Assert.True(game.Lights(ScreenDriver.StageButton(1)));
            return;
        }
        // Done: the home map and stage 1 are unguided, with every control the player has.
        game.StepSeconds(1.5f);
        // The wait before this check matters: a hint that came late would be missed by looking
        // straight after the start.
        Assert.True(game.IsHidden<UITutorial>());
        game.ClickOn(ScreenDriver.StageButton(1));
        game.RunUntilPlay();
        game.Settle();
        Assert.True(game.IsHidden<UITutorial>());
        Assert.All(game.Panel<UIIngameScreen>().Boosters, booster => Assert.True(booster.SceneObject.ActiveInHierarchy));
        game.Press(ScreenDriver.Pause);
        Assert.True(game.IsShown<UIPause>());
    }

    /// <summary>
    /// Three scenes, as steps differ in what moves them on: a button with its own key, a tap
    /// anywhere, and a booster under a frozen match. Esc must leave the step number alone in each
    /// of them.
    /// </summary>
    [Fact]
    public void Esc_never_skips_a_step_and_only_the_lit_controls_key_works()
    {
        using (var game = TutorialDriver.NewPlayer())
        {
            game.UntilLit(TutorialType.SelectStage);
            game.ClickOn(ScreenDriver.StageButton(1));
            game.UntilLit(TutorialType.Ingame1_Spawn);
            Press(game, Key.Escape);
            // 3 is Ingame1_Spawn, the step just reached, so Esc neither moved the tutorial on nor,
            // as the next check shows, opened the pause panel over it.
            Assert.Equal(3, TutorialDriver.Step);
            Assert.True(game.Overlay().IsWaiting && game.IsHidden<UIPause>());
            // Space is the lit spawn button's key: the free spawn, gold untouched.
            Press(game, Key.Space);
            Assert.Equal(4, TutorialDriver.Step);
            Assert.Equal(1000, UserDatabaseManager.Gold);
        }

        // Three cleared stages make the fight button open stage 4, whose part begins at the step
        // passed here. The stage and the step have to match in such calls.
        using (var game = TutorialDriver.PartWay(3, TutorialType.Ingame4_1))
        {
            game.FightToStage();
            game.UntilLit(TutorialType.Ingame4_1);
            // This step moves on at any tap, but not at Esc.
            Press(game, Key.Escape);
            Assert.Equal(10, TutorialDriver.Step);
        }

        using (var game = TutorialDriver.PartWay(4, TutorialType.Ingame5_1))
        {
            game.FightToStage();
            game.BringTheBoss();
            game.UntilLit(TutorialType.Ingame5_UseItem);
            // Despite its name, this holds the stock of coin boosters, not the gold balance. It is
            // compared after Digit2 to prove that the key of an unlit booster spends nothing.
            int gold = UserDatabaseManager.CoinUpQuantity;
            Press(game, Key.Digit2);
            Press(game, Key.Escape);
            Assert.Equal((13, gold), (TutorialDriver.Step, UserDatabaseManager.CoinUpQuantity));
            Assert.True(game.IsHidden<UIPause>());
            Press(game, Key.Digit1);
            // The lit booster's key does both things at once: the step goes from 13 to 14 and the
            // time scale returns to 1.
            Assert.Equal(14, TutorialDriver.Step);
            Assert.Equal(1, Time.Scale);
        }
    }

    /// <summary>
    /// The hint waits for a press on this one booster while the match stands still, so a cooldown
    /// left over from an earlier use would leave the player with nothing to press.
    /// </summary>
    [Fact]
    public void The_speed_booster_used_before_the_boss_is_ready_again_when_its_hint_freezes_the_game()
    {
        using var game = TutorialDriver.PartWay(4, TutorialType.Ingame5_1);
        game.FightToStage();
        game.RunUntilPlay();
        game.Settle();
        var speed = game.Panel<UIIngameScreen>().boostUpButton;
        // This use is the player's own, made before the boss's wave. The check after it makes sure
        // a cooldown really runs, or the later checks would prove nothing.
        game.Press(ScreenDriver.Booster<BoosterEnergyUp>());
        Assert.True(speed.IsCoolingDown);

        game.BringTheBoss();
        game.UntilLit(TutorialType.Ingame5_UseItem);
        Assert.Equal(0, Time.Scale);
        Assert.False(speed.IsCoolingDown);
        Assert.True(speed.boosterButton!.IsInteractable);

        game.Press(ScreenDriver.Booster<BoosterEnergyUp>());
        Assert.Equal(1, Time.Scale);
        Assert.Equal(14, TutorialDriver.Step);
        Assert.Equal(0, UserDatabaseManager.EnergyUpQuantity);
    }

    /// <summary>
    /// The first scene lets the boss walk into view and measures where it stands when the match
    /// freezes. The second wins while the hint is still to come, which must not leave the tutorial
    /// behind at the boss's part.
    /// </summary>
    [Fact]
    public void The_boss_hint_waits_until_the_boss_has_walked_out_from_under_the_bars_and_a_win_before_it_ends_the_part()
    {
        using (var game = TutorialDriver.PartWay(4, TutorialType.Ingame5_1))
        {
            game.FightToStage();
            game.BringTheBoss();
            var boss = game.Manager<EnemyManager>().currentEnemies.First(e => e.ID.StartsWith("boss_", StringComparison.Ordinal));
            // It comes from above the window: for a good while it cannot be seen, and the match plays on.
            game.StepSeconds(3);
            Assert.Equal((int)TutorialType.Ingame5_1, TutorialDriver.Step);
            Assert.Equal(1, Time.Scale);

            game.UntilLit(TutorialType.Ingame5_UseItem);
            var bar = ((RectTransform)game.Panel<UIIngameScreen>().bossBar.panel.Transform).ScreenRect;
            float bossY = Camera.Main!.WorldToScreen(boss.Transform.Position).Y;
            // Screen Y grows downwards, so YMax is the bar's lower edge. With a bar ending at 100,
            // the boss has to stand below 130 before the hint may freeze the match.
            Assert.True(bossY > bar.YMax + 30, $"the boss at {bossY}, the boss bar down to {bar.YMax}");
            Assert.Equal(0, Time.Scale);
        }

        using (var game = TutorialDriver.PartWay(4, TutorialType.Ingame5_1))
        {
            game.FightToStage();
            game.BringTheBoss();
            game.StepSeconds(1);
            // The win comes one second after the boss appears, well inside the three seconds that
            // the scene above shows to pass without a hint.
            game.Manager<AllianceManager>().Win();
            game.StepSeconds(3);
            // Past the boss's part: the next stage's part still comes, and nothing stands still.
            Assert.Equal((int)TutorialType.Ingame6_1, TutorialDriver.Step);
            Assert.False(game.Overlay().IsWaiting);
            Assert.Equal(1, Time.Scale);
        }
    }

    [Fact]
    public void Stage_two_without_two_different_monsters_skips_the_swap_but_not_its_egg_nor_the_later_parts()
    {
        // The given units replace the default board, which has three kinds. Three of the same kind
        // leave no pair of different monsters to swap.
        using var game = TutorialDriver.PartWay(1, TutorialType.Ingame2_1, units: [("normal_01", 0), ("normal_01", 1), ("normal_01", 5)]);
        game.FightToStage();
        game.RunUntilPlay();
        Assert.Equal(8, TutorialDriver.Step);
        Assert.True(game.IsHidden<UITutorial>());
        // The skipped part still has to hand over its gold egg, because the next stage's egg step
        // follows from here.
        Assert.Contains(game.Manager<AllianceManager>().currentAlliances, u => u.Get<Egg>() is { Message.isGoldEgg: true });

        game.WinAndNext();
        game.UntilStep(TutorialType.Ingame3_Egg);
        Assert.True(game.Overlay().IsWaiting);
    }

    [Fact]
    public void Stage_one_starts_with_its_part_whichever_manager_woke_first()
    {
        using var game = TutorialDriver.NewPlayer();
        game.UntilLit(TutorialType.SelectStage);
        // Woken again, the tutorial's manager hears each event after every other manager of its class.
        var manager = TutorialManager.Instance;
        manager.Enabled = false;
        manager.Enabled = true;

        // The stage starts only after the manager has been woken again, so its start events arrive
        // in the changed order. The state must still become Tutorial rather than Play.
        game.ClickOn(ScreenDriver.StageButton(1));
        game.UntilLit(TutorialType.Ingame1_Spawn);
        Assert.Equal(GameState.Tutorial, game.State);
        Assert.True(game.Lights(ScreenDriver.Spawn));
    }

    [Fact]
    public void A_save_that_could_not_be_read_is_told_before_the_home_hint_darkens_the_map()
    {
        // The bytes written here take the place of the fresh save on disk, so the game starts with
        // a file it cannot read.
        using var game = HeadlessGame.Start(Saves.Fresh(), tutorial: true,
            files: folder => File.WriteAllBytes(Path.Combine(folder, "userdata.gd"), "not a save"u8.ToArray()));
        game.StepSeconds(2);
        Assert.True(game.IsShown<UIPopupNotice>());
        Assert.False(game.Overlay().IsWaiting);

        // Closing the notice is all the player does; the home hint must then follow by itself.
        game.Press("UIPopupNotice/Card/Ok");
        game.UntilLit(TutorialType.SelectStage);
        Assert.True(game.Lights(ScreenDriver.StageButton(1)));
    }

    [Fact]
    public void A_new_monster_s_notice_never_stands_between_a_hint_and_its_control()
    {
        using var game = TutorialDriver.PartWay(4, TutorialType.Ingame5_1);
        // PartWay marks every monster as met, so this has to come after it. normal_03 stands in
        // slot 2 of the default board, and without its mark the match opens a notice for it.
        StoredSettings.DeleteKey(PlayerPrefConstant.TEAM_NORMAL_INFO + "normal_03");
        game.FightToStage();
        game.BringTheBoss();
        // A notice already open when the boss comes: the hint waits until the player has closed it.
        game.StepSeconds(1.5f);
        Assert.True(game.IsShown<UIPopupNewMonster>());
        Assert.False(game.Overlay().IsWaiting);
        Assert.Equal(1, Time.Scale);
        game.Press(TutorialDriver.NoticeClose);
        game.UntilLit(TutorialType.Ingame5_UseItem);
        Assert.True(game.Lights(ScreenDriver.Booster<BoosterEnergyUp>()));

        // A monster met while the hint waits is announced once the hint is over.
        var elite = GameDataManager.Instance.GetAllianceData("elite_05");
        StoredSettings.DeleteKey(PlayerPrefConstant.TEAM_NORMAL_INFO + elite.id);
        // Only the event is posted and no monster is put on the board. The mark is deleted first,
        // since a monster already met would bring no notice and the hidden check would pass for
        // the wrong reason.
        game.Post(EventID.OnAllianceSpawn, elite);
        game.Settle();
        Assert.True(game.IsHidden<UIPopupNewMonster>());
        game.Press(ScreenDriver.Booster<BoosterEnergyUp>());
        game.Settle();
        Assert.Equal("elite_05", game.Panel<UIPopupNewMonster>().current?.id);
    }

    [Fact]
    public void A_hint_due_while_the_team_screen_stands_over_the_match_waits_until_it_is_closed()
    {
        using var game = TutorialDriver.PartWay(4, TutorialType.Ingame5_1);
        game.FightToStage();
        game.RunUntilPlay();
        game.Settle();
        game.Press(TeamScreen.MatchButton);
        game.BringTheBoss();
        game.StepSeconds(1.5f);
        // The dark screen would freeze the match over the team screen, its close control out of reach.
        Assert.False(game.Overlay().IsWaiting);
        Assert.Equal(1, Time.Scale);

        // The boss's wave is not posted again. The match simply plays on after the close, so the
        // hint that was held back has to come without a new trigger.
        game.Press(TeamScreen.Close);
        game.UntilLit(TutorialType.Ingame5_UseItem);
        Assert.True(game.Lights(ScreenDriver.Booster<BoosterEnergyUp>()));
        Assert.Equal(0, Time.Scale);
    }

    /// <summary>
    /// Each farm step is tried in the same order: click the real control, see that nothing
    /// happened, then go on with Next. In the first step the control is clicked about 0.2 seconds
    /// in, while Next is still inactive.
    /// </summary>
    [Fact]
    public void Where_a_next_button_stands_in_for_a_control_the_control_itself_never_answers_not_even_before_the_button_comes()
    {
        using var game = TutorialDriver.PartWay(7, TutorialType.Ingame8_1);
        var info = game.Panel<UIInfo>();
        game.FightToStage();

        game.UntilStep(TutorialType.Ingame8_Farm_1);
        game.StepSeconds(0.2f);
        Assert.False(game.Overlay().btnNext.SceneObject.ActiveInHierarchy);
        game.ClickOn(ScreenDriver.MenuArrow);
        game.StepSeconds(0.5f);
        // Had the arrow answered, the button group would have left posRight. Half a second is
        // given for such a slide to show.
        Assert.Equal(info.posRight.X, info.groupButtonRight.AnchoredPosition.X);
        NextSoon(game);

        game.UntilStep(TutorialType.Ingame8_Farm_2);
        game.ClickOn(ScreenDriver.Farm);
        game.StepSeconds(0.5f);
        Assert.True(game.IsHidden<UIPopupSelectLevelFarm>());
        NextSoon(game);

        // The farm card's own fight control would start the stage with the tutorial still waiting over it.
        game.UntilStep(TutorialType.Ingame8_Farm_3);
        var fight = game.Panel<UIPopupSelectLevelFarm>().content.GetChild(0).SceneObject.Get<UIStageFarmButton>()!.btnFight;
        game.Host.Click(((RectTransform)fight.Transform).ScreenRect.Center);
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Tutorial, game.State);
        game.Press(TutorialDriver.Next);
        // Next on this last step ends the whole tutorial, and the stage then has to start with the
        // overlay gone.
        Assert.Equal(TutorialManager.DoneStep, TutorialDriver.Step);
        Assert.True(game.RunUntil(() => game.State == GameState.Play && game.IsHidden<UITutorial>()));
    }

    /// <summary>Presses the "next" button once it has come, and lets the next step just begin: its own button is not there yet.</summary>
    static void NextSoon(HeadlessGame game)
    {
        // In the first farm step this adds to the 0.2 and 0.5 seconds already played, so Next is
        // clicked about 0.8 seconds in. The 0.2 seconds after the click bring the following step
        // to the same early moment.
        game.StepSeconds(0.1f);
        game.ClickOn(TutorialDriver.Next);
        game.StepSeconds(0.2f);
    }

    /// <summary>
    /// The sizes differ in shape as well as scale: width over height is 0.5625, 0.72 and about
    /// 0.46.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 720, 1000 }, { 480, 1040 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_spotlight_sits_on_its_control_whatever_the_screen(int width, int height)
    {
        using var game = TutorialDriver.NewPlayer(new HeadlessHost(fonts: GameContents.Font, screen: new Vector2(width, height)));
        game.UntilLit(TutorialType.SelectStage);
        Assert.True(game.Lights(ScreenDriver.StageButton(1)));
        var hand = game.Overlay().handTf.ScreenRect;
        // The fingertip is taken as 40% along the hand's top edge. A hand at X 200, Y 500 and 100
        // wide gives the point (240, 500).
        Assert.True(game.Hole().Contains(new Vector2(hand.X + hand.Width * 0.4f, hand.Y)), "the fingertip touches inside the spotlight");

        game.ClickOn(ScreenDriver.StageButton(1));
        game.UntilLit(TutorialType.Ingame1_Spawn);
        Assert.True(game.Lights(ScreenDriver.Spawn));
        var bubble = ((RectTransform)game.Overlay().tutIngameAnim.Transform).ScreenRect;
        Assert.False(bubble.Overlaps(game.Hole()), "the bubble leaves the spotlight clear");
    }

    /// <summary>
    /// Plays two frames after the key, so callers can check the outcome at once.
    /// </summary>
    static void Press(HeadlessGame game, Key key)
    {
        game.Host.Key(key);
        game.Step(2);
    }
}
