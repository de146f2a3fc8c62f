using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A short session played by itself, for checking the screens in a real window: it presses the controls a player
/// would press, by their names, on real time. Each script ends holding a moment worth a look (a match running, the
/// result, the pause popup, a toast, the sponsor video) until the host stops. Developers only; the game never
/// starts one.
/// </summary>
public sealed class ScriptedSession : Component
{
    const string Fight = "UIHomeScreen/Bottom bar/Face/Fight";
    const string Spawn = "UIIngameScreen/HUD/Spawn";
    const string PauseButton = "UIInfo/Bar/Pause";
    const string Quit = "UIPause/Card/Quit";
    const string DamageBooster = "UIIngameScreen/HUD/Boosters/BoosterDmg";
    const string OfferVideo = "UIPopupAsk/Card/Choices/Video";

    const string FreeSpin = "UIPopupSpin/Card/Free";
    const string ClaimReward = "UIPopupReward/Card/Claim";

    public static readonly string[] Names =
        ["session", "home", "match", "win", "lose", "pause", "toast", "video", "farm", "menu", "quests", "achievements", "daily", "spin", "spinreward"];

    public string script = "session";

    /// <summary>Starts the named script under <paramref name="parent"/>; false for a name it does not know.</summary>
    public static bool Start(Transform parent, string name)
    {
        if (Array.IndexOf(Names, name) < 0) return false;
        new SceneObject(nameof(ScriptedSession), parent).Add<ScriptedSession>().script = name;
        return true;
    }

    protected internal override void Start() => StartRoutine(Play());

    IEnumerator<Wait?> Play()
    {
        Log.Info("[ScriptedSession] " + script);
        var steps = Steps();
        while (steps.MoveNext()) yield return steps.Current;
        Log.Info("[ScriptedSession] " + script + " reached");
    }

    IEnumerator<Wait?> Steps()
    {
        yield return Wait.Until(() => GameStateManager.Instance?.GameState == GameState.Home);
        yield return Wait.RealSeconds(1);
        if (script == "home") yield break;
        if (TimedRewardMoment() is { } moment)
        {
            while (moment.MoveNext()) yield return moment.Current;
            yield break;
        }
        if (script == "farm")
        {
            // Far enough in the campaign for the farm stages.
            UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, GameDataManager.Instance.GameConfig.minLevelFarm);
            EventDispatcher.Instance.PostEvent(EventID.OnButtonUIStageFarm);
            yield break;
        }

        yield return Press(Fight);
        yield return Wait.Until(() => GameStateManager.Instance?.GameState == GameState.Play);
        yield return Wait.RealSeconds(0.6f);
        for (int i = 0; i < 6; i++)
        {
            yield return Press(Spawn);
            yield return Wait.RealSeconds(0.35f);
        }
        // Buying on a full board, again and again: its toast stays on screen.
        while (script == "toast")
        {
            yield return Press(Spawn);
            yield return Wait.RealSeconds(0.7f);
        }
        if (script == "match")
        {
            // Hold the first moment with two enemies well inside the field: the match stands still there.
            var enemies = World.FindFirst<EnemyManager>();
            yield return Wait.Until(() => enemies is null || CountInField(enemies) >= 2);
            Time.Scale = 0;
            yield break;
        }
        yield return Wait.RealSeconds(6);

