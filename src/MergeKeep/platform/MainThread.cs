namespace MergeKeep.Platform;

/// <summary>Queues work from other threads onto the start of the engine's next frame.</summary>
public static class MainThread
{
    /// <summary>Thread-safe. Dropped with a warning when no engine is running (the game has ended).</summary>
    public static void Post(Action action)
    {
        if (Engine.CurrentOrNull is { } engine) engine.PostToMainThread(action);
        else Log.Warning("Main-thread action dropped: no engine is running");
    }
}
