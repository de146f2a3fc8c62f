/*
 * Drives the elite manager with OnEliteUpgrade events and shard gifts, then checks levels, shards,
 * gold, toasts and the upgrade badge. The manager's isShowToast flag splits two paths: when true
 * the event is the player's request, which can raise an unlocked elite and explains a refusal;
 * when false it is a quiet check that may unlock but not raise. Start loads a save onto the priced
 * shard table, whose row id is the level to be reached, so an elite at level 4 pays by row "5".
 * Gems are only a threshold and are not spent.
 */
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>
/// The elite manager's upgrade and unlock rules, on a shard table whose unlock costs 500 gold and whose level 5
/// asks the player to hold 50 gems (the shipped tables ask no gems and no unlock gold).
/// </summary>
[Collection("Game")]
public sealed class EliteUpgradeTests
{
    const int UnlockGold = 500;

    /// <summary>Rare row "5": 11 shards, 520 gold, 50 gems held.</summary>
    internal static GameContent PricedContent()
    {
        var content = GameContents.Fresh();
        var rare = content.rareShardDatas.shards;
        // The rows are changed in place, so they have to belong to content made for this one game.
        rare.First(r => r.id == "1").gold = UnlockGold;
        rare.First(r => r.id == "5").gem = 50;
        return content;
    }

    static HeadlessGame Start(UserData save) => HeadlessGame.Start(save, PricedContent());

    static void Ask(HeadlessGame game, string id)
    {
        // The flag lives on the manager and not in the event, so it must be set before the event
        // is posted.
        EliteManager.Instance.isShowToast = true;
        game.Post(EventID.OnEliteUpgrade, id);
    }

    static List<string> Toasts(HeadlessGame game) => game.Bus.Params(EventID.OnUIPopupToast).Select(p => ((ToastData)p!).content).ToList();

    /// <summary>
    /// Each case falls one short of a single need: 10 of 11 shards, 519 of 520 gold, 49 of 50 gems.
    /// The order is shards, gold, gems. At level 29 shards are still looked at first, so 170 of
    /// them get the shard message and only 999 reach the one about the max level.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 0, 0, "Not enough shards!")]
    [InlineData(4, 11, 519, 0, "Not enough gold!")]
    [InlineData(4, 11, 520, 49, "You need more gems to upgrade!")]
    [InlineData(29, 999, 99999, 99, "Already at max level!")]
    [InlineData(29, 170, 99999, 99, "Not enough shards!")]
    public void A_refused_upgrade_says_the_first_thing_missing_and_spends_nothing(int level, int shards, int gold, int gems, string toast)
    {
        using var game = Start(Saves.Cleared(3, gold, gems).WithElite("elite_02", level, shards));

        Ask(game, "elite_02");

        Assert.Equal([toast], Toasts(game));
        var elite = UserDatabaseManager.GetUserEliteUnitData("elite_02")!;
        Assert.Equal((level, shards, gold, gems), (elite.unitLevel, elite.unitCurrentShard, UserDatabaseManager.Gold, UserDatabaseManager.Gem));
        Assert.Equal(0, game.Bus.Count(EventID.OnEliteUpgradeSuccess));
    }

    [Fact]
    public void An_upgrade_pays_its_gold_keeps_the_gems_and_is_in_the_save_with_its_payment()
    {
        using var game = Start(Saves.Cleared(3, gold: 600, gem: 60).WithElite("elite_02", 4, 15));

        Ask(game, "elite_02");

        Assert.Empty(Toasts(game));
        var saved = game.ReadSaveFile();
        var elite = saved.userEliteUnitData.Single(e => e.unitID == "elite_02");
        // From 15 shards 11 are taken, leaving 4, and from 600 gold 520 are taken, leaving 80. The
        // 60 gems meet the threshold of 50 and stay.
        Assert.Equal((5, 4, 80, 60), (elite.unitLevel, elite.unitCurrentShard, saved.userAssetData.gold, saved.userAssetData.gem));
        Assert.Equal(1, game.Bus.Count(EventID.OnEliteUpgradeSuccess));
        Assert.Equal(0, game.Bus.Count(EventID.OnAllianceSpawn));
        // The payment has to be announced before the elite panel is told to refresh, or the panel
        // could draw the gold from before the upgrade.
        Assert.True(game.Bus.IndexOf(EventID.OnUpdateUserInfo) < game.Bus.IndexOf(EventID.OnUIEliteInfoUpgrade));
        var paid = game.Bus.Last<UserInfoMessage>(EventID.OnUpdateUserInfo);
        Assert.Equal((-520, "ON_ELITE_UPGRADE", "elite_02"), (paid.amountUserGold, paid.placement, paid.itemId));
    }

    [Fact]
    public void A_quiet_check_never_raises_an_unlocked_elite()
    {
        // Shards, gold and gems all cover row "5", so only the quiet flag can hold the upgrade
        // back.
        using var game = Start(Saves.Cleared(3, gold: 5000, gem: 60).WithElite("elite_02", 4, 50));

        EliteManager.Instance.isShowToast = false;
        game.Post(EventID.OnEliteUpgrade, "elite_02");

        Assert.Equal((4, 50), (UserDatabaseManager.GetUserEliteUnitLevel("elite_02"), UserDatabaseManager.GetUserEliteCurrentShard("elite_02")));
        Assert.Empty(Toasts(game));
    }

