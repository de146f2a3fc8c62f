using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The scripted sessions that hold a moment of reading the game: a level-up, the wave banner, the loading tip, the
/// home map after a farm stage, a boss under fire with its bar, a full board of levels 1 to 3, a later stage with a
/// full board of high levels against a crowd, the golden egg flying in and the offer its tap brings. They start at home.
/// </summary>
public static class LookMoments
{
    const string WinHome = "UIGameOver/Card/Win content/Home";

    public static readonly string[] Names = ["levelup", "banner", "loading", "farm-home", "boss", "board", "crowd", "egg", "egg-offer"];

    public static IEnumerator<Wait?> Play(string script) => script switch
    {
        "levelup" => LevelUp(),
        "banner" => Banner(),
        "loading" => Loading(),
        "farm-home" => FarmHome(),
        "boss" => Boss(),
        "crowd" => Crowd(),
        "egg" or "egg-offer" => Egg(script == "egg-offer"),
        _ => Board(),
    };

    static GameState State => GameStateManager.Instance?.GameState ?? GameState.None;

    static IEnumerator<Wait?> Enter(TblStageDatabase? stage)
    {
        EventDispatcher.Instance.PostEvent(EventID.OnUIPopupLoading, stage);
        yield return Wait.Until(() => State == GameState.Play);
        yield return Wait.RealSeconds(0.6f);
    }

    static TblStageDatabase Campaign(int index) => World.FindFirst<LevelManager>()!.levelsContainer.stages.First(s => s.stageIndex == index);

    static IEnumerator<Wait?> LevelUp()
    {
        UserDatabaseManager.Exp = 100_000;
        var enter = Enter(Campaign(1));
        while (enter.MoveNext()) yield return enter.Current;
        World.FindFirst<AllianceManager>()?.Win();
    }

    static IEnumerator<Wait?> Banner()
    {
        var enter = Enter(Campaign(1));
        while (enter.MoveNext()) yield return enter.Current;
        var ingame = World.FindFirst<UIIngameScreen>();
        yield return Wait.Until(() => ingame is null || ingame.waveLbl.Text.Length > 0 && ingame.waveLbl.Color.Alpha > 0.95f);
        Time.Scale = 0;
    }

    static IEnumerator<Wait?> Loading()
    {
        if (LoadingManager.Instance.loading is UILoading loading) loading.Show(Campaign(1), 1000);
        yield break;
    }

    static IEnumerator<Wait?> FarmHome()
    {
        UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, GameDataManager.Instance.GameConfig.minLevelFarm + 2);
        var enter = Enter(World.FindFirst<LevelManager>()!.stageFarmGoldContainer.stages[0]);
        while (enter.MoveNext()) yield return enter.Current;
        World.FindFirst<AllianceManager>()?.Win();
        // the result's buttons come a moment after it
        yield return Wait.Until(() => World.FindFirst<UIGameOver>() is { state: UIAnimStatus.IsShow } result && result.homeBtnWin.SceneObject.ActiveInHierarchy);
        var press = ScriptedSession.PressAt(WinHome);
        while (press.MoveNext()) yield return press.Current;
    }

    /// <summary>The first boss stage with a strong board: it holds once the boss has lost a good part of its health.</summary>
    static IEnumerator<Wait?> Boss()
    {
        UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, 4);
        var enter = Enter(Campaign(5));
        while (enter.MoveNext()) yield return enter.Current;
        Fill(slot => "normal_0" + (4 + slot % 3));
        var enemies = World.FindFirst<EnemyManager>();
        yield return Wait.Until(() => enemies is null || enemies.currentEnemies.Exists(e => e.ID.StartsWith("boss", StringComparison.Ordinal)
            && e.Get<TakeDamageAble>() is { PercentHp: < 0.75f }) || Time.RealtimeSinceStart > 90);
        Time.Scale = 0;
    }

    static IEnumerator<Wait?> Board()
    {
        var enter = Enter(Campaign(1));
        while (enter.MoveNext()) yield return enter.Current;
        Fill(slot => "normal_0" + (1 + slot % 3));
        yield return Wait.RealSeconds(1.5f);
        Time.Scale = 0;
    }

    /// <summary>Stage 40 with a board of levels 12 to 21 and thirty enemies at once on the field, held a moment into the fight.</summary>
    static IEnumerator<Wait?> Crowd()
    {
        UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, 39);
        var enter = Enter(Campaign(40));
        while (enter.MoveNext()) yield return enter.Current;
        Fill(slot => Util.GetAllianceStringID(12 + slot));
        if (World.FindFirst<EnemyManager>() is { } enemies) SpawnCrowd(enemies, 30, 40);
        yield return Wait.RealSeconds(2.5f);
        Time.Scale = 0;
    }

    /// <summary>Stage 10 with the golden egg sent at once: held halfway in, or tapped where it floats and its offer up.</summary>
    static IEnumerator<Wait?> Egg(bool tapped)
    {
        UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, 9);
        var enter = Enter(Campaign(10));
        while (enter.MoveNext()) yield return enter.Current;
        EggRewardManager.Instance.rewardTimeSpawn = 0;
        if (!tapped)
        {
            yield return Wait.Seconds(EggAnim.FlightSeconds / 2);
            Time.Scale = 0;
            yield break;
        }
        yield return Wait.Seconds(EggAnim.FlightSeconds + 0.3f);
        if (World.FindFirst<EggAnim>() is not { } egg || Camera.Main is not { } camera) yield break;
        var at = camera.WorldToScreen(egg.Transform.Position);
        Engine.Current.PointerMove(at);
        Engine.Current.PointerDown(at);
        yield return null;
        Engine.Current.PointerUp(at);
        yield return Wait.RealSeconds(1);
    }

    /// <summary>Enemies of the ordinary kinds spread over the five lanes and the upper field.</summary>
    public static void SpawnCrowd(EnemyManager enemies, int count, int level)
    {
        string[] kinds = ["zombie_01", "zombie_02", "agility_01", "agility_02", "tanker_01", "magic_01"];
        for (int i = 0; i < count; i++)
            enemies.SpawnEnemy(kinds[i % kinds.Length], level, new System.Numerics.Vector3(-2.4f + 1.2f * (i % 5), 1.2f + 0.45f * (i / 5), 0));
    }

    /// <summary>Puts a monster on every board slot.</summary>
    public static void Fill(Func<int, string> unitAt)
    {
        if (World.FindFirst<AllianceManager>() is not { } board) return;
        board.ClearAllAlliance();
        var slots = AllianceManager.BoardSlotPositions;
        for (int i = 0; i < slots.Length; i++) board.SpawnAllianceByPercent(unitAt(i), slots[i].Position);
    }
}
