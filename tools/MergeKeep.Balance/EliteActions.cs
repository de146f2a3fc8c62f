using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>
/// The team screen between stages: every elite whose card shows enough shards is unlocked or upgraded while the
/// gold lasts (the strongest first, as the list orders them), then the deck's empty slots are filled with unlocked
/// elites from the list. A card is used only when a tap on it selects it: one scrolled out of view is left.
/// </summary>
public sealed class EliteActions(GameSession session, Popups popups)
{
    const int MaxPresses = 60;

    readonly UIHomeScreen home = UiPath.Panel<UIHomeScreen>();
    readonly UITeam team = UiPath.Panel<UITeam>();

    public void Round(long spendable)
    {
        if (!GameSession.Usable(home.btnTeam)) return;
        session.Press(home.btnTeam);
        if (!GameSession.Shown(team)) return;
        if (team.curentIndex != UITeam.EliteTab) session.Press(UiPath.Find("UITeam/Body/Tabs/Elites tab").Get<Button>()!);
        Upgrades(spendable);
        FillDeck();
        popups.Clear(keep: team);
        session.Press(team.btnClose);
    }

    void Upgrades(long spendable)
    {
        var tried = new HashSet<string>();
        for (int i = 0; i < MaxPresses; i++)
        {
            long gold = UserDatabaseManager.Gold;
            var card = team.eliteAcquiredMonsters.Concat(team.eliteDeskMonsters)
                .FirstOrDefault(c => c.CanUpgrade && c.monsterInfo.goldRequire <= Math.Min(gold, spendable) && !tried.Contains(c.monsterInfo.id));
            if (card is null || !Select(card))
            {
                if (card is null) return;
                tried.Add(card.monsterInfo.id);
                continue;
            }
            spendable -= card.monsterInfo.goldRequire;
            session.Press(team.btnUpgrade, 0.3f);
            popups.Clear(keep: team);
        }
    }

    void FillDeck()
    {
        var tried = new HashSet<string>();
        for (int i = 0; i < MaxPresses && team.eliteDeskMonsters.Any(c => c.IsEmpty); i++)
        {
            var deck = team.eliteDeskMonsters.Where(c => !c.IsEmpty).Select(c => c.monsterInfo.id).ToHashSet();
            var card = team.eliteAcquiredMonsters.FirstOrDefault(c => c.IsUnlocked && !deck.Contains(c.monsterInfo.id) && !tried.Contains(c.monsterInfo.id));
            if (card is null) return;
            tried.Add(card.monsterInfo.id);
            if (!Select(card) || !GameSession.Usable(team.btnAcquire) || team.txtAcquire.Text != UITeam.Use) continue;
            session.Press(team.btnAcquire, 0.3f);
            popups.Clear(keep: team);
        }
    }

    /// <summary>Taps the card; true when the screen took it as the selected one.</summary>
    bool Select(UITeamMonster card)
    {
        if (!card.SceneObject.ActiveInHierarchy) return false;
        var size = session.Host.Engine.ScreenSize;
        var at = UiPath.Center(card.button.Transform);
        if (!new RectF(0, 0, size.X, size.Y).Contains(at)) return false;
        session.Press(card.button, 0.2f);
        return team.currentMonster == card;
    }
}
