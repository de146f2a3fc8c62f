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
    const string Leave = "UIPopupConfirm/Card/Leave";
    const string DamageBooster = "UIIngameScreen/HUD/Boosters/BoosterDmg";
    const string OfferVideo = "UIPopupAsk/Card/Choices/Video";
    const string MatchTeam = "UIIngameScreen/HUD/Team";
    const string TeamClose = "UITeam/Body/Close";
    const string NoticeClose = "UIPopupNewMonster/Card/Close";

    public static readonly string[] Names = ["session", "home", "match", "win", "lose", "pause", "toast", "video", "farm", "team-match",
        .. BossMoments.Names, .. SpendingMoments.Names, .. RewardMoments.Names, .. ProfileMoments.Names, .. LookMoments.Names, .. TeamMoments.Names,
        .. StateMoments.Names, .. TutorialMoments.Names];

    public string script = "session";

    /// <summary>
    /// Starts the named script under <paramref name="parent"/>, before the player data loads; false for a name it does
    /// not know. Every script but the tutorial's plays as a player past the tutorial.
    /// </summary>
    public static bool Start(Transform parent, string name)
    {
        if (Array.IndexOf(Names, name) < 0) return false;
        if (Array.IndexOf(TutorialMoments.Names, name) >= 0) TutorialMoments.Prepare(name);
        else TutorialManager.MarkDone();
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
        // A new player's home map opens on the tutorial, in its own state.
        yield return Wait.Until(() => GameStateManager.Instance?.GameState is GameState.Home or GameState.Tutorial);
        if (Array.IndexOf(TutorialMoments.Names, script) >= 0)
        {
            var tutorial = TutorialMoments.Hold(this, script);
            while (tutorial.MoveNext()) yield return tutorial.Current;
            yield break;
        }
        yield return Wait.RealSeconds(1);
        if (script == "home") yield break;
        if (Array.IndexOf(LookMoments.Names, script) >= 0)
        {
            // Moments of the board and the match, held without new-monster notices coming over them.
            MeetEveryMonster();
            var look = LookMoments.Play(script);
            while (look.MoveNext()) yield return look.Current;
            yield break;
        }
        if (Array.IndexOf(SpendingMoments.Names, script) >= 0)
        {
            var moment = SpendingMoments.Hold(this, script);
            while (moment.MoveNext()) yield return moment.Current;
            yield break;
        }
        if (Array.IndexOf(RewardMoments.Names, script) >= 0)
        {
            var moment = RewardMoments.Hold(this, script);
            while (moment.MoveNext()) yield return moment.Current;
            yield break;
        }
        if (Array.IndexOf(ProfileMoments.Names, script) >= 0)
        {
            var moment = ProfileMoments.Hold(this, script);
            while (moment.MoveNext()) yield return moment.Current;
            yield break;
        }
        if (Array.IndexOf(TeamMoments.Names, script) >= 0)
        {
            var moment = TeamMoments.Hold(this, script);
            while (moment.MoveNext()) yield return moment.Current;
            yield break;
        }
        if (Array.IndexOf(StateMoments.Names, script) >= 0)
        {
            var moment = StateMoments.Hold(this, script);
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

        // The team over a match, held without new-monster notices coming over it.
        if (script == "team-match") MeetEveryMonster();
        yield return Press(Fight);
        yield return Wait.Until(() => GameStateManager.Instance?.GameState == GameState.Play);
        yield return Wait.RealSeconds(0.6f);
        for (int i = 0; i < 6; i++)
        {
            yield return Press(Spawn);
            yield return Wait.RealSeconds(0.35f);
            yield return StartRoutine(DismissNotices());
        }
        if (script is "session" or "team-match")
        {
            // A look at the team over the running match, and back.
            yield return Press(MatchTeam);
            yield return Wait.RealSeconds(1);
            if (script == "team-match") yield break;
            if (World.FindFirst<UITeam>() is { state: UIAnimStatus.IsShow }) Log.Info("[ScriptedSession] looked at the team over the match");
            else Log.Warning("[ScriptedSession] the team screen did not open");
            yield return Press(TeamClose);
            yield return Wait.RealSeconds(0.6f);
        }
        // Buying on a full board, again and again: its toast stays on screen.
        while (script == "toast")
        {
            yield return Press(Spawn);
            yield return Wait.RealSeconds(0.7f);
        }
        if (Array.IndexOf(BossMoments.Names, script) >= 0)
        {
            var moment = BossMoments.Hold(script);
            while (moment.MoveNext()) yield return moment.Current;
            yield break;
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
                yield return Wait.RealSeconds(0.6f);
                yield return Press(Leave);
                yield return Wait.Until(() => GameStateManager.Instance?.GameState == GameState.Home);
                if (script == "session")
                {
                    // Back on the map: a booster pack bought for gold in the shop.
                    yield return Wait.RealSeconds(0.8f);
                    yield return Press(SpendingMoments.HomeShop);
                    yield return Wait.RealSeconds(0.8f);
                    yield return Press(SpendingMoments.BoostersTab);
                    yield return Wait.RealSeconds(0.3f);
                    int stock = UserDatabaseManager.CritChanceQuantity;
                    yield return Press(SpendingMoments.FirstGoldPack);
                    yield return Wait.RealSeconds(0.8f);
                    if (UserDatabaseManager.CritChanceQuantity > stock) Log.Info("[ScriptedSession] bought a booster pack in the shop");
                    else Log.Warning("[ScriptedSession] the shop sold nothing");
                    yield return Press(SpendingMoments.ShopClose);
                    yield return Wait.RealSeconds(0.5f);
                }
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

    /// <summary>Every monster and elite counts as announced already.</summary>
    internal static void MeetEveryMonster()
    {
        foreach (var unit in GameDataManager.Instance.AllianceGameDatas.units) StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + unit.id, 1);
    }

    /// <summary>A monster met for the first time is announced: the player reads each notice and goes on.</summary>
    IEnumerator<Wait?> DismissNotices()
    {
        while (Find(NoticeClose) is { } close && close.SceneObject.ActiveInHierarchy)
        {
            yield return Press(NoticeClose);
            yield return Wait.RealSeconds(0.4f);
        }
    }

    static int CountInField(EnemyManager enemies)
    {
        int inField = 0;
        foreach (var enemy in enemies.currentEnemies)
            if (enemy.Transform.Position.Y < 3) inField++;
        return inField;
    }

    /// <summary>Presses and releases the pointer over the middle of the control at <paramref name="path"/>, a frame apart.</summary>
    internal static IEnumerator<Wait?> PressAt(string path)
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

    internal Routine Press(string path) => StartRoutine(PressAt(path));

    internal static RectTransform? Find(string path)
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
