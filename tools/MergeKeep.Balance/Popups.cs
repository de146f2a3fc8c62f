using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>
/// The popups that stand between the player and the next step: a reward to claim (chests, level-ups, daily gifts),
/// a notice to acknowledge, a request to rate the game, an offer to turn down. The bot claims every reward and
/// declines every offer it was not looking for, but the idle gold: that it takes doubled by a video when it
/// watches videos, and plain otherwise.
/// </summary>
public sealed class Popups(GameSession session, BotPolicy policy, Ledger ledger)
{
    const float Patience = 6;

    readonly UIReward chestReward = UiPath.Panel<UIReward>();
    readonly UIPopupReward reward = UiPath.Panel<UIPopupReward>();
    readonly UIPopupAsk ask = UiPath.Panel<UIPopupAsk>();
    readonly UIPopupNotice notice = UiPath.Panel<UIPopupNotice>();
    readonly UIPopupRate rate = UiPath.Panel<UIPopupRate>();
    readonly UIPopupNewMonster newMonster = UiPath.Panel<UIPopupNewMonster>();
    readonly UIMonsterInfo monsterInfo = UiPath.Panel<UIMonsterInfo>();
    readonly UIRewardPopup[] lists = [UiPath.Panel<UIPopupDailyQuest>(), UiPath.Panel<UIAchievement>(), UiPath.Panel<UIDailyReward>()];

    /// <summary>
    /// Closes whatever popup is up, one after the other, until none is; true when there was one. A reward list the
    /// bot is working in (<paramref name="keep"/>) stays open; one that opened by itself is closed.
    /// </summary>
    public bool Clear(UICore? keep = null)
    {
        bool any = false;
        for (int guard = 0; guard < 20 && Next(keep) is { } control; guard++)
        {
            session.Press(control);
            any = true;
        }
        return any;
    }

    /// <summary>The golden egg's offer of eggs is worth its gems while the gems kept back stay.</summary>
    public bool TakesEggOffer() => policy.PlaysMatch && UserDatabaseManager.Gem >= GameDataManager.Instance.GameConfig.eggPrice + policy.GemReserve;

    /// <summary>The control that closes the top popup, once it takes a press; null when no popup is up.</summary>
    Component? Next(UICore? keep)
    {
        // Only the top popup takes a tap: a notice waiting under the result card is answered once the card is gone.
        var top = GameSession.TopPanel();
        if (top is null || top == keep) return null;
        session.WaitFor(() => top.state == UIAnimStatus.IsShow, 2);
        if (top == newMonster) return newMonster.btnOk;
        if (top == monsterInfo) return monsterInfo.btnClose;
        if (top == chestReward)
        {
            // The rewards come in one by one; a tap on the card shows them all, then the claim wakes up.
            if (!chestReward.btnClaim.Interactable) session.Tap(chestReward);
            session.WaitFor(() => chestReward.btnClaim.Interactable, Patience);
            return chestReward.btnClaim;
        }
        if (top == reward) return UiPath.Find("UIPopupReward/Card/Claim").Get<Button>();
        if (top == notice) return notice.btnOk;
        if (top == rate) return rate.btnClose;
        foreach (var list in lists)
            if (top == list) return list.btnClose;
        if (top == ask)
        {
            if (ask.popupAskData.eventId == EventID.OnClickFlyEggSpawnAlliance && TakesEggOffer() && GameSession.Usable(ask.btnGem))
            {
                ledger.Doing = Source.Buys;
                return ask.btnGem;
            }
            if (ask.popupAskData.eventId != EventID.OnAFKReward) return UiPath.Find("UIPopupAsk/Card/Close").Get<Button>();
            ledger.Doing = Source.Rewards;
            return policy.Videos && GameSession.Usable(ask.btnAds) ? ask.btnAds : UiPath.Find("UIPopupAsk/Card/Close").Get<Button>();
        }
        return null;
    }
}
