/*
 * Works out what a match should pay from the content tables, plays it in a headless game and
 * compares the result in several places: the player's balances, the StageRewardMessage on the bus
 * and the save file read back. The starting save decides whether stage 3 is a first clear or a
 * replay, and farm rewards are calculated from the minutes set for their kind. Shards arrive as
 * gift purchases through OnUIShopBuyItem, so the tests read them from that event. Nothing is
 * stepped between a result and its checks, so payment and saving must be done when the report
 * returns.
 */
using System.Globalization;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Match;

/// <summary>What a result pays: first clears, replays, farm stages, the level-up, the shard gift and the loss.</summary>
[Collection("Game")]
public sealed class StageRewardTests
{
    const int EnemyGold = 30, EnemyGems = 2;

    public enum Play { FirstClear, Replay, GoldFarm, BossFarm }

    [Theory]
    [InlineData(Play.FirstClear)]
    [InlineData(Play.Replay)]
    [InlineData(Play.GoldFarm)]
    [InlineData(Play.BossFarm)]
    public void A_win_pays_the_enemy_drops_plus_the_reward_of_its_kind_and_saves(Play play)
    {
        // With 2 stages cleared, stage 3 is a first clear; with 5 cleared, it is a replay. Gold
        // and gems start above 0, so a balance that is overwritten instead of added to would show.
        using var game = HeadlessGame.Start(Saves.Cleared(play == Play.Replay ? 5 : 2, gold: 500, gem: 7));
        var stage = play switch
        {
            Play.GoldFarm => game.Farm(StageFarmType.Gold),
            Play.BossFarm => game.Farm(StageFarmType.Boss),
            _ => game.Campaign(3),
        };
        var row = game.Scene.Content.GetStageData("3")!;
        int farmGold = stage.stageFarmType == StageFarmType.None ? 0 : Util.GetGoldPerMin(FarmMinutes(game, stage.stageFarmType));
        var (gold, gems, exp, cleared) = play switch
        {
            Play.FirstClear => (row.goldEarn, row.gemEarn, row.expEarn, 3),
            Play.Replay => (0, 0, 0, 5),
            _ => (farmGold, 0, 0, 2),
        };
        // A reward of 0 in the content would make the paying cases pass without proving anything.
        Assert.True(gold > 0 || play == Play.Replay);

        game.EnterStage(stage);
        game.EnemyDrops(EnemyGold, EnemyGems);
        game.LastEnemyDies();

        Assert.Equal((500 + EnemyGold + gold, 7 + EnemyGems + gems, exp, cleared),
            (game.Player.gold, game.Player.gem, game.Player.exp, game.Player.maxStage));
        var reward = game.Bus.Last<StageRewardMessage>(EventID.OnRewardStage);
        // In the message enemyGoldEarn holds the drops plus the reward, while rewardGoldEarn holds
        // the reward alone. The gem field again includes the drops. A replay therefore reports 30,
        // 0, 2 and 0 experience, and the player ends with 530 gold and 9 gems.
        Assert.Equal((EnemyGold + gold, gold, EnemyGems + gems, exp, true, stage.stageFarmType != StageFarmType.None),
            (reward.enemyGoldEarn, reward.rewardGoldEarn, reward.rewardGemEarn, reward.rewardExpEarn, reward.isWin, reward.isStageFarm));
        Assert.Equal(play == Play.FirstClear ? row.sharpTotalEarn : 0, reward.rewardEliteShard);
        Assert.Equal(play == Play.FirstClear ? 1 : 0, game.Bus.Count(EventID.OnUIShopBuyItem));
        Assert.Equal(1, game.Bus.Count(EventID.OnUIPopupWin));
        // The file is read back from storage because the balances in memory would look right even
        // if the win were not saved.
        var saved = game.ReadSaveFile().userAssetData;
        Assert.Equal((game.Player.gold, game.Player.maxStage), (saved.gold, saved.maxStage));
    }

