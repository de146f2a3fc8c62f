/*
 * Checks how eggs on the board hatch, how green eggs arrive by timer, and how the flying reward
 * egg turns into gold eggs. Each test starts its own stage through BoardGame, drives it with
 * posted events, clicks and stepped seconds, then reads the result from the board, the event bus
 * and the static managers. The bus keeps counting from the start of the stage, so a test that
 * counts events usually clears it just before the step it measures.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Board;

/// <summary>
/// xUnit runs tests of one collection one after another, which these need because
/// UserDatabaseManager and EggRewardManager.Instance are static state.
/// </summary>
[Collection("Game")]
public sealed class EggTests
{
    [Fact]
    public void An_egg_hatches_after_its_time_of_play_and_a_pause_stops_its_count()
    {
        using var game = BoardGame.InStage();
        float hatch = game.Config.timeEggBroke;
        game.PlaceEgg(4, EAllianceLevel.level6, hatch);

        // Stops 0.5 s short of hatching, so if the 5 s pause counted at all, the egg would be open
        // by the check below.
        game.Host.StepSeconds(hatch - 0.5f);
        game.Post(EventID.OnGameStatePause);
        game.Host.StepSeconds(5);
        game.Post(EventID.OnGameStatePlay);
        Assert.Equal(Constant.EGG_NORMAL, game.IdAt(4));

        // Half a second of play was left, so this passes the hatch time by 1 s and the level 6 egg
        // has become normal_06.
        game.Host.StepSeconds(1.5f);

        Assert.Equal("normal_06", game.IdAt(4));
        game.CheckInvariants();
    }

    [Fact]
    public void A_tapped_egg_opens_at_once_and_a_second_tap_changes_nothing()
    {
        using var game = BoardGame.InStage();
        // A hatch time of 60 s is far longer than the test runs, so only the tap can open this
        // egg.
        var egg = game.PlaceEgg(2, EAllianceLevel.level3, 60, gold: true);
        game.Host.Step();

        game.Host.Click(game.Screen(BoardGame.Slot(2)));
        Assert.Equal(EggState.Hatching, egg.eggAnim!.currentState);
        // This click lands while the egg is already hatching; a second opening would show up as an
        // extra unit in the Single check.
        game.Host.Click(game.Screen(BoardGame.Slot(2)));
        game.Settle();

        Assert.Equal("normal_03", game.IdAt(2));
        Assert.Single(game.Board.currentAlliances);
        game.CheckInvariants();
    }

    [Fact]
    public void Green_eggs_come_at_their_interval_only_while_a_slot_is_free()
    {
        using var game = BoardGame.InStage();
        float interval = game.Config.timeSpawnEgg;
        game.Bus.Clear();
        // Just over one interval, so exactly one egg event is due.
        game.Host.StepSeconds(interval + 0.1f);
        Assert.Equal(1, game.Bus.Count(EventID.OnAutoSpawnEgg));

        // Fills only the free slots, since the egg that has just come may already hold one.
        for (int slot = 0; slot < AllianceManager.BoardSlotCount; slot++)
            if (game.UnitAt(slot) is null) game.Place("normal_01", slot);
        // Checked without stepping a frame: the spawner must switch off as soon as the last slot
        // is taken.
        Assert.False(game.Board.autoSpawner!.Enabled);
        game.Bus.Clear();
        // Two whole intervals, in which a spawner still running would have posted at least once.
        game.Host.StepSeconds(interval * 2);
        Assert.Equal(0, game.Bus.Count(EventID.OnAutoSpawnEgg));
    }

    [Fact]
    public void The_flying_egg_offer_taken_while_paused_lays_gold_eggs_without_a_full_toast()
    {
        using var game = BoardGame.InStage();
        game.Post(EventID.OnGameStatePause);
        game.Bus.Clear();

        game.Post(EventID.OnClickFlyEggSpawnAlliance);

        // The fresh board has room for the whole offer, so all the eggs lie on slots and the queue
        // stays at 0.
        Assert.Equal(game.Config.numUnitSpawn, game.Board.currentAlliances.Count(u => u.ID == Constant.EGG_GOLD));
        Assert.Empty(game.Toasts());
        Assert.Equal(0, UserDatabaseManager.EggQueue);
        game.CheckInvariants();
    }

    [Fact]
    public void Gold_eggs_without_a_slot_wait_in_the_queue_with_one_toast_each()
    {
        using var game = BoardGame.InStage();
        for (int slot = 0; slot < AllianceManager.BoardSlotCount; slot++) game.Place("normal_01", slot);
        game.Bus.Clear();

        game.Post(EventID.OnClickFlyEggSpawnAlliance);

        // With no slot free, the whole offer goes to the queue, and each egg in it raises its own
        // toast.
        Assert.Equal(game.Config.numUnitSpawn, UserDatabaseManager.EggQueue);
        Assert.Equal(game.Config.numUnitSpawn, game.Toasts().Count);
    }

    [Fact]
    public void Winning_opens_a_waiting_egg_and_sends_the_flying_egg_away()
    {
        using var game = BoardGame.InStage();
        var egg = game.PlaceEgg(0, EAllianceLevel.level2, 60);
        game.Host.Step();
        var rewards = EggRewardManager.Instance;
        // Setting the flag and a countdown of 0 by hand sends the egg off within two frames,
        // without a save that has passed the needed stages.
        rewards.isPassStage2 = true;
        rewards.rewardTimeSpawn = 0;
        game.Host.Step(2);
        Assert.True(rewards.isFlying);

        game.Post(EventID.OnGameStateWin, LevelManager.currentStage);
        game.Host.StepSeconds(1);

        Assert.False(rewards.isFlying);
        // Exact equality after a second of stepping shows that the countdown is reset and also
        // stands still once the stage is won.
        Assert.Equal(game.Config.rewardTimeSpawn, rewards.rewardTimeSpawn);
        Assert.Equal("normal_02", game.IdAt(0));
        Assert.False(egg.SceneObject.Exists);
    }

    [Fact]
    public void From_stageMin_the_reward_egg_flies_in_after_its_countdown_and_a_tap_offers_gold_eggs_for_gems()
    {
        using var game = BoardGame.InQuietStage(Harness.Saves.Cleared(2));
        var rewards = EggRewardManager.Instance;
        Assert.True(rewards.isPassStage2);
        // One second before the countdown ends nothing may fly. The next step covers that second,
        // the flight in and 0.2 s of slack, after which the egg floats.
        game.Host.StepSeconds(game.Config.rewardTimeSpawn - 1);
        Assert.False(rewards.isFlying);
        game.Host.StepSeconds(1 + EggAnim.FlightSeconds + 0.2f);
        Assert.True(rewards.isFlying);
        var egg = ObjectPool.GetSpawned(rewards.eggFly!).Single().Get<EggAnim>()!;
        Assert.Equal(EggState.Floating, egg.currentState);

        game.Post(EventID.OnGameStatePause);
        game.Host.Click(game.Screen(egg.Transform.Position));
        game.Host.StepSeconds(0.5f);
        // The bus has not been cleared in this test, so 0 means that no popup was asked for since
        // the stage began, the tap in the pause included.
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupAsk));

        game.Post(EventID.OnGameStatePlay);
        // a tap beside the picture still catches it: a moving target gets a generous hit area
        game.Host.Click(game.Screen(egg.Transform.Position + new System.Numerics.Vector3(0.65f, 0, 0)));
        game.Host.StepSeconds(0.5f);

        var offer = game.Bus.Last<PopupAskData>(EventID.OnUIPopupAsk);
        Assert.Equal(game.Config.eggPrice, offer.gemRequire);
        Assert.Equal(EventID.OnClickFlyEggSpawnAlliance, offer.eventId);
        Assert.Equal(GameDataManager.Instance.GetLocalizationData(Constant.Desc_Popup_Gold_Egg).name, offer.content);
        Assert.False(rewards.isFlying);
        // The countdown restarts at the tap, so at most the 0.5 s stepped since then can be gone
        // from it.
        Assert.InRange(rewards.rewardTimeSpawn, game.Config.rewardTimeSpawn - 0.5f, game.Config.rewardTimeSpawn);
    }

    [Fact]
    public void Below_stageMin_no_reward_egg_is_sent()
    {
        using var game = BoardGame.InStage();
        Assert.True(UserDatabaseManager.Stage < game.Config.stageMin);
        game.Host.StepSeconds(game.Config.rewardTimeSpawn + 2);
        Assert.False(EggRewardManager.Instance.isFlying);
    }

    [Fact]
    public void A_board_full_when_the_stage_starts_gets_its_free_eggs_once_a_merge_frees_a_slot()
    {
        var save = Saves.Fresh();
        // Ten units fill slots 0 to 9, and the two normal_01 in slots 0 and 1 give the merge used
        // below.
        string[] board = ["normal_01", "normal_01", "normal_02", "normal_03", "normal_04", "normal_05", "normal_06", "normal_07", "normal_08", "normal_09"];
        for (int slot = 0; slot < board.Length; slot++)
            save.userFormationData.userFormation.Add(new UserFormationModel { allianceID = board[slot], indexPosition = slot });
        using var game = BoardGame.InStage(save);
        Assert.False(game.Board.autoSpawner!.Enabled);

        // The merge leaves a normal_02 in slot 1 and frees slot 0, which must turn the spawner
        // back on.
        game.Drag(0, 1);
        game.Bus.Clear();
        game.Host.StepSeconds(game.Config.timeSpawnEgg + 0.1f);

        Assert.Equal("normal_02", game.IdAt(1));
        Assert.Equal(1, game.Bus.Count(EventID.OnAutoSpawnEgg));
    }
}
