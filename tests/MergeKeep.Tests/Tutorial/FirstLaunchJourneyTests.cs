/*
 * Plays the tutorial as one long journey in a headless game, with a method for each part. The
 * parts must run in this order, since each relies on the step number, board, shards and boosters
 * the part before it left behind; between them WinAndNext moves on to the next stage. Within a
 * part the pattern is to wait until a hint is reached, try things that should not respond, then do
 * what it asks and check the new step. At the end the game is started again from the same data
 * folder to show that the finished tutorial was saved.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Platform;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Tutorial;

/// <summary>
/// A new player's first launch, guided from the home map through the first stages to the first farm stage, pressing
/// only what the spotlight lights; then a restart, where nothing is guided any more.
/// </summary>
[Collection("Game")]
public sealed class FirstLaunchJourneyTests
{
    [Fact]
    public void A_new_player_is_guided_from_the_map_to_the_first_farm_stage_and_never_again()
    {
        // Declared outside the inner block because both runs share it: what the first leaves on
        // disk is what the second starts from. The inner block also ends the first host before the
        // second is made.
        using var folder = new TempFolder();
        using (var game = TutorialDriver.NewPlayer(new HeadlessHost(fonts: GameContents.Font, dataFolder: folder.Path)))
        {
            HomeHint(game);
            StageOne(game);
            game.WinAndNext();
            StageTwo(game);
            game.WinAndNext();
            StageThree(game);
            game.WinAndNext();
            StageFour(game);
            game.WinAndNext();
            StageFive(game);
            game.WinAndNext();
            StageSix(game);
            game.WinAndNext();
            StageSeven(game);
            game.WinAndNext();
            FarmPart(game);
            game.Host.Quit();
        }

        // Started again: nothing is guided, and every stage shows its boosters.
        using var again = HeadlessGame.Start(new HeadlessHost(fonts: GameContents.Font, dataFolder: folder.Path), save: null);
        again.Settle();
        Assert.Equal(TutorialManager.DoneStep, TutorialDriver.Step);
        Assert.True(again.IsHidden<UITutorial>());
        // Stages 1 and 5 had hints in the first run, and stage 1 hid its boosters then, so they
        // would show a tutorial that came back. Posting OnStageSelecting leaves the stage before
        // the next is entered.
        foreach (int stage in (int[])[1, 5, 9])
        {
            again.EnterStage(stage);
            again.Settle();
            Assert.True(again.IsHidden<UITutorial>());
            Assert.All(again.Panel<UIIngameScreen>().Boosters, booster => Assert.True(booster.SceneObject.ActiveInHierarchy));
            again.Post(EventID.OnStageSelecting);
            again.Settle();
        }
    }

    /// <summary>
    /// Takes the tutorial from step 0 to step 1 and leaves the stage button lit for StageOne to
    /// press.
    /// </summary>
    static void HomeHint(HeadlessGame game)
    {
        var tutorial = game.Overlay();
        // For a moment nothing reacts and nothing is lit.
        Assert.Equal(GameState.Tutorial, game.State);
        Assert.Equal(0, TutorialDriver.Step);
        Assert.False(tutorial.IsWaiting);
        // Clicks the very button that is lit later. It must do nothing yet, so no loading popup
        // may be posted.
        game.ClickOn(ScreenDriver.StageButton(1));
        game.Step(2);
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupLoading));

        game.UntilLit(TutorialType.SelectStage);
        Assert.True(game.Lights(ScreenDriver.StageButton(1)));
        Assert.True(tutorial.handTf.SceneObject.ActiveInHierarchy);
        Assert.Equal(UINarrator.Talk, tutorial.narrator.Current);
        // The localisation data holds a backslash followed by n, which the panel has to turn into
        // a real line break; the next check makes sure that the text contains one.
        Assert.Equal(Text("Tutorial_Menu_1").Replace("\\n", "\n"), tutorial.tutMenu1Txt.Text);
        Assert.Contains('\n', tutorial.tutMenu1Txt.Text);
        game.StepSeconds(3);
        Assert.Equal(UINarrator.Idle, tutorial.narrator.Current);

        // Outside the spotlight nothing answers: the fight button, the bottom bar, the top bar, the map's wheel.
        var map = game.Panel<UIHomeScreen>().scrollView;
        float scrolled = map.VerticalPosition;
        game.Press(ScreenDriver.Fight);
        game.Press(ShopDriver.HomeShop);
        game.Press(TutorialDriver.Gift);
        game.ClickDark();
        // The pointer is put inside the lit hole, where clicks do get through, to show that even
        // there the wheel does not scroll the map.
        game.Host.Move(game.Hole().Center);
        game.Host.Engine.Wheel(-3);
        game.Step(2);
        Assert.Equal(scrolled, map.VerticalPosition);
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupLoading));
        Assert.True(game.IsHidden<UIShop>() && game.IsHidden<UIDailyReward>());
        // The refused presses above have not moved the tutorial on.
        Assert.Equal(1, TutorialDriver.Step);
    }

    /// <summary>
    /// Leads from the lit stage button through the free spawn and the first merge, to step 6 and
    /// normal play.
    /// </summary>
    static void StageOne(HeadlessGame game)
    {
        var tutorial = game.Overlay();
        game.ClickOn(ScreenDriver.StageButton(1));
        // The result of the wait is not checked here; if the stage did not start, the checks that
        // follow fail.
        game.RunUntil(() => game.Bus.Count(EventID.OnGameStateInitLevel) > 0);
        // The step moved on before the stage's check looked at it, so stage 1 starts with its part.
        Assert.Equal(GameState.Tutorial, game.State);
        Assert.True(tutorial.IsWaiting);

        game.UntilLit(TutorialType.Ingame1_Spawn);
        Assert.True(game.Lights(ScreenDriver.Spawn));
        // The board already holds one monster in the first slot, so a single spawn is enough for a
        // pair to merge.
        Assert.Equal("normal_01", game.IdAt(0));
        Assert.Equal(Text("Tutorial_Ingame_1_1"), tutorial.tutIngameTxt.Text);
        Assert.True(game.IsHidden<UIPopupReward>());
        Assert.All(game.Panel<UIIngameScreen>().Boosters, booster => Assert.False(booster.SceneObject.ActiveInHierarchy));
        game.Press(TutorialDriver.MatchTeam);
        game.Press(ScreenDriver.Pause);
        Assert.Equal(3, TutorialDriver.Step);

        // The tutorial's spawn is free: gold stays and nothing is bought; the second monster comes from the tutorial.
        game.ClickOn(ScreenDriver.Spawn);
        // Both values show that the tutorial's spawn did not go the paid way: the gold is
        // untouched and the purchase count is still 0.
        Assert.Equal(1000, UserDatabaseManager.Gold);
        Assert.Equal(0, UserDatabaseManager.SpawnCount);
        game.UntilLit(TutorialType.Ingame1_Merge);
        Assert.Equal(("normal_01", "normal_01"), (game.IdAt(0), game.IdAt(1)));
        // The spotlight is centred halfway between the two monsters, so that both ends of the drag
        // are shown. The distance is measured on the screen and may be off by less than 1.
        var between = (game.Host.ToScreen(game.Slot(0)) + game.Host.ToScreen(game.Slot(1))) / 2;
        Assert.True(System.Numerics.Vector2.Distance(game.Hole().Center, between) < 1);
        var handBefore = tutorial.handTf.ScreenRect.Center;
        // Two positions 0.3 s apart differ, which shows that the hand is moving and not just
        // placed there.
        game.StepSeconds(0.3f);
        Assert.NotEqual(handBefore, tutorial.handTf.ScreenRect.Center);

        // A monster dropped anywhere but on the other one goes back to its slot.
        game.Drag(game.Slot(1), game.Slot(3));
        game.StepSeconds(0.5f);
        Assert.Equal(("normal_01", null), (game.IdAt(1), game.IdAt(3)));

        // The merged monster stands on the slot it was dropped on, and the slot it came from is
        // empty.
        game.Drag(game.Slot(1), game.Slot(0));
        Assert.Equal(("normal_02", null), (game.IdAt(0), game.IdAt(1)));
        game.Settle();
        Assert.Equal("normal_02", game.Panel<UIPopupNewMonster>().current?.id);
        Assert.Equal(6, TutorialDriver.Step);
        Assert.Equal(GameState.Play, game.State);
        Assert.False(tutorial.IsWaiting);
        Assert.True(game.Visible(ScreenDriver.Pause));
        // Three more monsters of level 1 drop onto the board from the queue.
        game.StepSeconds(1.5f);
        Assert.Equal(3, game.Manager<AllianceManager>().currentAlliances.Count(u => u.ID == "normal_01"));
    }

    /// <summary>
    /// Asks for two different monsters to change places, ending at step 8 with a gold egg on the
    /// board.
    /// </summary>
    static void StageTwo(HeadlessGame game)
    {
        var tutorial = game.Overlay();
        Assert.Equal(GameState.Tutorial, game.State);
        game.UntilLit(TutorialType.Ingame2_Swarp);
        // The pair is worked out from the saved formation, as its slots depend on how the board
        // filled up. Value throws if there is no such pair, which ends the test here.
        var pair = UITutorial.SwapPair(UserDatabaseManager.LoadUserFormation().userFormation)!.Value;
        string first = game.IdAt(pair.A)!, second = game.IdAt(pair.B)!;
        // Two alike would merge instead of changing places, as in stage 1, so the pair has to
        // differ.
        Assert.NotEqual(first, second);
        var between = (game.Host.ToScreen(game.Slot(pair.A)) + game.Host.ToScreen(game.Slot(pair.B))) / 2;
        Assert.True(System.Numerics.Vector2.Distance(game.Hole().Center, between) < 1);
        Assert.Equal(Text("Tutorial_Ingame_2_1"), tutorial.tutIngameTxt.Text);

        game.Drag(game.Slot(pair.B), game.Slot(pair.A));
        game.Settle();
        Assert.Equal((second, first), (game.IdAt(pair.A), game.IdAt(pair.B)));
        Assert.Equal(8, TutorialDriver.Step);
        Assert.Equal(GameState.Play, game.State);
        Assert.False(tutorial.IsWaiting);
        Assert.Contains(game.Manager<AllianceManager>().currentAlliances, u => u.Get<Egg>() is { Message.isGoldEgg: true });
    }

    /// <summary>
    /// A flying gift egg is the hint. It must wait for the player, and it gives its reward without
    /// a question or a price.
    /// </summary>
    static void StageThree(HeadlessGame game)
    {
        var tutorial = game.Overlay();


        game.UntilStep(TutorialType.Ingame3_Egg);
        Assert.Equal(Text("Tutorial_Ingame_3_1"), tutorial.tutIngameTxt.Text);
        // The egg flies in with the spotlight over it and waits there, floating; the board's monsters stay put.
        var eggs = game.Manager<EggRewardManager>();
        // Lets the egg finish its flight, with some time to spare, before its place is compared
        // with the spotlight.
        game.StepSeconds(EggAnim.FlightSeconds + 0.7f);
        var egg = World.FindFirst<EggClick>()!;
        var eggOnScreen = game.Host.ToScreen(egg.Transform.Position);
        Assert.True(game.Hole().Contains(eggOnScreen));
        Assert.True(tutorial.handTf.SceneObject.ActiveInHierarchy);
        string before = game.IdAt(0)!;
        game.Drag(game.Slot(0), game.Slot(4));
        Assert.Equal(before, game.IdAt(0));
        // Waits past the floating time set in the game's configuration. The egg must still be
        // there, or a slow player would lose the object the hint asks for.
        game.StepSeconds(GameDataManager.Instance.GameConfig.floatingTime + 1);
        Assert.True(eggs.isFlying);
        Assert.Equal(9, TutorialDriver.Step);

        int gems = UserDatabaseManager.Gem;
        int goldEggs = GoldEggs(game);
        // The place is worked out again, because the egg has been floating since it was last
        // measured.
        game.Host.Click(game.Host.ToScreen(egg.Transform.Position));
        game.Settle();
        Assert.Equal(10, TutorialDriver.Step);
        Assert.Equal(GameState.Play, game.State);
        Assert.True(game.IsHidden<UIPopupAsk>());
        Assert.Equal(gems, UserDatabaseManager.Gem);
        // The reward is one or more gold eggs on the board, while the gem count checked above
        // stays as it was.
        Assert.True(GoldEggs(game) > goldEggs);
    }

    /// <summary>
    /// Two text hints that can be passed in two ways: the first by a click, the second by waiting.
    /// They end at step 12 with the first elite unlocked and placed.
    /// </summary>
    static void StageFour(HeadlessGame game)
    {
        var tutorial = game.Overlay();
        game.UntilStep(TutorialType.Ingame4_1);
        game.Settle();
        Assert.Equal(Text("Tutorial_Ingame_4_1"), tutorial.tutIngameTxt.Text);
        Assert.True(tutorial.nextTutGO.ActiveInHierarchy);
        // A click anywhere moves on; then the wait does.
        game.ClickDark();
        Assert.Equal(11, TutorialDriver.Step);
        game.Settle();
        Assert.Equal(Text("Tutorial_Ingame_4_2"), tutorial.tutIngameTxt.Text);
        // The two waits lie on either side of the automatic end: with one second left the step is
        // still 11, and 0.2 s past the limit it is 12.
        game.StepSeconds(tutorial.autoHide - 1);
        Assert.Equal(11, TutorialDriver.Step);
        game.StepSeconds(1.2f);
        Assert.Equal(12, TutorialDriver.Step);
        Assert.Equal(GameState.Play, game.State);
        // The unlock shards of the first elite, which stands on the middle elite slot.
        Assert.True(UserDatabaseManager.GetUserEliteUnitLevel("elite_03") >= 1);
        // Having the level is not enough: the elite must also stand on the field, at slot 12.
        Assert.Contains(game.Manager<AllianceManager>().currentElites, u => u.ID == "elite_03" && Vector3Near(u.Transform.Position, game.Slot(12)));
        // Its notice waited for the tutorial's hints to end.
        game.Settle();
        Assert.True(game.IsShown<UIPopupNewMonster>());
        Assert.Equal("elite_03", game.Panel<UIPopupNewMonster>().current?.id);
    }

    /// <summary>
    /// The hint comes in the middle of the match this time, and stops it by time scale instead of
    /// by game state. Using the booster brings step 14 and lets time run again.
    /// </summary>
    static void StageFive(HeadlessGame game)
    {
        var tutorial = game.Overlay();
        game.Settle();
        // No hint at the start: the match plays, with every booster.
        Assert.Equal(GameState.Play, game.State);
        Assert.False(tutorial.IsWaiting);
        var speed = game.Panel<UIIngameScreen>().boostUpButton;
        Assert.All(game.Panel<UIIngameScreen>().Boosters, booster => Assert.True(booster.SceneObject.ActiveInHierarchy));
        // The starting count: the press below takes one of the two, so using the booster in the
        // tutorial is not free.
        Assert.Equal(2, UserDatabaseManager.EnergyUpQuantity);

        // The boss comes with the last wave: once it has walked into view everything stands still on the speed booster.
        var enemies = game.Manager<EnemyManager>();
        // The limit of 6000 keeps a match without a boss from running for ever, and the check
        // fails if it is reached.
        Assert.True(game.RunUntil(() => enemies.currentEnemies.Exists(e => e.ID.StartsWith("boss_", StringComparison.Ordinal)), 6000));
        game.UntilLit(TutorialType.Ingame5_UseItem);
        Assert.Equal(0, Time.Scale);
        Assert.Equal(GameState.Play, game.State);
        Assert.True(game.Lights(ScreenDriver.Booster<BoosterEnergyUp>()));
        Assert.Equal(Text("Tutorial_Ingame_5_1"), tutorial.tutIngameTxt.Text);
        // The gold booster beside it shows in the spotlight's square, but only the speed booster answers.
        var gold = ((RectTransform)game.Find(ScreenDriver.Booster<BoosterCoinUp>()).Transform).ScreenRect.Center;
        Assert.True(game.Hole().Contains(gold));
        int goldBoosters = UserDatabaseManager.CoinUpQuantity;
        // Clicks outside the hole and on the gold booster inside it must leave the step, the
        // stopped time and the booster count as they were.
        game.ClickDark();
        game.Press(ScreenDriver.Booster<BoosterCoinUp>());
        Assert.Equal(13, TutorialDriver.Step);
        Assert.Equal(0, Time.Scale);
        Assert.Equal(goldBoosters, UserDatabaseManager.CoinUpQuantity);

        game.Press(ScreenDriver.Booster<BoosterEnergyUp>());
        Assert.Equal(1, Time.Scale);
        Assert.Equal(14, TutorialDriver.Step);
        Assert.False(tutorial.IsWaiting);
        Assert.Equal(1, UserDatabaseManager.EnergyUpQuantity);
        Assert.True(speed.IsCoolingDown);
        // The top bar is back at once, not only when the stage ends.
        game.Press(ScreenDriver.Pause);
        Assert.True(game.IsShown<UIPause>());
        // Closes the pause again, so that the match is running when the caller goes on to win the
        // stage.
        game.Press(ScreenDriver.Continue);
    }

    /// <summary>
    /// The hint passes by waiting, and a gift of elite shards follows, which holds the match until
    /// it is claimed.
    /// </summary>
    static void StageSix(HeadlessGame game)
    {
        var tutorial = game.Overlay();
        game.UntilStep(TutorialType.Ingame6_1);
        game.Settle();
        Assert.Equal(Text("Tutorial_Ingame_6_1"), tutorial.tutIngameTxt.Text);
        // Read before the hint ends, so that the 8 shards of the gift can be told from those the
        // player had.
        int shards = UserDatabaseManager.GetUserEliteUnitData("elite_03")!.unitCurrentShard;
        game.StepSeconds(tutorial.autoHide + 0.2f);
        Assert.Equal(15, TutorialDriver.Step);
        game.Settle();
        Assert.True(game.IsShown<UIPopupReward>());
        Assert.Equal("TUTORIAL DONE", game.Panel<UIPopupReward>().reasonTxt.Text);
        // The gift comes as the stage starts: the match waits behind it until it is claimed.
        Assert.Equal((GameState.Pause, 0f), (game.State, Time.Scale));
        game.Press(ScreenDriver.RewardClaim);
        Assert.Equal((GameState.Play, 1f), (game.State, Time.Scale));
        Assert.Equal(shards + 8, UserDatabaseManager.GetUserEliteUnitData("elite_03")!.unitCurrentShard);
    }

    /// <summary>
    /// Leads from the shop button in the match to the free chest, and back to play at step 19.
    /// Presses on other buttons are tried at both hints and must do nothing.
    /// </summary>
    static void StageSeven(HeadlessGame game)
    {
        var tutorial = game.Overlay();
        game.UntilLit(TutorialType.Ingame7_Shop_1);
        Assert.True(game.Lights(ShopDriver.MatchShop));
        Assert.Equal(Text("Tutorial_Ingame_7_1"), tutorial.tutIngameTxt.Text);
        game.Press(TutorialDriver.MatchTeam);
        game.Press(ScreenDriver.Spawn);
        Assert.Equal(16, TutorialDriver.Step);

        game.Press(ShopDriver.MatchShop);
        Assert.True(game.IsShown<UIShop>());
        Assert.Equal(UIShop.GeneralTab, game.Shop().CurrentTab);
        game.UntilLit(TutorialType.Ingame7_Shop_2);
        game.StepSeconds(0.3f);
        Assert.True(game.Lights(((RectTransform)game.Shop().freeChest.Transform).ScreenRect));
        Assert.True(game.Visible(TutorialDriver.Next));
        // The shop cannot be left while the chest is lit; otherwise the hint would be left
        // pointing at a closed panel.
        game.Press(ShopDriver.Close);
        Assert.True(game.IsShown<UIShop>());

        int gems = UserDatabaseManager.Gem;
        // Forgets earlier events, so the chest read below is the one that this press opens.
        game.Bus.Clear();
        game.Press(TutorialDriver.Next);
        var chest = game.Bus.Last<ChestItemDataWithType>(EventID.OnUIShopOpenChest);
        // The last item in the chest is the shard entry checked here. It must be for a Rare unit
        // other than elite_03, which the player already has since stage 4.
        var unlock = chest.data[^1];
        Assert.Equal(ItemType.SHARD, unlock.gift);
        Assert.NotEqual("elite_03", unlock.monsterId);
        Assert.Equal(TblUnitRank.Rare, GameDataManager.Instance.GetAllianceData(unlock.monsterId).rank);
        // The gems gained must equal the sum of the chest's gem entries, however many there are,
        // so the check does not depend on what was drawn.
        Assert.Equal(gems + chest.data.Where(i => i.gift == ItemType.GEM).Sum(i => i.quantity), UserDatabaseManager.Gem);
        Assert.True(game.IsShown<UIReward>());
        Assert.Equal("chest/free", game.Panel<UIReward>().skeletonGraphic.Sprite!.Key);
        Assert.False(tutorial.IsWaiting);
        Assert.Equal(18, TutorialDriver.Step);

        // The chest's shards may unlock an elite, whose notice comes over the chest.
        game.CloseNotices();
        // Notices are closed first because they lie over the chest. Then the items are clicked
        // after a short wait, and the claim button is pressed.
        game.StepSeconds(1.1f);
        game.ClickOn("UIReward/Card/Items");
        game.Step(2);
        game.Press(ShopDriver.Claim);
        game.Press(ShopDriver.Close);
        // Leaving the shop is what brings step 19, and play goes on from there.
        Assert.Equal(19, TutorialDriver.Step);
        Assert.Equal(GameState.Play, game.State);
    }

    /// <summary>
    /// The last part, on stage 8: it opens the side menu, then the farm list, then the first farm
    /// stage, pressing the tutorial's own "next" button at each hint. It ends at the done step with
    /// the overlay hidden.
    /// </summary>
    static void FarmPart(HeadlessGame game)
    {
        var tutorial = game.Overlay();
        var info = game.Panel<UIInfo>();
        game.UntilLit(TutorialType.Ingame8_Farm_1);
        Assert.Equal(8, game.CurrentStage!.stageIndex);
        Assert.Equal(GameState.Tutorial, game.State);
        game.StepSeconds(0.3f);
        Assert.True(game.Lights(ScreenDriver.MenuArrow));
        Assert.Equal(Text("Tutorial_Ingame_8_1"), tutorial.tutIngameTxt.Text);
        game.ClickDark();
        game.Press(TutorialDriver.MatchTeam);
        // Neither the click in the dark nor the team button has moved the tutorial on.
        Assert.Equal(20, TutorialDriver.Step);
        // The right menu is out of view at a stage's start; the "next" button brings it in.
        Assert.Equal(info.posRight.X, info.groupButtonRight.AnchoredPosition.X);

        game.Press(TutorialDriver.Next);
        // The menu has slid from its place out of view to its place in view, so the farm button
        // can be lit next.
        Assert.Equal(info.posLeft.X, info.groupButtonRight.AnchoredPosition.X);
        game.UntilLit(TutorialType.Ingame8_Farm_2);
        game.StepSeconds(0.3f);
        Assert.True(game.Lights(ScreenDriver.Farm));

        game.Press(TutorialDriver.Next);
        Assert.True(game.IsShown<UIPopupSelectLevelFarm>());
        game.UntilLit(TutorialType.Ingame8_Farm_3);
        game.StepSeconds(0.3f);
        var firstCard = game.Panel<UIPopupSelectLevelFarm>().content.GetChild(0).SceneObject.Get<UIStageFarmButton>()!;
        Assert.True(game.Lights(((RectTransform)firstCard.btnFight.Transform).ScreenRect));
        var farm = firstCard.stageData!;
        // The first card must hold the very object that is first in the level manager's farm list,
        // so that it can be compared with the running stage below.
        Assert.Same(LevelManager.farmStages[0], farm);

        game.Press(TutorialDriver.Next);
        Assert.Equal(TutorialManager.DoneStep, TutorialDriver.Step);
        // Waits for both the stage and the play state, since the change of stage takes some time.
        // The checks after it tell which of them is missing.
        game.RunUntil(() => game.CurrentStage == farm && game.State == GameState.Play);
        Assert.Same(farm, game.CurrentStage);
        Assert.Equal(GameState.Play, game.State);
        Assert.True(game.IsHidden<UIPopupSelectLevelFarm>() && game.IsHidden<UITutorial>());
        // The visit is counted in the stored settings under the farm stage's type, so a farm stage
        // started by the tutorial counts like an entry.
        Assert.Equal(1, StoredSettings.GetInt("STAGE_FARM_COUNT_" + farm.stageFarmType));
    }

    /// <summary>
    /// Units without an Egg component, and eggs whose message is not marked as gold, are left out.
    /// </summary>
    static int GoldEggs(HeadlessGame game) => game.Manager<AllianceManager>().currentAlliances.Count(u => u.Get<Egg>() is { Message.isGoldEgg: true });

    /// <summary>
    /// Positions are floating-point numbers, so being within 0.05 counts as the same place.
    /// </summary>
    static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 0.05f;

    /// <summary>
    /// Takes the expected wording from the game's own localisation data, so a changed text does not
    /// break the journey.
    /// </summary>
    static string Text(string key) => GameDataManager.Instance.GetLocalizationData(key).content_1;
}
