using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>
/// The popups that stand between the player and the next step: a reward to claim (chests, level-ups, daily gifts),
/// a notice to acknowledge, an offer to turn down. The bot claims every reward and declines every offer it was not
/// looking for.
/// </summary>
public sealed class Popups(GameSession session)
{
    const float Patience = 6;

    readonly UIReward chestReward = UiPath.Panel<UIReward>();
    readonly UIPopupReward reward = UiPath.Panel<UIPopupReward>();
    readonly UIPopupAsk ask = UiPath.Panel<UIPopupAsk>();
    readonly UIPopupNotice notice = UiPath.Panel<UIPopupNotice>();

    /// <summary>Closes whatever popup is up, one after the other, until none is; true when there was one.</summary>
    public bool Clear()
    {
        bool any = false;
        for (int guard = 0; guard < 20 && Next() is { } control; guard++)
        {
            session.Press(control);
            any = true;
        }
        return any;
    }

    /// <summary>The control that closes the top popup, once it takes a press; null when no popup is up.</summary>
    Component? Next()
    {
        if (GameSession.Shown(chestReward))
        {
            // The rewards come in one by one; a tap on the card shows them all, then the claim wakes up.
            if (!chestReward.btnClaim.Interactable) session.Tap(chestReward);
            session.WaitFor(() => chestReward.btnClaim.Interactable, Patience);
            return chestReward.btnClaim;
        }
        if (GameSession.Shown(reward)) return UiPath.Find("UIPopupReward/Card/Claim").Get<Button>();
        if (GameSession.Shown(notice)) return notice.btnOk;
        if (GameSession.Shown(ask)) return UiPath.Find("UIPopupAsk/Card/Close").Get<Button>();
        return null;
    }
}
