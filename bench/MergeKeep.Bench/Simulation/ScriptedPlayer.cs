using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// The player of the simulation: keeps every booster on by pressing each again as soon as the last use has run
/// out (the cherry bomb and the rope when their cooldown ends), and replays the stage whenever it ends, as the
/// result popup's replay button does. It presses through the bus, as the booster buttons would.
/// </summary>
public sealed class ScriptedPlayer : Component
{
    static readonly EventID[] Boosters =
        [EventID.OnUIEnergyUp, EventID.OnUIDmgUp, EventID.OnUICritUp, EventID.OnUICoinUp, EventID.OnUICherryBomb, EventID.OnUIRope];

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
    }

    protected internal override void Update()
    {
        switch (GameStateManager.Instance?.GameState)
        {
            case GameState.Play:
                for (int i = 0; i < Boosters.Length; i++)
                {
                    left[i] -= Time.Delta;
                    if (left[i] > 0) continue;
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

    void Replay()
    {
        Array.Clear(left);
        EventDispatcher.Instance.PostEvent(EventID.OnGameStateRestart, LevelManager.currentStage);
    }
}
