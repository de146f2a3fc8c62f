/*
 * Posts the buy command with the gold, the free slots or the game state set to a chosen limit,
 * then checks gold, board and toasts together, so that a refused purchase is seen to leave no
 * trace. The last test calls the egg's level roll directly.
 */
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Board;

/// <summary>
/// Gold, spawn count and top tier are static, so these tests must not run beside others that start
/// a game; sharing the collection keeps them in sequence.
/// </summary>
[Collection("Game")]
public sealed class BuyingTests
{
    [Fact]
    public void Buying_with_exactly_the_price_puts_a_monster_on_a_slot_and_takes_the_gold()
    {
        using var game = BoardGame.InStage();
        // Read before the purchase, because the price depends on the spawn count and buying raises
        // that count.
        int price = UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount);
        UserDatabaseManager.Gold = price;
        game.Bus.Clear();

        game.Post(EventID.OnUISpawnAlliance);

        var bought = Assert.Single(game.Board.currentAlliances);
        Assert.StartsWith("normal_", bought.ID);
        Assert.Equal(0, UserDatabaseManager.Gold);
        Assert.Equal(1, UserDatabaseManager.SpawnCount);
        // The message carries the change in gold, not the new balance, hence the minus sign.
        Assert.Equal(-price, game.Bus.Last<UserInfoMessage>(EventID.OnUpdateUserInfo).amountUserGold);
        Assert.False(game.Bus.Last<bool>(EventID.OnUIUpdateSpawnPrice));
        Assert.Equal(1, game.Bus.Count(EventID.OnGreenEggSpawnAlliance));
        Assert.Empty(game.Toasts());
        game.CheckInvariants();
    }

    [Fact]
    public void One_gold_short_shows_the_coin_toast_and_changes_nothing()
    {
        using var game = BoardGame.InStage();
        int price = UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount);
        // One below the price is the nearest failing case to the exact price that succeeds above.
        UserDatabaseManager.Gold = price - 1;
        game.Bus.Clear();

        game.Post(EventID.OnUISpawnAlliance);

        Assert.Empty(game.Board.currentAlliances);
        Assert.Equal(price - 1, UserDatabaseManager.Gold);
        Assert.Equal([BoardGame.Text(AllianceManager.ToastNotEnoughCoin)], game.Toasts());
        Assert.Equal(0, game.Bus.Count(EventID.OnUpdateUserInfo));
    }

    [Fact]
    public void A_full_board_shows_the_full_toast_and_takes_no_gold()
    {
        using var game = BoardGame.InStage();
        for (int slot = 0; slot < AllianceManager.BoardSlotCount; slot++) game.Place("normal_01", slot);
        // Plenty of gold leaves the full board as the only reason to refuse.
        UserDatabaseManager.Gold = 1_000_000;
        game.Bus.Clear();

        game.Post(EventID.OnUISpawnAlliance);

        Assert.Equal(AllianceManager.BoardSlotCount, game.Board.currentAlliances.Count);
        Assert.Equal(1_000_000, UserDatabaseManager.Gold);
        Assert.Equal([BoardGame.Text(AllianceManager.ToastFullSlot)], game.Toasts());
        game.CheckInvariants();
    }

    [Fact]
    public void Outside_play_the_buy_button_does_nothing()
    {
        using var game = BoardGame.InStage();
        UserDatabaseManager.Gold = 1_000_000;
        game.Post(EventID.OnGameStatePause);
        // Cleared after the pause, so a toast found below can only come from the buy command.
        game.Bus.Clear();

        game.Post(EventID.OnUISpawnAlliance);

        Assert.Empty(game.Board.currentAlliances);
        Assert.Empty(game.Toasts());
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_level_roll_uses_the_default_levels_until_the_top_tier_passes_the_window(int maxTier, bool belowTop)
    {
        using var game = BoardGame.InStage();
        UserDatabaseManager.SetMaxTier(maxTier);
        var config = game.Config;
        for (int i = 0; i < 200; i++)
        {
            // The roll is random, so it is repeated 200 times to give a stray level a fair chance
            // to appear. With top tier 10 a range entry of 4 stands for level 10 - 4 = 6; with top
            // tier 9 the level must come from the default list instead.
            int level = (int)AllianceManager.GetAllianceLevelByPercent(EggType.Green);
            if (belowTop) Assert.Contains(level, config.rangeGreenEgg.Select(r => maxTier - r));
            else Assert.Contains((EAllianceLevel)level, config.defaultLevel);
        }
    }
}
