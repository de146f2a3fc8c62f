using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Runs a stage's wave timeline while the match is in play: announces each wave, starts it after its delay and
/// ends it after its total time, one event per step. Waves follow each other on this clock whether or not their
/// enemies are still alive; the stage is won when the enemy manager reports the last enemy of the last wave gone.
/// </summary>
public sealed class EnemyWaveManager : GameStateHandler
{
    public TblStageDatabase? levelData;
    /// <summary>Seconds of play since the current wave was announced (before its start) or started (after).</summary>
    public float elapsed;
    /// <summary>1-based number of the current wave; 0 before the first, never above the wave count.</summary>
    public int currWaveIndex;
    /// <summary>The wave being announced or run; none once the last wave has ended.</summary>
    public TblWaveData? currentWave;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Listen(EventID.OnLastEnemyDied, OnLastEnemyDiedHandler);
    }

    protected override void OnGameStateLevelStartHandler(object? param)
    {
        levelData = (TblStageDatabase)param!;
        elapsed = 0;
        currWaveIndex = 0;
        currentWave = null;
        NextWave();
    }

    protected internal override void LateUpdate()
    {
        if (currentWave is not { } wave || GameStateManager.Instance?.GameState != GameState.Play) return;
        if (elapsed >= wave.timeDelay && !wave.isStart) StartWave();
        // Read again: starting the wave zeroed the clock, and its listeners may have moved the timeline on.
        if (currentWave is { isStart: true } running && elapsed >= running.timeTotal) NextWave();
        elapsed += Time.Delta;
    }

    void OnLastEnemyDiedHandler(object? param)
    {
        // A late report (a second lethal hit, a shot landing after the result) must not make a second result.
        if (GameStateManager.Instance?.GameState != GameState.Play) return;
        this.PostEvent(EventID.OnGameStateWin, levelData);
    }

    protected override void OnGameStateRebornnHandler(object? param)
    {
        if (levelData is null) return;
        elapsed = 0;
        currWaveIndex -= 1;
        currentWave = null;
        NextWave();
        this.PostEvent(EventID.OnGameStatePlay);
    }

    void NextWave()
    {
        if (currentWave is { } ended) this.PostEvent(EventID.OnWaveEnd, ended);
        int old = currWaveIndex;
        elapsed = 0;
        currWaveIndex = old + 1;
        if (old < levelData!.stage.waves.Count)
        {
            var wave = levelData.stage.GetWaveData(old + 1);
            currentWave = wave;
            wave.isStart = false;
            this.PostEvent(EventID.OnWavePrepare, wave);
        }
        else
        {
            currWaveIndex = old;
            currentWave = null;
        }
    }

    void StartWave()
    {
        var wave = currentWave!;
        wave.isStart = true;
        elapsed = 0;
        this.PostEvent(EventID.OnWaveStart, wave);
    }
}
