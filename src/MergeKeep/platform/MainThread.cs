namespace MergeKeep.Platform;

/// <summary>Queues work from other threads onto the start of the engine's next frame.</summary>
public static class MainThread
{
    public static void Post(Action action) => Engine.Current.PostToMainThread(action);
}