    [Fact]
    public void A_loss_keeps_the_enemy_gold_saves_it_and_reports_only_that()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(2, gold: 500));
        game.Fight();
        game.EnemyDrops(40);

        game.EnemyReachesCheckLine();

        var result = game.Bus.Last<StageRewardMessage>(EventID.OnRewardStage);
        Assert.Equal((40, 0, 0, 0, false, false), (result.enemyGoldEarn, result.rewardGoldEarn, result.rewardGemEarn,
            result.rewardExpEarn, result.isWin, result.isStageFarm));
        Assert.Equal((540, 2), (game.Player.gold, game.Player.maxStage));
        Assert.Equal(540, game.ReadSaveFile().userAssetData.gold);
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupWin));
    }

    [Fact]
    public void The_match_earnings_start_again_at_each_level_start_and_count_only_enemy_drops()
    {
        using var game = HeadlessGame.Start();
        game.Fight();
        game.EnemyDrops(25, 1);
        // This spends 10 gold without being an enemy drop, so it changes the balance but must
        // leave the match earnings at 25.
        game.Post(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = -10 });
        var wallet = game.Manager<GameCoreManager>();
        Assert.Equal((25, 1), (wallet.currentEarnGold, wallet.currentEarnGem));

        game.Post(EventID.OnGameStateRestart);

        Assert.Equal((0, 0), (wallet.currentEarnGold, wallet.currentEarnGem));
        // The restart clears only the counters. The player keeps the gold: 1000 at the start, plus
        // 25 dropped, minus 10 spent.
        Assert.Equal(1015, game.Player.gold);
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 2)]
    [InlineData(1000, 2)]
    public void A_win_levels_up_once_when_the_experience_reaches_the_need(int beyondNeed, int level)
    {
        var content = GameContents.Shipped;
        int need = content.GetExpLevelUp(1), stageExp = content.GetStageData("1")!.expEarn;
        // Winning stage 1 adds stageExp, so the total lands on need + beyondNeed. At -1 the level
        // stays 1; at 0 it becomes 2 with 0 left; at 1000 it becomes 2 and the 1000 is carried
        // over.
        using var game = HeadlessGame.Start(Saves.Cleared(0, level: 1, exp: need - stageExp + beyondNeed));

        game.Fight();
        game.LastEnemyDies();

        Assert.Equal(level, game.Player.level);
        Assert.Equal(level == 2 ? beyondNeed : need + beyondNeed, game.Player.exp);
        Assert.Equal(level == 2 ? 1 : 0, game.Bus.Count(EventID.OnRewardLevelUp));
        // On a level-up the win popup is not posted, and OnRewardLevelUp comes after the stage
        // reward in its place.
        Assert.Equal(level == 2 ? 0 : 1, game.Bus.Count(EventID.OnUIPopupWin));
        Assert.True(game.Bus.IndexOf(EventID.OnRewardStage) < game.Bus.IndexOf(level == 2 ? EventID.OnRewardLevelUp : EventID.OnUIPopupWin));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_first_clear_gifts_the_shards_of_its_row_a_dash_meaning_a_random_elite(int stageIndex)
    {
        using var game = HeadlessGame.Start(Saves.Cleared(stageIndex - 1));
        var row = game.Scene.Content.GetStageData(stageIndex.ToString(CultureInfo.InvariantCulture))!;

        game.Fight();
        game.LastEnemyDies();

        // The stage's gift comes first; a level-up the win brings gifts its own shards after it.
        var gift = (ShopItemData)game.Bus.Params(EventID.OnUIShopBuyItem)[0]!;
        Assert.Equal((ItemBuyType.GIFT, ItemType.SHARD, row.sharpTotalEarn), (gift.buyType, gift.itemType, gift.quantity));
        if (row.sharpIdEarn == Constant.ID_NONE)
            Assert.Contains(game.Scene.Content.allianceGameDatas.units, u => u.id == gift.id && u.publish && u.rank > TblUnitRank.Normal);
        else
            Assert.Equal(row.sharpIdEarn, gift.id);
        Assert.Equal(gift.id, game.Bus.Last<StageRewardMessage>(EventID.OnRewardStage).rewardEliteId);
    }

    [Fact]
    public void The_first_clear_shards_are_in_the_save_the_moment_the_win_is()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(3));

        game.Fight();
        game.LastEnemyDies();

        var gift = (ShopItemData)game.Bus.Params(EventID.OnUIShopBuyItem)[0]!;
        var saved = game.ReadSaveFile();
        Assert.Equal(4, saved.userAssetData.maxStage);
        var elite = saved.userEliteUnitData.Single(e => e.unitID == gift.id);
        // The elite is still below level 1 and holds exactly the gifted shards, so the gift was
        // stored without unlocking the unit.
        Assert.Equal((game.Scene.Content.GetStageData("4")!.sharpTotalEarn, true), (elite.unitCurrentShard, elite.unitLevel < 1));
    }

    /// <summary>
    /// First throws when no setting exists for the kind, so the caller skips this for campaign
    /// stages, whose kind is None.
    /// </summary>
    static int FarmMinutes(HeadlessGame game, StageFarmType kind) =>
        game.Scene.Content.gameConfig.levelFarmSettings.First(s => s.levelFarmType == kind).winAfkMinutes;
}
