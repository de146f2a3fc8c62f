using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Opens the loading screen for a stage. Without a screen wired in, it plays the screen's part itself: it pauses a
/// match in play, waits the loading time in real time and then selects the stage.
/// </summary>
public sealed class LoadingManager : LazySingleton<LoadingManager>
{
    public ILoadingScreen? loading;

    Routine? waiting;

    protected internal override void OnEnable() => Listen(EventID.OnUIPopupLoading, OnUIPopupLoadingHandler);

    void OnUIPopupLoadingHandler(object? param)
    {
        var stage = (TblStageDatabase?)param;
        float seconds = GameDataManager.Instance.GameConfig.timeBeforeIngame;
        if (loading is not null)
        {
            loading.Show(stage, seconds);
            return;
        }
        if (GameStateManager.Instance?.GameState == GameState.Play) this.PostEvent(EventID.OnGameStatePause);
        StopRoutine(waiting);
        waiting = StartRoutine(WaitThenSelect(stage, seconds));
    }

    IEnumerator<Wait?> WaitThenSelect(TblStageDatabase? stage, float seconds)
    {
        // Real time: a loading screen opened from a paused match must still get to the stage.
        yield return Wait.RealSeconds(seconds);
        waiting = null;
        if (stage is null) this.PostEvent(EventID.OnStageCurrentSelected);
        else this.PostEvent(EventID.OnStageSelected, stage);
    }
}
