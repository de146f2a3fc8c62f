using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// The player of the simulation: keeps every booster on by pressing each again as soon as the last use has run
/// out (the cherry bomb when its cooldown ends), throws the rope whenever it is ready and an enemy is near the wall,
/// and replays the stage whenever it ends, as the result popup's replay button does. It presses through the bus, as
/// the booster buttons would. (A rope thrown without looking holds the last enemies out of reach for good.)
/// </summary>
public sealed class ScriptedPlayer : Component
{
    static readonly EventID[] Boosters =
        [EventID.OnUIEnergyUp, EventID.OnUIDmgUp, EventID.OnUICritUp, EventID.OnUICoinUp, EventID.OnUICherryBomb, EventID.OnUIRope];
    const int Rope = 5;
    /// <summary>How close above the wall an enemy must be for the rope.</summary>
    const float RopeReach = 3;

    EnemyManager? enemies;
    float wallY;

    readonly float[] left = new float[Boosters.Length];
    readonly float[] length = new float[Boosters.Length];

    public int Wins { get; private set; }
    public int Losses { get; private set; }
    public int BoostersUsed { get; private set; }

    protected internal override void Awake()
    {
        var config = GameDataManager.Instance.GameConfig;
        BoostUpItem[] items = [config.boostUpSpeed, config.boostUpDmg, config.boostUpCrit, config.boostUpGold, config.cherryBomb, config.rope];
        for (int i = 0; i < items.Length; i++) length[i] = MathF.Max(items[i].effectTime, 1);
        enemies = World.FindFirst<EnemyManager>();
        wallY = BackgroundManager.Instance.barriers is [var wall, ..] ? wall.Position.Y : 0;
    }

    protected internal override void Update()
    {
        switch (GameStateManager.Instance?.GameState)
        {
            case GameState.Play:
                for (int i = 0; i < Boosters.Length; i++)
                {
                    left[i] -= Time.Delta;
                    if (left[i] > 0 || (i == Rope && !EnemyNearTheWall())) continue;
                    left[i] = length[i];
                    BoostersUsed++;
                    EventDispatcher.Instance.PostEvent(Boosters[i]);
                }
                break;
            case GameState.Win:
                Wins++;
                Replay();
                break;
            case GameState.Lose:
                Losses++;
                Replay();
                break;
        }
    }

    bool EnemyNearTheWall()
    {
        if (enemies is null) return false;
        var alive = enemies.currentEnemies;
        for (int i = 0; i < alive.Count; i++)
            if (alive[i].Transform.Position.Y < wallY + RopeReach) return true;
        return false;
    }

    void Replay()
    {
        Array.Clear(left);
        EventDispatcher.Instance.PostEvent(EventID.OnGameStateRestart, LevelManager.currentStage);
    }
}
