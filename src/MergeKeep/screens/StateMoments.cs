using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Scripted moments of the between-stage screens in the states a longer-playing player meets, for a look in the
/// window: the lab with too little gold, the quests all collected, the achievements at their last tier, the wheel
/// with its spins used up or stopped on the reward it paid, the seventh check-in day ready, the free chest ready with its dot, every elite and
/// monster met (lists that scroll, held at their ends), a long name in the profile, the emergency supply and the
/// rating request. Developers only.
/// </summary>
public static class StateMoments
{
    const string TeamPath = "UITeam/Body/";
    const string TopBarAvatar = "UIInfo/Bar/Avatar";

    public static readonly string[] Names =
    [
        "lab-poor", "quests-done", "achievements-done", "spin-used", "spin-end", "daily-7", "chest-ready", "team-all", "team-all-end",
        "monsters-all-end", "avatars-all-end", "profile-long", "supply", "rate",
    ];

    /// <summary>Plays to the moment <paramref name="name"/> from the home screen, pressing controls through <paramref name="session"/>.</summary>
    public static IEnumerator<Wait?> Hold(ScriptedSession session, string name)
    {
        var bus = EventDispatcher.Instance;
        var data = GameDataManager.Instance;
        switch (name)
        {
            case "lab-poor":
                UserDatabaseManager.Gold = 120;
                bus.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage());
                bus.PostEvent(EventID.OnButtonUILab);
                break;
            case "quests-done":
                foreach (var quest in data.DailyQuestManager.quest)
                {
                    StoredSettings.SetInt(QuestProgress.DailyKey(quest.questType), quest.numberRequest);
                    StoredSettings.SetInt(QuestProgress.DailyFinishKey(quest.questType), 1);
                }
                DailyQuestProcessManager.Instance.checkNumberRequestClaim();
                bus.PostEvent(EventID.OnButtonUIDailyQuest);
                break;
            case "achievements-done":
                foreach (var achievement in data.DailyQuestManager.achievement)
                {
                    StoredSettings.SetInt(QuestProgress.AchievementKey(achievement.questType), achievement.numberRequest[^1] + 5);
                    StoredSettings.SetInt(QuestProgress.AchievementFinishKey(achievement.questType), QuestProgress.Tiers);
                }
                AchievementProcessManager.Instance.checkNumberRequestClaim();
                bus.PostEvent(EventID.OnButtonUIAchievement);
                break;
            case "spin-used":
                UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, data.GameConfig.spinStartShowLevel);
                while (Util.CanSpinReward(false)) SpinWheel.Record();
                bus.PostEvent(EventID.OnButtonUISpinReward);
                break;
            case "spin-end":
                // The wheel where it stopped, its reward claimed: the pointer shows what was paid.
                UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, data.GameConfig.spinStartShowLevel);
                bus.PostEvent(EventID.OnButtonUISpinReward);
                yield return Wait.RealSeconds(0.6f);
                yield return session.Press("UIPopupSpin/Card/Free");
                yield return Wait.Until(() => World.FindFirst<UIPopupReward>() is { state: UIAnimStatus.IsShow });
                yield return Wait.RealSeconds(0.6f);
                yield return session.Press("UIPopupReward/Card/Claim");
                break;
            case "daily-7":
                StoredSettings.SetInt(PlayerPrefConstant.DAILY_REWARD_COUNT, Util.DaysOfCheckIn - 1);
                bus.PostEvent(EventID.OnButtonUIDailyReward);
                break;
            case "chest-ready":
                // The last opening today, longer ago than the wait.
                var opened = Clock.Now.AddSeconds(-data.GameConfig.timeResetFreeChest - 1);
                Util.SetStoredTicks(PlayerPrefConstant.FREE_CHEST_TIME, opened.Date == Clock.Now.Date ? opened : Clock.Now.Date);
                StoredSettings.SetInt(PlayerPrefConstant.FREE_CHEST_COUNT, 1);
                yield return session.Press(SpendingMoments.HomeShop);
                break;
            case "team-all" or "team-all-end" or "monsters-all-end":
                MeetEverything();
                bus.PostEvent(EventID.OnUIEliteTeam);
                yield return Wait.RealSeconds(0.8f);
                if (name == "monsters-all-end")
                {
                    yield return session.Press(TeamPath + "Tabs/Monsters tab");
                    yield return Wait.RealSeconds(0.3f);
                }
                if (name != "team-all") ScrollPast(TeamPath + (name == "team-all-end" ? "Elites/List" : "Monsters/List"));
                break;
            case "avatars-all-end":
                MeetEverything();
                yield return session.Press(TopBarAvatar);
                yield return Wait.RealSeconds(0.8f);
                yield return session.Press("UIUserInfo/Card/Avatar");
                yield return Wait.RealSeconds(0.8f);
                ScrollPast("UIPopupAvatar/Card/List/View");
                break;
            case "profile-long":
                UserDatabaseManager.Name = "Wilhelmina-Maximiliane";
                MeetEverything();
                yield return session.Press(TopBarAvatar);
                break;
            case "supply":
                UserDatabaseManager.Gold = 0;
                bus.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage());
                bus.PostEvent(EventID.OnUIUpdateSpawnPrice, false);
                World.FindFirst<UIInfo>()?.EmergencySupply();
                break;
            case "rate":
                World.FindFirst<GameUIManager>()?.rate?.Show();
                break;
        }
    }

    /// <summary>Every elite unlocked at a level of its own and every monster met.</summary>
    static void MeetEverything()
    {
        ScriptedSession.MeetEveryMonster();
        int level = 1;
        foreach (var row in GameDataManager.Instance.AllianceGameDatas.units.Where(unit => unit.rank > TblUnitRank.Normal))
        {
            var record = UserDatabaseManager.GetUserEliteUnitData(row.id) ?? UserDatabaseManager.NewUserEliteData(row.id);
            record.unitLevel = level;
            record.unitCurrentShard = level * 3;
            level = level % EliteManager.MaxLevel + 2;
        }
        UserDatabaseManager.Gold = Math.Max(UserDatabaseManager.Gold, 50_000);
    }

    /// <summary>A fling of the list at <paramref name="path"/> far past its end.</summary>
    static void ScrollPast(string path)
    {
        if (ScriptedSession.Find(path)?.SceneObject.Get<ScrollView>() is { } list) list.Wheel(-40);
    }
}
