using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Scripted moments of the team screen for a look in the window, for a player with a full deck, elites at every
/// stage and monsters waiting for the board: the elite tab with a card selected, swap mode, the monster tab, the
/// monster popup of an elite (one at its top level) and of a monster not discovered yet, and the new-monster notice. Developers only.
/// </summary>
public static class TeamMoments
{
    const string TeamPath = "UITeam/Body/";

    public static readonly string[] Names = ["team", "swap", "monsters", "info", "info-top", "info-monster", "new-monster"];

    /// <summary>Plays to the moment <paramref name="moment"/> from the home screen, pressing controls through <paramref name="session"/>.</summary>
    public static IEnumerator<Wait?> Hold(ScriptedSession session, string moment)
    {
        SeedTeam();
        if (moment == "new-monster")
        {
            EventDispatcher.Instance.PostEvent(EventID.OnAllianceSpawn, GameDataManager.Instance.GetAllianceData("elite_07"));
            yield break;
        }
        EventDispatcher.Instance.PostEvent(EventID.OnUIEliteTeam);
        yield return Wait.RealSeconds(0.8f);
        switch (moment)
        {
            case "swap":
                yield return session.Press(TeamPath + "Elites/List/Content/elite_13");
                yield return Wait.RealSeconds(0.3f);
                yield return session.Press(TeamPath + "Actions/Acquire");
                break;
            case "monsters":
                yield return session.Press(TeamPath + "Tabs/Monsters tab");
                yield return Wait.RealSeconds(0.3f);
                yield return session.Press(TeamPath + "Monsters/List/Content/Discovered/normal_07");
                break;
            case "info" or "info-top":
                yield return session.Press(TeamPath + "Elites/Deck/Cards/Slot " + (moment == "info" ? 13 : 10));
                yield return Wait.RealSeconds(0.3f);
                yield return session.Press(TeamPath + "Actions/Info");
                break;
            case "info-monster":
                yield return session.Press(TeamPath + "Tabs/Monsters tab");
                yield return Wait.RealSeconds(0.3f);
                // Down to the monsters not discovered yet.
                if (ScriptedSession.Find(TeamPath + "Monsters/List")?.SceneObject.Get<ScrollView>() is { } list) list.VerticalPosition = 0.4f;
                yield return null;
                yield return session.Press(TeamPath + "Monsters/List/Content/Undiscovered/normal_20");
                yield return Wait.RealSeconds(0.3f);
                yield return session.Press(TeamPath + "Actions/Info");
                break;
            default:
                // An elite of the list selected: its actions in the bar.
                yield return session.Press(TeamPath + "Elites/List/Content/elite_09");
                break;
        }
    }

    /// <summary>Five elites in the deck at levels from 1 to 29, unlocked, half-unlocked and locked ones in the list, four monsters queued.</summary>
    static void SeedTeam()
    {
        var data = UserDatabaseManager.userData!;
        data.userEliteUnitData.Clear();
        data.userFormationData.userFormation.RemoveAll(entry => EliteManager.IsDeckSlot(entry.indexPosition));
        (string Id, int Level, int Shards, int Slot)[] elites =
        [
            ("elite_12", 21, 40, 12), ("elite_07", 12, 30, 13), ("elite_03", 5, 9, 11), ("elite_01", 1, 12, 14), ("elite_08", 29, 0, 10),
            ("elite_13", 3, 2, 0), ("elite_02", 2, 4, 0), ("elite_09", 0, 24, 0), ("elite_04", 0, 5, 0), ("elite_14", -1, 0, 0),
        ];
        foreach (var (id, level, shards, slot) in elites)
        {
            data.userEliteUnitData.Add(new UserEliteData { unitID = id, unitLevel = level, unitCurrentShard = shards });
            if (slot != 0) UserDatabaseManager.AddAllianceToFormation(id, slot);
        }
        data.queueUnit.Clear();
        data.queueUnit.AddRange(["normal_03", "normal_05", "normal_08", "normal_12"]);
        for (int level = 1; level <= 14; level++) StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + Util.GetAllianceStringID(level), 1);
        UserDatabaseManager.Gold = Math.Max(UserDatabaseManager.Gold, 5000);
        EventDispatcher.Instance.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage());
    }
}
