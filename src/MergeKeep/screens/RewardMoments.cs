using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Scripted moments of the daily rewards for a look in the window: the right-hand menu with every dot lit, the
/// daily quests with one to collect, the achievements under way, the check-in with day 1 claimed, and the wheel
/// held while it turns or stopped with its reward on screen. Developers only.
/// </summary>
public static class RewardMoments
{
    const string FreeSpin = "UIPopupSpin/Card/Free";
    const string ClaimReward = "UIPopupReward/Card/Claim";
    const string CheckInClaim = "UIDailyReward/Card/Claim";

    public static readonly string[] Names = ["menu", "quests", "achievements", "daily", "spin", "spinreward"];

    /// <summary>Plays to the moment <paramref name="name"/> from the home screen, pressing controls through <paramref name="session"/>.</summary>
    public static IEnumerator<Wait?> Hold(ScriptedSession session, string name)
    {
        var bus = EventDispatcher.Instance;
        switch (name)
        {
            case "menu":
                // Every feature of the right-hand menu with something waiting, so each button shows its dot.
                UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, GameDataManager.Instance.GameConfig.minLevelFarm);
                QuestsUnderWay();
                AchievementsUnderWay();
                bus.PostEvent(EventID.OnUIUpdateSpawnPrice, false);
                bus.PostEvent(EventID.OnStageSelecting);
                break;
            case "quests":
                QuestsUnderWay();
                bus.PostEvent(EventID.OnButtonUIDailyQuest);
                break;
            case "achievements":
                AchievementsUnderWay();
                bus.PostEvent(EventID.OnButtonUIAchievement);
                break;
            case "daily":
                bus.PostEvent(EventID.OnButtonUIDailyReward);
                yield return Wait.RealSeconds(0.6f);
                yield return session.Press(CheckInClaim);
                yield return Wait.RealSeconds(1);
                yield return session.Press(ClaimReward);
                break;
            default:
                UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, GameDataManager.Instance.GameConfig.spinStartShowLevel);
                bus.PostEvent(EventID.OnButtonUISpinReward);
                yield return Wait.RealSeconds(0.6f);
                yield return session.Press(FreeSpin);
                yield return Wait.RealSeconds(1.2f);
                if (name == "spin" && World.FindFirst<UIPopupSpin>() is { } wheel) Tweens.Kill(wheel.wheel);
                break;
        }
    }

    static void QuestsUnderWay()
    {
        StoredSettings.SetInt(QuestProgress.DailyKey(QuestType.SPAWN_EGG), 30);
        StoredSettings.SetInt(QuestProgress.DailyKey(QuestType.MERGE_NORMAL), 17);
        StoredSettings.SetInt(QuestProgress.DailyKey(QuestType.DEFEAT_BOSS), 1);
        StoredSettings.SetInt(QuestProgress.DailyKey(QuestType.COMPLETE_DAILY_QUEST), 2);
        DailyQuestProcessManager.Instance.checkNumberRequestClaim();
    }

    static void AchievementsUnderWay()
    {
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.SPAWN_EGG), 130);
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.MERGE_NORMAL), 420);
        StoredSettings.SetInt(QuestProgress.AchievementFinishKey(QuestType.MERGE_NORMAL), 1);
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.CLEAR_STAGE), 6);
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.WATCH_VIDEO), 700);
        StoredSettings.SetInt(QuestProgress.AchievementFinishKey(QuestType.WATCH_VIDEO), 3);
        AchievementProcessManager.Instance.checkNumberRequestClaim();
    }
}
