using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Lays a free green egg every <c>timeSpawnEgg</c> seconds of play. The board disables it while no slot is free,
/// which stops its clock until a slot frees again; switched back on, it picks up the match where it stands, since
/// while off it hears no state change (a board full at a stage's start would otherwise give no egg all stage).
/// </summary>
public sealed class AutoSpawnAlliance : GameStateHandler
{
    public float timeSpawnEgg;
    public float timeEggHatch;
    public EAllianceLevel allianceLevel;
    public float timeEslapsed;
    public bool levelStarted;

    protected internal override void Start()
    {
        var config = GameDataManager.Instance.GameConfig;
        timeSpawnEgg = config.timeSpawnEgg;
        timeEggHatch = config.timeEggBroke;
        allianceLevel = config.allianceLevel;
    }

    protected internal override void Update()
    {
        if (!levelStarted || GameStateManager.Instance?.GameState != GameState.Play) return;
        if (timeEslapsed >= timeSpawnEgg) SpawnEgg();
        timeEslapsed += Time.Delta;
    }

    public void SpawnEgg()
    {
        var level = AllianceManager.GetAllianceLevelByPercent(EggType.Green);
        this.PostEvent(EventID.OnAutoSpawnEgg, new EggAllianceMessage { isGoldEgg = false, levelAtSpawn = level, timeToSpawn = timeEggHatch });
        timeEslapsed = 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        levelStarted = GameStateManager.Instance?.GameState is GameState.LevelStart or GameState.Play or GameState.Pause;
    }

    protected override void OnGameStateLevelStartHandler(object? param) => levelStarted = true;

    protected override void OnGameStateLoseHandler(object? param) => levelStarted = false;
}
