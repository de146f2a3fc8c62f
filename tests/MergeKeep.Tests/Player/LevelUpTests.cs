/*
 * Tests UserDatabaseManager.LevelUp against a three-row level table, and once against the game's
 * own table. The constructor fills the content, puts a fresh level 1 record in the static userData
 * and collects each announced reward in a list. Since that player data is static, Dispose sets it
 * back to null for the next test.
 */
namespace MergeKeep.Tests.Player;

[Collection("Game")]
public sealed class LevelUpTests : IDisposable
{
    readonly SaveFolder folder = new();
    readonly GameContent content = new();
    readonly List<StageRewardMessage> announced = new();

    public LevelUpTests()
    {
        // A row holds the experience needed to reach its level and the reward for reaching it, so
        // going from 1 to 2 costs 100 and pays 500 gold.
        content.levelUpGameData.levelUps =
        [
            new() { id = "1", neededExp = 0 },
            new() { id = "2", neededExp = 100, rewardGold = 500, rewardGem = 5, rewardShardId = "elite_03", rewardShardTotal = 4 },
            new() { id = "3", neededExp = 200, rewardGold = 900, rewardGem = 8, rewardShardId = "-", rewardShardTotal = 6 },
        ];
        // With one rank at rate 1 and one published unit of that rank, the random draw can only
        // give elite_07.
        content.shopItemManager.stageShards = [new() { rank = TblUnitRank.Epic, rate = 1 }];
        content.allianceGameDatas.units = [new() { id = "elite_07", rank = TblUnitRank.Epic, publish = true }];
        content.BuildDictionaries();
        UserDatabaseManager.userData = new UserData();
        EventDispatcher.Instance.RegisterListener(EventID.OnRewardLevelUp, reward => announced.Add((StageRewardMessage)reward!));
    }

    public void Dispose()
    {
        UserDatabaseManager.userData = null;
        folder.Dispose();
    }

    bool LevelUp() => UserDatabaseManager.LevelUp(content);

    [Fact]
    public void One_level_is_gained_per_call_and_the_remaining_experience_is_kept()
    {
        // Row 2 takes 100 of the 250, which leaves 150.
        UserDatabaseManager.Exp = 250;

        Assert.True(LevelUp());

        Assert.Equal((2, 150), (UserDatabaseManager.Level, UserDatabaseManager.Exp));
        var reward = Assert.Single(announced);
        Assert.Equal((500, 5, "elite_03", 4), (reward.rewardGoldEarn, reward.rewardGemEarn, reward.rewardEliteId, reward.rewardEliteShard));
        // The message type also carries stage results, and a level-up must leave those fields at
        // zero and false.
        Assert.Equal((0, 0, false, false), (reward.enemyGoldEarn, reward.rewardExpEarn, reward.isWin, reward.isStageFarm));
        // Reading the file back shows that LevelUp itself saved the new level, as the test never
        // calls save.
        var saved = Util.LoadData("userdata")!.userAssetData;
        Assert.Equal((2, 150), (saved.level, saved.exp));
    }

    [Fact]
    public void Experience_short_of_the_next_level_changes_nothing()
    {
        UserDatabaseManager.Exp = 99;

        Assert.False(LevelUp());

        Assert.Equal((1, 99), (UserDatabaseManager.Level, UserDatabaseManager.Exp));
        Assert.Empty(announced);
        // A refused level-up must not write to disk either.
        Assert.False(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void Exactly_enough_experience_levels_up_and_leaves_none()
    {
        UserDatabaseManager.Exp = 100;

        Assert.True(LevelUp());

        Assert.Equal((2, 0), (UserDatabaseManager.Level, UserDatabaseManager.Exp));
    }

    [Fact]
    public void A_reward_row_without_an_elite_draws_one_at_random()
    {
        // Reaching level 3 uses the row whose shard id is "-", which stands for no fixed elite and
        // leads to the draw.
        UserDatabaseManager.Level = 2;
        UserDatabaseManager.Exp = 200;

        Assert.True(LevelUp());

        Assert.Equal("elite_07", Assert.Single(announced).rewardEliteId);
    }

    [Fact]
    public void Past_the_last_level_of_the_table_nothing_happens()
    {
        // Level 3 is the last row, so there is no row 4 to give a cost, however much experience is
        // held.
        UserDatabaseManager.Level = 3;
        UserDatabaseManager.Exp = 1_000_000;

        Assert.False(LevelUp());

        Assert.Equal(3, UserDatabaseManager.Level);
        Assert.Empty(announced);
    }

    [Fact]
    public void The_game_applies_the_rule_with_its_own_level_table()
    {
        var levels = GameDataManager.Instance;
        // The cost is looked up by the current level, 1, but the reward by the id of the level
        // reached, "2". The 7 extra points must survive.
        int need = levels.GetExpLevelUp(1);
        var second = levels.GetLevelUpData("2");
        UserDatabaseManager.Exp = need + 7;

        Assert.True(UserDatabaseManager.LevelUp());

        Assert.Equal((2, 7), (UserDatabaseManager.Level, UserDatabaseManager.Exp));
        Assert.Equal((second.rewardGold, second.rewardGem), (announced[0].rewardGoldEarn, announced[0].rewardGemEarn));
    }
}
