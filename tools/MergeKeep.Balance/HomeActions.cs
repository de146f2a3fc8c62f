using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>
/// What the bot does on the home map between two stages, as the policy says: every reward of the right-hand menu
/// (quests, achievements, the check-in, the wheel's spins), the shop's chests and free cards, boosters when gold is
/// plenty, the elites' unlocks, upgrades and deck, then the lab track with the best gain per gold while the gold lasts (keeping enough for the next
/// match's first monsters). Each step opens its screen with the player's buttons and closes it again.
/// </summary>
public sealed class HomeActions(GameSession session, BotPolicy policy, Ledger ledger, Popups popups)
{
    /// <summary>Monster purchases the gold kept back for the next match pays for.</summary>
    const int PurchasesKept = 6;
    const int MaxPurchases = 60;

    readonly RightMenu menu = new(session);
    readonly EliteActions elites = new(session, popups);
    readonly UIHomeScreen home = UiPath.Panel<UIHomeScreen>();
    readonly UILab lab = UiPath.Panel<UILab>();
    readonly UIShop shop = UiPath.Panel<UIShop>();
    readonly UIPopupDailyQuest quests = UiPath.Panel<UIPopupDailyQuest>();
    readonly UIAchievement achievements = UiPath.Panel<UIAchievement>();
    readonly UIDailyReward checkIn = UiPath.Panel<UIDailyReward>();
    readonly UIPopupSpin wheel = UiPath.Panel<UIPopupSpin>();

    public void BetweenStages()
    {
        popups.Clear();
        if (policy.Rewards) Rewards();
        if (policy.Chests || policy.Boosters || policy.Videos) Shop();
        if (policy.Elites)
        {
            ledger.Doing = Source.Elites;
            elites.Round(UserDatabaseManager.Gold - Kept());
        }
        if (policy.Lab) Lab();
        ledger.Doing = Source.Other;
    }

