using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Delayed and repeating calls on real time: they keep running while the game is paused (the shop, chest and
/// farm cards refresh their countdowns once a second this way).
/// </summary>
public sealed class TimerManager : LazySingleton<TimerManager>
{
    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="time"/> real seconds, and again every
    /// <paramref name="time"/> seconds with <paramref name="isRepeat"/>. 0 waits for the end of this frame;
    /// a negative time never calls. The handle stops it.
    /// </summary>
    public static Routine? DelayCall(float time, Action callback, bool isRepeat)
    {
        if (time < 0) return null;
        var host = Instance;
        return host.StartRoutine(host.Run(time, callback, isRepeat));
    }

    /// <summary>Stops a call; nothing for an empty handle or when the timer host is gone.</summary>
    public static void StopDelayCall(Routine? handle)
    {
        if (handle is null || Existing is not { } host) return;
        host.StopRoutine(handle);
    }

    IEnumerator<Wait?> Run(float time, Action callback, bool isRepeat)
    {
        var interval = Wait.RealSeconds(time);
        yield return time == 0 ? Wait.EndOfFrame : interval;
        Call(callback);
        while (isRepeat)
        {
            yield return interval;
            Call(callback);
        }
    }

    // A failing countdown refresh is logged and the timer keeps going, as any engine callback.
    static void Call(Action callback) => Engine.Current.Invoke(callback, "Delayed call");
}
