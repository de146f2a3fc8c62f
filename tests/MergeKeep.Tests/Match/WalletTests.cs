/*
 * Posts signed changes and enemy drops to a headless game and checks the balances kept by
 * GameCoreManager. A valid change must reach the player data, the manager's own totals and the
 * OnUIUpdateUserInfo message alike. The remaining tests cover the limits: a change that would go
 * below 0 is dropped as a whole, and sums above int.MaxValue stop there.
 */
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Match;

/// <summary>The one place gold and gems change: signed amounts applied, totals announced, no overdraft, no overflow.</summary>
[Collection("Game")]
public sealed class WalletTests
{
    [Fact]
    public void A_change_is_applied_and_the_new_totals_are_announced_with_the_experience_needed()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(3, gold: 500, gem: 20, level: 2, exp: 9));

        game.Post(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = -120, amountUserGem = 5 });

        Assert.Equal((380, 25), (game.Player.gold, game.Player.gem));
        var totals = game.Bus.Last<UserInfoMessage>(EventID.OnUIUpdateUserInfo);
        // The message carries totals, not the change: 500 - 120 = 380 gold and 20 + 5 = 25 gems.
        // The reason is None because the posted change gave none.
        Assert.Equal((380, 25, 9, game.Scene.Content.GetExpLevelUp(2), EventID.None),
            (totals.amountUserGold, totals.amountUserGem, totals.amountUserExp, totals.amountUserNeededExp, totals.reason));
        var wallet = game.Manager<GameCoreManager>();
        Assert.Equal((380, 25, 9), (wallet.currentUserGold, wallet.currentUserGem, wallet.currentUserExp));
    }

    [Theory]
    [InlineData(-150, 0)]
    [InlineData(0, -1)]
    [InlineData(50, -1)]
    public void A_change_that_would_overdraw_is_refused_whole_and_logged(int gold, int gem)
    {
        using var game = HeadlessGame.Start(Saves.Cleared(0, gold: 100, gem: 0));

        game.Post(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = gold, amountUserGem = gem });

        Assert.Equal((100, 0), (game.Player.gold, game.Player.gem));
        Assert.Equal(0, game.Bus.Count(EventID.OnUIUpdateUserInfo));
        Assert.Single(game.Log.Errors, e => e.StartsWith("[GameCoreManager] Refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Balances_stop_at_the_largest_amount_instead_of_turning_negative()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(0, gold: int.MaxValue - 5, gem: int.MaxValue));
        game.Fight();

        game.EnemyDrops(100, 100);
        game.EnemyDrops(int.MaxValue, int.MaxValue);

        // Only 5 gold still fits, so an unchecked sum with the first 100 would wrap to a negative
        // number.
        Assert.Equal((int.MaxValue, int.MaxValue), (game.Player.gold, game.Player.gem));
        var wallet = game.Manager<GameCoreManager>();
        // Earnings count what was dropped, not what fitted into the balance: 100 plus
        // int.MaxValue, stopped at the maximum, although the gold rose by only 5.
        Assert.Equal((int.MaxValue, int.MaxValue), (wallet.currentEarnGold, wallet.currentEarnGem));
    }

    [Fact]
    public void A_farm_reward_beyond_the_largest_amount_pays_the_largest_amount()
    {
        var content = GameContents.Fresh();
        // At 10,000,000 gold a minute for 480 minutes the reward comes to 4,800,000,000, more than
        // twice the int limit of 2,147,483,647.
        content.stageGameDatas.reward.First(r => r.index == 1).goldPerMin = 10_000_000;
        content.gameConfig.levelFarmSettings.First(s => s.levelFarmType == StageFarmType.Gold).winAfkMinutes = 480;
        using var game = HeadlessGame.Start(Saves.Cleared(1, gold: 1000), content);
        game.EnterStage(game.Farm(StageFarmType.Gold));
        game.EnemyDrops(500);

        game.EnemyReachesCheckLine();

        Assert.Equal(int.MaxValue, game.Player.gold);
        var reward = game.Bus.Last<StageRewardMessage>(EventID.OnRewardStage);
        // The reward is already at the limit by itself, so adding the 500 dropped gold to
        // enemyGoldEarn must not push that field over it.
        Assert.Equal((int.MaxValue, int.MaxValue), (reward.rewardGoldEarn, reward.enemyGoldEarn));
    }
}