    /// <summary>Gold the bot keeps for its first purchases in the next match.</summary>
    static long Kept()
    {
        long kept = 0;
        for (int i = 0; i < PurchasesKept; i++) kept += UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount + i);
        return kept;
    }

    /// <summary>The menu entries whose dot says a reward is waiting, and the wheel while it has spins.</summary>
    void Rewards()
    {
        ledger.Doing = Source.Rewards;
        if (menu.TopBar.btnDailyQuestNoti.SceneObject.ActiveSelf) ClaimRows(menu.TopBar.btnDailyQuest, quests, quests.rows.Select(r => r.btnCollect));
        if (menu.TopBar.btnAchievementNoti.SceneObject.ActiveSelf) ClaimRows(menu.TopBar.btnAchievement, achievements, achievements.rows.Select(r => r.btnCollect));
        if (menu.TopBar.btnDailyGiftNoti.SceneObject.ActiveSelf || GameSession.Shown(checkIn)) ClaimRows(menu.TopBar.btnDailyGift, checkIn, [checkIn.btnClaim]);
        if (menu.TopBar.btnSpinReward.SceneObject.ActiveSelf) Spins();
        popups.Clear();
    }

    /// <summary>Opens a reward list and presses every claim control it shows until none works, then closes it.</summary>
    void ClaimRows(Button entry, UIRewardPopup list, IEnumerable<Button> claims)
    {
        if (!GameSession.Shown(list) && !menu.Open(entry, list)) return;
        for (int i = 0; i < MaxPurchases && claims.FirstOrDefault(GameSession.Usable) is { } claim; i++)
        {
            session.Press(claim, 0.2f);
            popups.Clear(keep: list);
        }
        session.Press(list.btnClose);
    }

    void Spins()
    {
        if (!menu.Open(menu.TopBar.btnSpinReward, wheel)) return;
        for (int i = 0; i < MaxPurchases; i++)
        {
            var spin = GameSession.Usable(wheel.btnFree) ? wheel.btnFree : policy.Videos && GameSession.Usable(wheel.btnVideo) ? wheel.btnVideo : null;
            if (spin is null) break;
            session.Press(spin, 0.2f);
            session.WaitFor(() => !wheel.spinning, 20);
            session.Wait(0.6f);
            popups.Clear();
        }
        session.Press(wheel.btnClose);
    }

    void Lab()
    {
        if (!menu.Open(menu.TopBar.btnLab, lab)) return;
        ledger.Doing = Source.Lab;
        for (int i = 0; i < MaxPurchases && BestLabCard() is { } card; i++) session.Press(card.btnUpgrade, 0.1f);
        session.Press(lab.btnClose);
    }

    UILabButton? BestLabCard()
    {
        UILabButton? best = null;
        double bestValue = 0;
        long spendable = UserDatabaseManager.Gold - Kept();
        for (int i = 0; i < lab.content.ChildCount; i++)
        {
            if (lab.content.GetChild(i).SceneObject.Get<UILabButton>() is not { labSetting: { } setting } card || !GameSession.Usable(card.btnUpgrade)) continue;
            if (card.price <= 0 || card.price > spendable) continue;
            int level = LabRules.Level(setting.labType);
            int gain = LabRules.BuffPercent(setting, level + 1) - LabRules.BuffPercent(setting, level);
            int track = (int)setting.labType;
            float weight = track >= 0 && track < policy.LabWeights.Length ? policy.LabWeights[track] : 0;
            double value = Math.Max(gain, 0.5) * weight / card.price;
            if (value > bestValue) (best, bestValue) = (card, value);
        }
        return best;
    }

    void Shop()
    {
        if (!GameSession.Usable(home.btnShop)) return;
        session.Press(home.btnShop);
        if (!GameSession.Shown(shop)) return;
        if (policy.Chests) Chests();
        if (policy.Videos) FreeCards(shop.ShardCards, Source.Elites);
        if (policy.Videos) FreeCards(shop.MonsterCards, Source.Shop);
        if (policy.Boosters) Boosters();
        popups.Clear();
        session.Press(shop.btnClose);
    }

    void Chests()
    {
        ShowTab(UIShop.GeneralTab);
        ledger.Doing = Source.Chest;
        for (int i = 0; i < MaxPurchases && policy.Videos && GameSession.Usable(shop.freeChest.btnOpen); i++)
        {
            session.Press(shop.freeChest.btnOpen);
            popups.Clear();
        }
        for (int i = 0; i < MaxPurchases && UserDatabaseManager.Gem >= shop.gemChest.gemRequire + policy.GemReserve; i++)
        {
            // The gem chest rests a moment after each opening.
            if (!session.WaitFor(() => GameSession.Usable(shop.gemChest.btnOpen), 5)) break;
            session.Press(shop.gemChest.btnOpen);
            popups.Clear();
        }
    }

    /// <summary>The cards a video pays for.</summary>
    void FreeCards(IReadOnlyList<UIShopItem> cards, Source source)
    {
        ShowTab(UIShop.GeneralTab);
        ledger.Doing = source;
        foreach (var card in cards)
            if (card.data is { buyType: ItemBuyType.ADS } && !card.IsBought && GameSession.Usable(card.btnAds))
            {
                session.Press(card.btnAds, 0.2f);
                popups.Clear();
            }
    }

    void Boosters()
    {
        ShowTab(UIShop.BoostersTab);
        ledger.Doing = Source.Shop;
        foreach (var card in shop.BoosterCards)
        {
            if (card.data is not { } item) continue;
            if (item.buyType == ItemBuyType.ADS && policy.Videos && GameSession.Usable(card.btnAds)) session.Press(card.btnAds, 0.2f);
            else if (item.buyType == ItemBuyType.GOLD && GameSession.Usable(card.btnGold)
                     && UserDatabaseManager.Gold - item.price >= (long)policy.PlentyOfGold * item.price + Kept())
                session.Press(card.btnGold, 0.2f);
            popups.Clear();
        }
    }

    void ShowTab(int tab)
    {
        if (shop.CurrentTab == tab) return;
        session.Press(UiPath.Find(tab == UIShop.BoostersTab ? "UIShop/Body/Boosters tab" : "UIShop/Body/General tab").Get<Button>()!);
    }
}
