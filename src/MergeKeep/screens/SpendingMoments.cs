using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Scripted moments of the shop and the lab for a look in the window, for a player with gems and gold to spend: the
/// general tab, the boosters tab, a gem chest held with half its cards dealt or with all of them and Claim lit, and
/// the lab with one track at its top. Developers only.
/// </summary>
public static class SpendingMoments
{
    public const string HomeShop = "UIHomeScreen/Bottom bar/Face/Shop";
    public const string BoostersTab = "UIShop/Body/Boosters tab";
    public const string FirstGoldPack = "UIShop/Body/Boosters/Gold packs/UIShopBooster/Gold";
    public const string ShopClose = "UIShop/Body/Close";
    const string GemChest = "UIShop/Body/General/Chests/Gem chest/Open";
    const string Lab = "UIInfo/Right menu/Buttons/Lab";

    public static readonly string[] Names = ["shop", "boosters", "chest", "claim", "lab"];

    /// <summary>Plays to the moment <paramref name="name"/> from the home screen, pressing controls through <paramref name="session"/>.</summary>
    public static IEnumerator<Wait?> Hold(ScriptedSession session, string name)
    {
        UserDatabaseManager.Gem = Math.Max(UserDatabaseManager.Gem, 500);
        UserDatabaseManager.Gold = Math.Max(UserDatabaseManager.Gold, 5000);
        EventDispatcher.Instance.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage());
        if (name == "lab")
        {
            if (GameDataManager.Instance.GetLabSetting(LabType.ATTACK) is { } top) UserDatabaseManager.LevelAttack = top.maxLevel;
            UserDatabaseManager.LevelPriceOff = 3;
            UserDatabaseManager.LevelIncome = 1;
            yield return session.Press(Lab);
            yield break;
        }
        yield return session.Press(HomeShop);
        yield return Wait.RealSeconds(0.8f);
        if (name == "boosters")
        {
            yield return session.Press(BoostersTab);
            yield break;
        }
        if (name == "shop") yield break;
        // The chest itself, without new-monster notices coming over it.
        ScriptedSession.MeetEveryMonster();
        yield return session.Press(GemChest);
        if (World.FindFirst<UIReward>() is not { } chest) yield break;
        if (name == "claim")
        {
            yield return Wait.Until(() => chest.btnClaim.Interactable);
            yield break;
        }
        // Half the cards dealt, and the reveal held there.
        int half = (GameDataManager.Instance.ShopItemManager.gemChestData.quantity + 1) / 2;
        yield return Wait.Until(() => chest.content.ChildCount >= half);
        chest.StopRoutine(chest.timer);
    }
}
