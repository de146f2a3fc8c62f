using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Scripted moments of the profile for a look in the window: the profile with a level-up ready to collect, and the
/// avatar list with a dozen monsters met and two elites unlocked. Developers only.
/// </summary>
public static class ProfileMoments
{
    const string TopBarAvatar = "UIInfo/Bar/Avatar";
    const string ProfileAvatar = "UIUserInfo/Card/Avatar";

    public static readonly string[] Names = ["profile", "avatars"];

    /// <summary>Plays to the moment <paramref name="name"/> from the home screen, pressing controls through <paramref name="session"/>.</summary>
    public static IEnumerator<Wait?> Hold(ScriptedSession session, string name)
    {
        UserDatabaseManager.Exp = Math.Max(UserDatabaseManager.Exp, GameDataManager.Instance.GetExpLevelUp(UserDatabaseManager.Level) + 7);
        EventDispatcher.Instance.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage());
        if (name == "avatars")
        {
            foreach (var unit in Util.listMonsterByRank(TblUnitRank.Normal).Take(13)) StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + unit.id, 1);
            foreach (var (id, level) in (ReadOnlySpan<(string, int)>)[("elite_02", 14), ("elite_05", 3)])
                (UserDatabaseManager.GetUserEliteUnitData(id) ?? UserDatabaseManager.NewUserEliteData(id)).unitLevel = level;
        }
        yield return session.Press(TopBarAvatar);
        yield return Wait.RealSeconds(0.8f);
        if (name == "avatars") yield return session.Press(ProfileAvatar);
    }
}
