namespace MergeKeep;

/// <summary>
/// Base of the two managers that count what the player does (daily quests and achievements). It hands each a
/// stage won once per match, together with the highest campaign stage cleared before that match started: the
/// wallet records the new highest stage on the same win, and reading it at the start keeps the counters free of
/// the order in which the managers hear the win. Overrides of <see cref="OnEnable"/> must call the base.
/// </summary>
public abstract class ActivityCounter<T> : LazySingleton<T> where T : ActivityCounter<T>, new()
{
    int highestBeforeMatch;
    bool resultPending;

    protected internal override void OnEnable()
    {
        Listen(EventID.OnGameStateLevelStart, OnGameStateLevelStartHandler);
        Listen(EventID.OnGameStateWin, OnGameStateWinHandler);
        Listen(EventID.OnGameStateLose, OnGameStateLoseHandler);
    }

    /// <summary>Counts one activity of <paramref name="kind"/>.</summary>
    protected abstract void Count(QuestType kind);

    /// <summary>A stage was won; <paramref name="highestBefore"/> is the highest campaign stage cleared before it.</summary>
    protected abstract void OnStageWon(TblStageDatabase stage, int highestBefore);

    /// <summary>A match has started.</summary>
    protected virtual void OnMatchStart() { }

    /// <summary>Counts one activity of <paramref name="kind"/> at every post of <paramref name="id"/>.</summary>
    protected void CountEach(EventID id, QuestType kind) => Listen(id, _ => Count(kind));

    void OnGameStateLevelStartHandler(object? param)
    {
        highestBeforeMatch = UserDatabaseManager.Stage;
        resultPending = true;
        OnMatchStart();
    }

    void OnGameStateWinHandler(object? param)
    {
        if (!resultPending || param is not TblStageDatabase stage) return;
        resultPending = false;
        OnStageWon(stage, highestBeforeMatch);
    }

    void OnGameStateLoseHandler(object? param) => resultPending = false;
}
