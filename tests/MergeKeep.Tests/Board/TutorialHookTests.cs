/*
 * Checks what the board does at certain tutorial steps: units it places, drops it refuses, and
 * gifts it hands out. Each test first posts OnGameStateTutorial, then either posts the step events
 * or sets CurrentStep on the TutorialManager, and reads the board, the queue and the bus.
 */
namespace MergeKeep.Tests.Board;

[Collection("Game")]
public sealed class TutorialHookTests
{
    [Fact]
    public void The_spawn_and_merge_steps_place_a_level_1_each_and_finishing_the_merge_queues_three()
    {
        using var game = BoardGame.InStage();
        game.Post(EventID.OnGameStateTutorial);
        game.Bus.Clear();

        game.Post(EventID.OnTutorialStepChanged, 3);
        game.Post(EventID.OnTutorialStepChanged, 5);
        game.Post(EventID.OnTutorialStepDone, 5);

        // One unit comes from step 3 and one from step 5. They stay two because nothing drags them
        // together.
        Assert.Equal(2, game.Board.currentAlliances.Count(u => u.ID == "normal_01"));
        Assert.Equal(["normal_01", "normal_01", "normal_01"], UserDatabaseManager.userData!.queueUnit);
        // The three units are announced by one event carrying 3, not by three events.
        Assert.Equal([3], game.Bus.Params(EventID.OnAddQueue).Cast<int>());
        game.CheckInvariants();
    }

    [Fact]
    public void In_the_tutorial_a_failed_drop_goes_home_except_at_the_swap_step()
    {
        using var game = BoardGame.InStage();
        game.Place("normal_02", 0);
        game.Place("normal_03", 1);
        game.Post(EventID.OnGameStateTutorial);
        TutorialManager.Instance.CurrentStep = (int)TutorialType.Ingame2_1;

        // Levels 2 and 3 cannot merge, so this drop would be a swap and the next one a move to an
        // empty slot. At this step both must send the unit home.
        game.Drag(0, 1);
        Assert.Equal("normal_02", game.IdAt(0));
        game.Drag(0, 4);
        Assert.Equal("normal_02", game.IdAt(0));

        TutorialManager.Instance.CurrentStep = (int)TutorialType.Ingame2_Swarp;
        game.Drag(0, 1);
        Assert.Equal("normal_03", game.IdAt(0));
        Assert.Equal("normal_02", game.IdAt(1));
        game.CheckInvariants();
    }

    [Fact]
    public void Finishing_the_swap_step_lays_a_gold_egg_of_level_3_and_the_elite_steps_gift_shards()
    {
        using var game = BoardGame.InStage();
        game.Post(EventID.OnGameStateTutorial);
        game.Bus.Clear();

        game.Post(EventID.OnTutorialStepDone, 7);
        game.Post(EventID.OnTutorialStepDone, 11);
        game.Post(EventID.OnTutorialStepDone, 14);

        // Single also shows that steps 11 and 14 put nothing on the board.
        var egg = Assert.Single(game.Board.currentAlliances).Get<Egg>()!;
        Assert.True(egg.Message.isGoldEgg);
        Assert.Equal(EAllianceLevel.level3, egg.Message.levelAtSpawn);
        var gift = game.Bus.Params(EventID.OnUIShopBuyItem).Cast<ShopItemData>().First();
        Assert.Equal((ItemBuyType.GIFT, ItemType.SHARD, "elite_03"), (gift.buyType, gift.itemType, gift.id));
        // The quantity is looked up in the shard table, so the test follows a change in the game
        // data, while the 8 shards below are fixed.
        Assert.Equal(GameDataManager.Instance.GetShardData("1", TblUnitRank.Rare)!.shard, gift.quantity);
        var reward = game.Bus.Last<ClaimRewardInfo>(EventID.OnRewardTutorial);
        Assert.Equal((8, "elite_03"), (reward.shards, reward.eliteId));
    }
}