        switch (script)
        {
            case "session":
            case "pause":
                yield return Press(PauseButton);
                yield return Wait.RealSeconds(0.8f);
                if (script == "pause") yield break;
                yield return Press(Quit);
                yield return Wait.Until(() => GameStateManager.Instance?.GameState == GameState.Home);
                break;
            case "win":
                World.FindFirst<AllianceManager>()?.Win();
                break;
            case "lose":
                // Lose with some gold from enemies, so the result offers to double it.
                var wallet = World.FindFirst<GameCoreManager>();
                yield return Wait.Until(() => wallet is null || wallet.currentEarnGold > 0 || Time.RealtimeSinceStart > 60);
                EventDispatcher.Instance.PostEvent(EventID.OnGameStateLose);
                break;
            case "video":
                // An empty booster offers itself for a video.
                UserDatabaseManager.DmgIncreaseQuantity = 0;
                EventDispatcher.Instance.PostEvent(EventID.OnCheckQuantityBooster);
                yield return Press(DamageBooster);
                yield return Wait.RealSeconds(0.8f);
                yield return Press(OfferVideo);
                break;
        }
    }

    /// <summary>The moments of the daily rewards, quests and the menu's badges; null for the other scripts.</summary>
    IEnumerator<Wait?>? TimedRewardMoment() => script switch
    {
        "menu" => MenuBadges(),
        "quests" => Open(EventID.OnButtonUIDailyQuest, QuestsUnderWay),
        "achievements" => Open(EventID.OnButtonUIAchievement, AchievementsUnderWay),
        "daily" => DayOneClaimed(),
        "spin" or "spinreward" => Spinning(),
        _ => null,
    };

    IEnumerator<Wait?> Open(EventID button, Action setUp)
    {
        setUp();
        EventDispatcher.Instance.PostEvent(button);
        yield break;
    }

    /// <summary>Every feature of the right-hand menu with something waiting, so each button shows its dot.</summary>
    IEnumerator<Wait?> MenuBadges()
    {
        UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, GameDataManager.Instance.GameConfig.minLevelFarm);
        QuestsUnderWay();
        AchievementsUnderWay();
        DailyQuestProcessManager.Instance.checkNumberRequestClaim();
        AchievementProcessManager.Instance.checkNumberRequestClaim();
        EventDispatcher.Instance.PostEvent(EventID.OnUIUpdateSpawnPrice, false);
        EventDispatcher.Instance.PostEvent(EventID.OnGameStateHome, World.FindFirst<LevelManager>()?.levelsContainer.stages);
        yield break;
    }

    static void QuestsUnderWay()
    {
        StoredSettings.SetInt(QuestProgress.DailyKey(QuestType.SPAWN_EGG), 30);
        StoredSettings.SetInt(QuestProgress.DailyKey(QuestType.MERGE_NORMAL), 17);
        StoredSettings.SetInt(QuestProgress.DailyKey(QuestType.DEFEAT_BOSS), 1);
        StoredSettings.SetInt(QuestProgress.DailyKey(QuestType.COMPLETE_DAILY_QUEST), 2);
    }

    static void AchievementsUnderWay()
    {
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.SPAWN_EGG), 130);
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.MERGE_NORMAL), 420);
        StoredSettings.SetInt(QuestProgress.AchievementFinishKey(QuestType.MERGE_NORMAL), 1);
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.CLEAR_STAGE), 6);
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.WATCH_VIDEO), 700);
        StoredSettings.SetInt(QuestProgress.AchievementFinishKey(QuestType.WATCH_VIDEO), 3);
    }

    /// <summary>Day 1 of the check-in claimed and its reward closed: the check-in shows it ticked.</summary>
    IEnumerator<Wait?> DayOneClaimed()
    {
        EventDispatcher.Instance.PostEvent(EventID.OnButtonUIDailyReward);
        yield return Wait.RealSeconds(0.6f);
        yield return Press("UIDailyReward/Card/Claim");
        yield return Wait.RealSeconds(1);
        yield return Press(ClaimReward);
    }

    /// <summary>A free spin: held mid-turn ("spin"), or turned to its end with the reward on screen ("spinreward").</summary>
    IEnumerator<Wait?> Spinning()
    {
        UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, GameDataManager.Instance.GameConfig.spinStartShowLevel);
        EventDispatcher.Instance.PostEvent(EventID.OnButtonUISpinReward);
        yield return Wait.RealSeconds(0.6f);
        yield return Press(FreeSpin);
        yield return Wait.RealSeconds(1.2f);
        if (script == "spin" && World.FindFirst<UIPopupSpin>() is { } wheel) Tweens.Kill(wheel.wheel);
    }

    static int CountInField(EnemyManager enemies)
    {
        int inField = 0;
        foreach (var enemy in enemies.currentEnemies)
            if (enemy.Transform.Position.Y < 3) inField++;
        return inField;
    }

    /// <summary>Presses and releases the pointer over the middle of the control at <paramref name="path"/>, a frame apart.</summary>
    IEnumerator<Wait?> PressRoutine(string path)
    {
        if (Find(path) is not { } control)
        {
            Log.Warning("[ScriptedSession] no control at " + path);
            yield break;
        }
        var at = control.ScreenRect.Center;
        var engine = Engine.Current;
        engine.PointerMove(at);
        engine.PointerDown(at);
        yield return null;
        engine.PointerUp(at);
        yield return null;
    }

    Routine Press(string path) => StartRoutine(PressRoutine(path));

    static RectTransform? Find(string path)
    {
        if (UIManager.instance is not { } ui) return null;
        var names = path.Split('/');
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            Transform? at = ui.Layer(layer);
            foreach (var name in names) at = at?.Find(name);
            if (at is RectTransform found) return found;
        }
        return null;
    }
}
