using System.Globalization;
using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>
/// The farm list, read as a player reads it: a card whose fight button works is a play to take now; a card that
/// shows a wait ("Next time: ...") is one to come back for; a card with neither ("Times left: 0") is spent for today.
/// </summary>
public sealed class FarmPlayer(GameSession session)
{
    readonly RightMenu menu = new(session);
    readonly UIPopupSelectLevelFarm list = UiPath.Panel<UIPopupSelectLevelFarm>();

    const string WaitPrefix = "Next time: ";

    public readonly record struct Choice(UIStageFarmButton? Card, TimeSpan Wait);

    /// <summary>The farm button is on the menu (it comes after the first stages).</summary>
    public bool Available => menu.TopBar.btnStageFarm.SceneObject.ActiveSelf;

    /// <summary>Opens the list and picks: a card to play (left open to press), or the shortest wait, or nothing.</summary>
    public Choice Next()
    {
        if (!GameSession.Shown(list) && !menu.Open(menu.TopBar.btnStageFarm, list)) return new Choice(null, TimeSpan.Zero);
        TimeSpan? wait = null;
        for (int i = 0; i < list.content.ChildCount; i++)
        {
            if (list.content.GetChild(i).SceneObject is not { ActiveSelf: true } child || child.Get<UIStageFarmButton>() is not { stageData: not null } card) continue;
            if (GameSession.Usable(card.btnFight)) return new Choice(card, TimeSpan.Zero);
            if (Countdown(card.txtTime.Text) is { } left && (wait is null || left < wait)) wait = left;
        }
        session.Press(list.btnClose);
        return new Choice(null, wait ?? TimeSpan.Zero);
    }

    /// <summary>The wait a card shows, "Next time: 09:59" or "1:02:03", and a second more; null when it shows none.</summary>
    public static TimeSpan? Countdown(string text)
    {
        if (!text.StartsWith(WaitPrefix, StringComparison.Ordinal)) return null;
        int seconds = 0;
        foreach (var part in text[WaitPrefix.Length..].Split(':'))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int value)) return null;
            seconds = seconds * 60 + value;
        }
        return TimeSpan.FromSeconds(seconds + 1);
    }
}
