/*
 * Plays the shop from the home screen and from inside a match, covering chests, timed stocks,
 * video and gem cards, booster packs and tabs. Tests mostly open the shop with a chosen amount of
 * gold and gems, move the host's clock to end a wait, press a card, and compare the event posted
 * with the player's record and the save file. Chest contents and card offers are read from the
 * event or the card, not assumed, so they must be captured before a purchase replaces them. Forced
 * ad results settle a video at once; one test lets the video play to its end.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>The shop played with clicks: chests, the shard and monster stocks, booster packs, and the shop over a match.</summary>
[Collection("Game")]
public sealed class ShopJourneyTests
{
    /// <summary>
    /// Reads the running game's configuration on each use, so a game must have been started first.
    /// Expected waits and limits follow the content instead of being copied here.
    /// </summary>
    static GameConfig Config => GameDataManager.Instance.GameConfig;

    /// <summary>The free chest's whole wait, or the first second of it gone.</summary>
    const string FullWait = "^Next time: (30:00|29:5[0-9])$";

    /// <summary>
    /// Starts a game with three stages cleared and leaves it with the shop open on screen. The
    /// caller owns the returned game and must dispose of it.
    /// </summary>
    static HeadlessGame InShop(int gold = 1000, int gem = 0)
    {
        var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: gold, gem: gem));
        // An elite a chest unlocks would be announced over the chest.
        game.MeetEveryMonster();
        game.Press(ShopDriver.HomeShop);
        Assert.True(game.IsShown<UIShop>());
        return game;
    }

    [Fact]
    public void The_shop_buttons_light_their_dot_when_the_free_chest_s_wait_ends_though_the_shop_was_never_opened()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        // Six seconds of running is well short of the chest's wait, so the dot has to be dark
        // still.
        game.StepSeconds(6);
        const string HomeDot = ShopDriver.HomeShop + "/Dot", MatchDot = ShopDriver.MatchShop + "/Dot";
        Assert.False(game.Visible(HomeDot));

        // One second past the wait. The shop has not been opened in this game, so the dot has to
        // be kept up to date without it.
        Wait(game, TimeSpan.FromSeconds(Config.timeResetFreeChest + 1));
        Assert.True(game.Visible(HomeDot));
        game.FightFromHome();
        Assert.True(game.Visible(MatchDot));
    }

    [Fact]
    public void The_chosen_shop_tab_looks_like_the_chosen_team_tab_and_the_other_like_the_team_s_idle_one()
    {
        using var game = InShop();
        game.Press(ShopDriver.BoostersTab);
        // Takes the tab's colour at the moment of the call, so the shop's two are read while
        // Boosters is the chosen tab, before the shop closes.
        Color Look(string tab) => game.Find(tab).Get<Image>()!.Color;
        var (chosen, idle) = (Look(ShopDriver.BoostersTab), Look(ShopDriver.GeneralTab));
        game.Press(ShopDriver.Close);
        game.Press(TeamScreen.HomeButton);

        Assert.NotEqual(chosen, idle);
        // The team screen is taken as it opens, with Elites chosen and Monsters idle.
        Assert.Equal((chosen, idle), (Look(TeamScreen.Body + "Tabs/Elites tab"), Look(TeamScreen.MonstersTab)));
    }

    /// <summary>
    /// Jumps the clock, then runs just over a second of frames so that the countdowns and stocks
    /// take notice. The 1.1 s counts towards the waits as well, which matters where a test stops
    /// close to a deadline.
    /// </summary>
    static void Wait(HeadlessGame game, TimeSpan span)
    {
        game.Host.Clock.Advance(span);
        game.StepSeconds(1.1f);
    }

    /// <summary>Taps through the chest's cards and claims it.</summary>
    static void ClaimChest(HeadlessGame game)
    {
        // Gives the reward screen time to bring its cards in before the tap on them; Claim is
        // pressed two steps after it.
        game.StepSeconds(1.1f);
        game.ClickOn("UIReward/Card/Items");
        game.Step(2);
        game.Press(ShopDriver.Claim);
        Assert.True(game.IsHidden<UIReward>());
    }

    /// <summary>
    /// Adds up one kind of gift over the chest, and gives zero when the chest holds none of it.
    /// </summary>
    static int Sum(ChestItemDataWithType chest, ItemType gift) => chest.data.Where(item => item.gift == gift).Sum(item => item.quantity);

    /// <summary>The shards an elite has received in <paramref name="save"/>: those it holds, and those its unlock (which costs no gold) took.</summary>
    static int ShardsReceived(UserData save, string id)
    {
        // Single throws if the elite has no record or has two, so a gift that was never written
        // fails here.
        var elite = save.userEliteUnitData.Single(e => e.unitID == id);
        // An unlocked elite has spent the shards of level 1, so they are added back. If its unlock
        // took 10 and it now holds 2, it received 12. Costs of higher levels are not added, so
        // this suits elites that have not been raised further.
        int unlock = elite.unitLevel >= 1 ? GameDataManager.Instance.GetShardData("1", GameDataManager.Instance.GetAllianceData(id).rank)!.shard : 0;
        return Math.Max(elite.unitCurrentShard, 0) + unlock;
    }

    /// <summary>The record the save file holds now has every monster of the chest in the queue and every shard with its elite.</summary>
    static void AssertDeliveredAndSaved(HeadlessGame game, ChestItemDataWithType chest, List<string> queueBefore)
    {
        var saved = game.ReadSaveFile();
        var monsters = chest.data.Where(item => item.gift == ItemType.NORMAL).Select(item => item.monsterId);
        // Order counts: the monsters queued before come first, then those of the chest in the
        // order it lists them.
        Assert.Equal(queueBefore.Concat(monsters), saved.queueUnit);
        Assert.Equal(UserDatabaseManager.userData!.queueUnit, saved.queueUnit);
        // Grouped by elite, because a chest may hold shards of the same one in several items. The
        // equality also relies on the elite having had no shards before the chest.
        foreach (var shards in chest.data.Where(item => item.gift == ItemType.SHARD).GroupBy(item => item.monsterId))
            Assert.Equal(shards.Sum(item => item.quantity), ShardsReceived(saved, shards.Key));
        Assert.Equal((UserDatabaseManager.Gold, UserDatabaseManager.Gem), (saved.userAssetData.gold, saved.userAssetData.gem));
    }

    [Fact]
    public void The_first_free_chest_counts_down_then_opens_by_video_and_delivers_gold_gems_monsters_and_shards()
    {
        using var game = InShop();
        var shop = game.Shop();
        Assert.Equal(UIShop.GeneralTab, shop.CurrentTab);
        Assert.False(game.Visible("UIInfo/Right menu"));
        var chest = shop.freeChest;
        // A new player does not get the chest at once: the full 30-minute wait comes first.
        Assert.Matches(FullWait, chest.txtStatus.Text);
        Assert.False(chest.btnOpen.Interactable);
        Assert.False(game.Panel<UIHomeScreen>().notiFreeChest.SceneObject.ActiveSelf);

        Wait(game, TimeSpan.FromSeconds(Config.timeResetFreeChest));
        Assert.Equal("Times left today: 3", chest.txtStatus.Text);
        Assert.True(chest.btnOpen.Interactable && chest.badge.SceneObject.ActiveSelf);
        Assert.True(game.Panel<UIHomeScreen>().notiFreeChest.SceneObject.ActiveSelf);

        ScreenDriver.ForceAds(AdEvent.Success);
        // Cleared so that the single OnWatchVideo below belongs to this chest.
        game.Bus.Clear();
        game.Press(ShopDriver.FreeChest);

        var opened = game.Bus.Last<ChestItemDataWithType>(EventID.OnUIShopOpenChest);
        Assert.Equal((ChestType.FREE, 3), (opened.type, opened.data.Count));
        Assert.True(game.IsShown<UIReward>());
        // The reward screen is still open and unclaimed, yet the gifts are already in the record.
        // Claiming just closes it, so quitting at this point loses nothing.
        Assert.Equal(1000 + Sum(opened, ItemType.AFK_COIN), UserDatabaseManager.Gold);
        Assert.Equal(Sum(opened, ItemType.GEM), UserDatabaseManager.Gem);
        Assert.Equal(1, game.Bus.Count(EventID.OnWatchVideo));
        Assert.Equal(1, StoredSettings.GetInt(PlayerPrefConstant.FREE_CHEST_COUNT));
        AssertDeliveredAndSaved(game, opened, []);

        ClaimChest(game);
        // Opening the chest starts the wait over, although two openings are left for the day.
        Assert.Matches(FullWait, chest.txtStatus.Text);
        Assert.False(chest.btnOpen.Interactable);
        Assert.False(game.Panel<UIHomeScreen>().notiFreeChest.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_opened_chest_is_handed_out_whole_and_saved_once_at_its_end()
    {
        using var game = InShop(gold: 1000, gem: 5);
        var chest = new ChestItemDataWithType
        {
            type = ChestType.FREE,
            data =
            [
                new ChestItemData { gift = ItemType.NORMAL, monsterId = "normal_05" },
                new ChestItemData { gift = ItemType.AFK_COIN, quantity = 150 },
                new ChestItemData { gift = ItemType.SHARD, monsterId = "elite_05", quantity = 3 },
                new ChestItemData { gift = ItemType.GEM, quantity = 10 },
                new ChestItemData { gift = ItemType.NORMAL, monsterId = "normal_02" },
            ],
        };
        game.Bus.Clear();

        // A handmade chest posted straight to the bus gives known contents. The checks follow
        // without a step between, so the delivery and its save have to be complete when the post
        // returns.
        game.Post(EventID.OnUIShopOpenChest, chest);

        // 1000 + 150 gold and 5 + 10 gems.
        Assert.Equal((1150, 15), (UserDatabaseManager.Gold, UserDatabaseManager.Gem));
        Assert.Equal(["normal_05", "normal_02"], UserDatabaseManager.userData!.queueUnit);
        Assert.Equal(3, UserDatabaseManager.GetUserEliteCurrentShard("elite_05"));
        // Chest shards and monsters are given without the toasts that the shop's cards show for
        // theirs.
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupToast));
        AssertDeliveredAndSaved(game, chest, []);
    }

    [Fact]
    public void After_the_day_s_free_chests_the_card_waits_for_the_next_calendar_day()
    {
        using var game = InShop();
        ScreenDriver.ForceAds(AdEvent.Success);
        var chest = game.Shop().freeChest;
        // The day's limit comes from the chest's own data, so the loop uses up whatever the
        // content allows.
        int limit = GameDataManager.Instance.ShopItemManager.normalChestData.limit;
        for (int i = 0; i < limit; i++)
        {
            Wait(game, TimeSpan.FromSeconds(Config.timeResetFreeChest));
            game.Press(ShopDriver.FreeChest);
            ClaimChest(game);
        }
        Assert.Equal(limit, game.Bus.Count(EventID.OnUIShopOpenChest));

        // Three hours is many times the chest's wait, so the card is held back by the daily limit
        // and not by its timer.
        Wait(game, TimeSpan.FromHours(3));
        Assert.Equal("Times left today: 0", chest.txtStatus.Text);
        Assert.False(chest.btnOpen.Interactable);
        // Calls the handler past the disabled button: the limit has to hold there too.
        chest.Ins_OnOpenClick();
        Assert.Equal(limit, game.Bus.Count(EventID.OnUIShopOpenChest));

        // One minute after the next midnight. What matters is the date changing, not 24 hours
        // having passed.
        game.Host.Clock.Set(new DateTimeOffset(Clock.Now.Date.AddDays(1).AddMinutes(1), TimeSpan.Zero));
        game.StepSeconds(1.1f);
        // The new day gives the openings back but begins with a full wait, so the chest is not
        // ready at midnight.
        Assert.Matches(FullWait, chest.txtStatus.Text);
        Wait(game, TimeSpan.FromSeconds(Config.timeResetFreeChest));
        Assert.Equal("Times left today: " + limit, chest.txtStatus.Text);
        Assert.True(chest.btnOpen.Interactable);
    }

    [Fact]
    public void The_gem_chest_opens_for_its_price_with_a_rare_elite_s_unlock_the_first_time_and_refuses_too_few_gems()
    {
        // A chest object made just to read its default price, which is needed before the game
        // starts with exactly that many gems.
        var chestPrice = new UIChest().gemRequire;
        using var game = InShop(gem: chestPrice);
        var chest = game.Shop().gemChest;
        game.Bus.Clear();

        game.Press(ShopDriver.GemChest);

        var opened = game.Bus.Last<ChestItemDataWithType>(EventID.OnUIShopOpenChest);
        Assert.Equal(ChestType.GEM, opened.type);
        // The price took every gem the player had, so what is left is what the chest itself gave.
        Assert.Equal(Sum(opened, ItemType.GEM), UserDatabaseManager.Gem);
        // The first gem chest puts the unlocking shards last, after its ordinary contents.
        var unlock = opened.data[^1];
        Assert.Equal(ItemType.SHARD, unlock.gift);
        Assert.NotEqual("elite_03", unlock.monsterId);
        Assert.Equal(TblUnitRank.Rare, GameDataManager.Instance.GetAllianceData(unlock.monsterId).rank);
        // Exactly the cost of level 1 for a Rare elite, so the gift is enough to unlock it.
        Assert.Equal(GameDataManager.Instance.GetShardData("1", TblUnitRank.Rare)!.shard, unlock.quantity);
        Assert.Equal(1, StoredSettings.GetInt(PlayerPrefConstant.GEM_CHEST_FIRST_TIME));
        AssertDeliveredAndSaved(game, opened, []);
        // The button is shut while the opened chest is being shown, and comes back some time after
        // the claim.
        Assert.False(chest.btnOpen.Interactable);
        ClaimChest(game);
        game.StepSeconds(3);
        // The button is open whether or not the player can pay. Too few gems are refused on the
        // press, with a toast.
        Assert.True(chest.btnOpen.Interactable);

        int gems = UserDatabaseManager.Gem;
        // Guards the next step: should the chest's own gems ever cover the price, the refusal
        // could not be tested.
        Assert.True(gems < chestPrice);
        game.Press(ShopDriver.GemChest);
        Assert.Equal("Not enough gems to open this chest!", game.LastToast());
        Assert.Equal(gems, UserDatabaseManager.Gem);
        // Still the one opening counted since the bus was cleared, so the refused press opened
        // nothing.
        Assert.Equal(1, game.Bus.Count(EventID.OnUIShopOpenChest));
    }

    [Fact]
    public void The_first_card_of_each_stock_is_for_a_video_and_gives_way_to_a_new_one_while_today_s_videos_last()
    {
        using var game = InShop();
        var shop = game.Shop();
        Assert.Equal([ItemBuyType.ADS, ItemBuyType.GEM, ItemBuyType.GEM], shop.ShardCards.Select(card => card.data!.buyType));
        Assert.Equal([ItemBuyType.ADS, ItemBuyType.GEM, ItemBuyType.GEM], shop.MonsterCards.Select(card => card.data!.buyType));
        ScreenDriver.ForceAds(AdEvent.Success);
        var videoShards = shop.ShardCards[0];

        for (int watched = 1; watched <= Config.limitShardAds; watched++)
        {
            // Captured before the press, because the card may hold a new offer by the time it is
            // checked.
            var offered = videoShards.data!;
            game.Bus.Clear();
            game.Press(videoShards.btnAds);
            Assert.Same(offered, game.Bus.Last<ShopItemData>(EventID.OnUIShopBuyItem));
            Assert.Equal("Got " + offered.quantity + " " + offered.name + " shards!", game.LastToast());
            // At least, not exactly: a later offer may be for an elite that already received
            // shards in an earlier round.
            Assert.True(ShardsReceived(game.ReadSaveFile(), offered.id) >= offered.quantity);
            Assert.Equal(watched, StoredSettings.GetInt(PlayerPrefConstant.FREE_SHARD_COUNT));
            // Each video but the last brings a new offer. The last leaves the card in place,
            // marked as bought.
            bool replaced = watched < Config.limitShardAds;
            Assert.Equal(replaced, videoShards.data != offered);
            Assert.Equal(!replaced, videoShards.IsBought);
        }
        Assert.False(videoShards.btnAds.Interactable);

        var videoMonster = shop.MonsterCards[0];
        var monster = videoMonster.data!;
        // The shard videos are used up by now, yet the monster card still works and renews itself,
        // so the two limits are separate.
        game.Press(videoMonster.btnAds);
        Assert.Equal(monster.name + " joined your team!", game.LastToast());
        Assert.Equal([monster.id], game.ReadSaveFile().queueUnit);
        Assert.NotSame(monster, videoMonster.data);
        Assert.Equal(ItemBuyType.ADS, videoMonster.data!.buyType);
        Assert.True(videoMonster.btnAds.Interactable);
    }

    [Fact]
    public void Without_a_daily_limit_each_fill_offers_a_video_shard_card_but_a_used_one_waits_for_the_next_fill()
    {
        var content = GameContents.Fresh();
        // Changed before the game starts with this content. Zero means no daily limit here, not
        // that videos are forbidden.
        content.gameConfig.limitShardAds = 0;
        // 60 gems pay for exactly one reset of the stock.
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gem: 60), content);
        game.Press(ShopDriver.HomeShop);
        ScreenDriver.ForceAds(AdEvent.Success);
        var shop = game.Shop();

        game.Press(shop.ShardCards[0].btnAds);
        // Unlike a card under a daily limit, this one is not replaced after its video and stays
        // bought until the stock is dealt again.
        Assert.True(shop.ShardCards[0].IsBought);

        game.Press(ShopDriver.ResetShards);
        Assert.Equal(ItemBuyType.ADS, shop.ShardCards[0].data!.buyType);
        Assert.False(shop.ShardCards[0].IsBought);
    }

    [Fact]
    public void A_gem_card_with_too_few_gems_shows_its_toast_and_a_bought_one_takes_no_second_purchase()
    {
        using var game = InShop(gem: 200);
        var card = game.Shop().ShardCards[1];
        int price = card.data!.price;
        // One gem short of the price, to test the exact boundary.
        UserDatabaseManager.Gem = price - 1;
        game.Bus.Clear();

        game.Press(card.btnGem);
        Assert.Equal("Not enough gems!", game.LastToast());
        Assert.Equal((price - 1, false), (UserDatabaseManager.Gem, card.IsBought));

        UserDatabaseManager.Gem = price;
        game.Press(card.btnGem);
        // A second press, and then the handler called past the disabled button; neither may buy
        // again.
        game.Press(card.btnGem);
        card.Ins_OnBuyClick();

        Assert.Equal(1, game.Bus.Count(EventID.OnUIShopBuyItem));
        Assert.Equal(0, UserDatabaseManager.Gem);
        Assert.True(card.IsBought);
        // A bought card is drawn at half strength and its button stops taking clicks.
        Assert.Equal((0.5f, false), (card.group.Alpha, card.btnGem.Interactable));
        Assert.Equal(0, game.ReadSaveFile().userAssetData.gem);
    }

    [Fact]
    public void A_video_card_is_taken_once_however_often_it_is_clicked_even_when_the_stock_changes_while_it_plays()
    {
        using var game = InShop();
        var shop = game.Shop();
        var card = shop.ShardCards[0];
        var offered = card.data!;
        game.Bus.Clear();

        // No ad result is forced in this test, so the video really plays and leaves time for the
        // stock to change under it.
        game.Press(card.btnAds);
        // A second request while the video is running, which must not start another or pay twice.
        card.Ins_OnBuyClick();
        Assert.True(game.Panel<UIAdVideo>() is { } video && video.IsPlaying);
        // A whole stock period passes during the video, so the offer being watched for is no
        // longer on any card.
        Wait(game, TimeSpan.FromSeconds(Config.timeResetSecond));
        Assert.DoesNotContain(offered, shop.ShardCards.Select(c => c.data));
        // Long enough for the video to finish and pay out.
        game.StepSeconds(6);

        // The player gets the offer that was clicked, not the one that has since taken its card.
        Assert.Equal([offered], game.Bus.Params(EventID.OnUIShopBuyItem));
        Assert.Equal(1, game.Bus.Count(EventID.OnWatchVideo));
        Assert.Equal(1, StoredSettings.GetInt(PlayerPrefConstant.FREE_SHARD_COUNT));
        // The new stock must not be marked as bought because of the old card's video.
        Assert.All(shop.ShardCards, c => Assert.False(c.IsBought));
    }

    [Fact]
    public void The_stocks_change_for_free_when_their_time_is_up_and_the_countdowns_show_what_is_left()
    {
        using var game = InShop();
        var shop = game.Shop();
        Assert.Equal("New shards in 1:00:00", shop.txtShardTimer.Text);
        // Stepping moves the clock as well, so after 1.1 s both countdowns have left the full
        // hour.
        game.StepSeconds(1.1f);
        Assert.Equal(("New shards in 59:59", "New monsters in 59:59"), (shop.txtShardTimer.Text, shop.txtMonsterTimer.Text));
        var shards = shop.ShardCards.Select(card => card.data).ToList();
        var monsters = shop.MonsterCards.Select(card => card.data).ToList();

        // Five seconds less than the hour, plus two stretches of 1.1 s already stepped, ends less
        // than three seconds before the deadline, so the cards must be unchanged. The next wait
        // crosses it.
        Wait(game, TimeSpan.FromSeconds(Config.timeResetSecond - 5));
        Assert.Equal(shards, shop.ShardCards.Select(card => card.data));
        Wait(game, TimeSpan.FromSeconds(5));

        // None of the old offers may return in the new stock, not even on another card.
        Assert.Empty(shop.ShardCards.Select(card => card.data).Intersect(shards));
        Assert.Empty(shop.MonsterCards.Select(card => card.data).Intersect(monsters));
        Assert.Equal(3, shop.ShardCards.Count);
        // Compared in ticks with two seconds of leeway, since some frames run between the refresh
        // and this check.
        Assert.Equal(Clock.Now.Ticks, UserDatabaseManager.RefreshTime, (double)TimeSpan.TicksPerSecond * 2);
        Assert.Equal(UserDatabaseManager.RefreshTime, game.ReadSaveFile().userAssetData.refreshTime);
    }

    [Theory]
    [InlineData(60, true)]
    [InlineData(59, false)]
    public void A_reset_deals_its_stock_anew_for_sixty_gems_and_with_fewer_keeps_the_cards(int gems, bool reset)
    {
        using var game = InShop(gem: gems);
        var shop = game.Shop();
        // Twenty minutes in, a restarted countdown and a later refresh time can be told from the
        // old ones.
        Wait(game, TimeSpan.FromMinutes(20));
        var shards = shop.ShardCards.Select(card => card.data).ToList();
        var monsters = shop.MonsterCards.Select(card => card.data).ToList();
        long refreshed = UserDatabaseManager.RefreshTime;

        game.Press(ShopDriver.ResetShards);

        Assert.Equal(reset ? 0 : gems, UserDatabaseManager.Gem);
        // With 60 gems the cards must differ from before; with 59 they must be the same ones in
        // the same order.
        Assert.Equal(reset, !shards.SequenceEqual(shop.ShardCards.Select(card => card.data)));
        // Resetting the shards leaves the monster cards as they were.
        Assert.Equal(monsters, shop.MonsterCards.Select(card => card.data));
        if (reset)
        {
            Assert.True(UserDatabaseManager.RefreshTime > refreshed);
            // Both stocks share one refresh time, so a shard reset sends the monsters' countdown
            // back to the full hour too. Two texts are accepted because a second may pass while
            // the panels settle.
            Assert.Contains(shop.txtMonsterTimer.Text, (string[])["New monsters in 1:00:00", "New monsters in 59:59"]);
            Assert.Equal(0, game.ReadSaveFile().userAssetData.gem);
        }
        else
        {
            Assert.Equal("Not enough gems to refresh!", game.LastToast());
            Assert.Equal(refreshed, UserDatabaseManager.RefreshTime);
        }
    }

    [Theory]
    [InlineData(ItemBuyType.GOLD)]
    [InlineData(ItemBuyType.GEM)]
    public void A_booster_pack_adds_to_the_stock_for_its_price_and_stays_for_sale(ItemBuyType buyType)
    {
        using var game = InShop(gold: 5000, gem: 100);
        game.Press(ShopDriver.BoostersTab);
        // The same booster is sold on two cards, one for gold and one for gems, so the currency is
        // needed to pick one.
        var card = game.Shop().BoosterCards.Single(c => c.data!.itemType == ItemType.BOOSTER_CRIT && c.data.buyType == buyType);
        var pack = Config.boostUpCrit;
        bool gold = buyType == ItemBuyType.GOLD;
        // The gold price grows with the player's gold income, while the gem price is fixed, and
        // the two packs may hold different quantities.
        int price = gold ? Util.GetGoldPerMin(pack.goldPrice) : pack.gemPrice, quantity = gold ? pack.goldPackQuantity : pack.gemPackQuantity;
        Assert.Equal(Util.FormatNumber(price), UiKit.LabelOf(gold ? card.btnGold : card.btnGem).Text);
        int stock = UserDatabaseManager.CritChanceQuantity;

        game.Press(gold ? card.btnGold : card.btnGem);
        // Bought twice in a row, since a pack, unlike a shard card, stays for sale; the totals
        // below count two prices and two quantities.
        game.Press(gold ? card.btnGold : card.btnGem);

        Assert.Equal(stock + 2 * quantity, UserDatabaseManager.CritChanceQuantity);
        Assert.Equal(gold ? (5000 - 2 * price, 100) : (5000, 100 - 2 * price), (UserDatabaseManager.Gold, UserDatabaseManager.Gem));
        Assert.Equal("Got " + quantity + " x Critical Booster!", game.LastToast());
        Assert.False(game.Bus.Last<ToastData>(EventID.OnUIPopupToast).canTouch);
        Assert.False(card.IsBought);
        var saved = game.ReadSaveFile().userAssetData;
        Assert.Equal((stock + 2 * quantity, UserDatabaseManager.Gold, UserDatabaseManager.Gem), (saved.critChangeQuantity, saved.gold, saved.gem));
    }

    [Fact]
    public void A_booster_pack_for_more_gold_than_the_player_has_shows_its_toast()
    {
        using var game = InShop(gold: 10);
        game.Press(ShopDriver.BoostersTab);
        // Any gold pack will do, as long as it costs more than the 10 gold given.
        var card = game.Shop().BoosterCards.First(c => c.data!.buyType == ItemBuyType.GOLD);
        int stock = UserDatabaseManager.CritChanceQuantity;

        game.Press(card.btnGold);

        Assert.Equal("Not enough gold!", game.LastToast());
        Assert.Equal((10, stock), (UserDatabaseManager.Gold, UserDatabaseManager.CritChanceQuantity));
    }

    [Fact]
    public void In_a_match_the_shop_leaves_the_game_running_and_closing_returns_to_it_on_the_last_tab()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        game.Press(ShopDriver.MatchShop);
        Assert.True(game.IsShown<UIShop>());
        Assert.Equal(UIShop.GeneralTab, game.Shop().CurrentTab);
        game.Press(ShopDriver.BoostersTab);

        var enemies = game.Manager<EnemyManager>();
        // Waits for the first enemy to appear behind the open shop, giving up after 1200.
        Assert.True(game.RunUntil(() => enemies.currentEnemies.Count > 0, 1200));
        var walker = enemies.currentEnemies[0];
        float y = walker.Transform.Position.Y;
        game.StepSeconds(1);
        Assert.Equal(GameState.Play, game.State);
        // The enemy has moved down while the shop was open, so the match is really running and not
        // just in the Play state.
        Assert.True(walker.Transform.Position.Y < y);

        // Over the shop the match's keys do nothing; Esc closes the shop.
        game.Host.Key(Key.Space);
        game.Step();
        Assert.Equal(0, UserDatabaseManager.SpawnCount);
        game.Host.Key(Key.Escape);
        game.Settle();
        Assert.True(game.IsHidden<UIShop>());
        Assert.Equal(GameState.Play, game.State);
        Assert.True(game.IsShown<UIIngameScreen>());
        Assert.True(game.Visible("UIInfo/Right menu"));
        game.Press(ShopDriver.MatchShop);
        // The shop opens on General the first time and afterwards on the tab it was left on, even
        // when Esc closed it.
        Assert.Equal(UIShop.BoostersTab, game.Shop().CurrentTab);
    }
}