    /// <summary>
    /// Slot 12 is taken first, and with 12 and 13 occupied the elite goes to 11. A full deck gives
    /// 0, meaning no slot, yet the unlock still happens and is paid. With 499 gold nothing is
    /// unlocked.
    /// </summary>
    [Theory]
    [InlineData(1000, new int[0], 12)]
    [InlineData(1000, new[] { 12, 13 }, 11)]
    [InlineData(1000, new[] { 10, 11, 12, 13, 14 }, 0)]
    [InlineData(UnlockGold - 1, new int[0], 0)]
    public void A_shard_gift_that_reaches_the_unlock_unlocks_pays_and_takes_the_first_free_slot(int gold, int[] taken, int expectedSlot)
    {
        // The 6 shards here and the gift of 4 make exactly the 10 that a Rare unlock takes, so
        // none are left over.
        var save = Saves.Cleared(3, gold).WithElite("elite_02", -1, 6);
        string[] deck = ["elite_04", "elite_05", "elite_06", "elite_07", "elite_08"];
        for (int i = 0; i < taken.Length; i++) save.WithElite(deck[i], 1, slot: taken[i]);
        using var game = Start(save);

        game.Post(EventID.OnUIShopBuyItem, new ShopItemData { itemType = ItemType.SHARD, buyType = ItemBuyType.GIFT, id = "elite_02", quantity = 4 });

        bool affordable = gold >= UnlockGold;
        // The record starts at level -1, but when the gold is short it reads 0 afterwards, which
        // is still locked, and all 10 shards are kept.
        Assert.Equal(affordable ? 1 : 0, UserDatabaseManager.GetUserEliteUnitLevel("elite_02"));
        Assert.Equal(affordable ? 0 : 10, UserDatabaseManager.GetUserEliteCurrentShard("elite_02"));
        Assert.Equal(affordable ? gold - UnlockGold : gold, UserDatabaseManager.Gold);
        Assert.Equal(affordable ? 1 : 0, game.Bus.Count(EventID.OnEliteMergeSuccess));
        // The spawn event follows the unlock and not the slot: it is expected even when the deck
        // is full.
        Assert.Equal(affordable ? ["elite_02"] : [], game.Bus.Params(EventID.OnAllianceSpawn).Select(p => ((TblUnitData)p!).id));
        Assert.Equal(expectedSlot, EliteManager.DeckSlotOf("elite_02"));
        Assert.Equal(taken.Length, UserDatabaseManager.LoadUserFormation().userFormation.Count(e => e.allianceID != "elite_02"));
        Assert.Empty(Toasts(game));
    }

    [Fact]
    public void An_upgrade_of_an_unknown_id_does_nothing()
    {
        // The monster id is given a record with plenty of shards, so it must be refused for not
        // being an elite and not for lack of data.
        using var game = Start(Saves.Cleared(3, gold: 5000).WithElite("normal_05", 1, 50));

        Ask(game, "normal_05");
        Ask(game, "elite_99");
        game.Post(EventID.OnEliteUpgrade, null);

        Assert.Empty(Toasts(game));
        Assert.Equal(5000, UserDatabaseManager.Gold);
        Assert.Equal(0, game.Bus.Count(EventID.OnUIEliteInfoUpgrade));
    }

    [Theory]
    [InlineData(-1, 9, false)]
    [InlineData(-1, 10, true)]
    [InlineData(3, 9, false)]
    [InlineData(3, 10, true)]
    public void The_upgrade_badge_is_lit_while_some_elite_has_the_shards_of_its_next_level(int level, int shards, bool lit)
    {
        // Rare unlock: 10 shards; level 4: 10 shards.
        using var game = Start(Saves.Cleared(3).WithElite("elite_01", 2, 0).WithElite("elite_02", level, shards));

        NotifyManager.CalculateEliteUpgrade();

        Assert.Equal(lit, NotifyManager.notifyUprade);
        // Working out the badge also lifts a stored level of -1 to at least 0.
        Assert.True(UserDatabaseManager.GetUserEliteUnitLevel("elite_02") >= 0);
    }

    [Fact]
    public void The_badge_is_announced_a_few_seconds_after_the_start_and_lights_the_team_buttons()
    {
        using var game = Start(Saves.Cleared(3).WithElite("elite_02", 2, 99));
        var home = game.Panel<UIHomeScreen>();
        Assert.False(home.notiQueue.SceneObject.ActiveSelf);

        // The badge must be dark at the start and be announced once within these 5.5 seconds.
        game.StepSeconds(5.5f);

        Assert.True(NotifyManager.notifyUprade);
        Assert.Equal(1, game.Bus.Count(EventID.OnEliteNoti));
        Assert.True(home.notiQueue.SceneObject.ActiveSelf);
    }
}
