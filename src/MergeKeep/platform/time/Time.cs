namespace MergeKeep.Platform;

/// <summary>Frame time of the running engine. "Scaled" is game time (times <see cref="Scale"/>); "unscaled" is real time between frames.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame: 0 while paused.</summary>
    public static float Delta => Engine.Current.Delta;
    public static float UnscaledDelta => Engine.Current.UnscaledDelta;

    /// <summary>1 is normal speed, 0 freezes game time. Negative or non-finite values are ignored.</summary>
    public static float Scale
    {
        get => Engine.Current.TimeScale;
        set { if (float.IsFinite(value) && value >= 0) Engine.Current.TimeScale = value; }
    }

    public static long Frame => Engine.Current.Frame;
    /// <summary>Scaled seconds since the engine started.</summary>
    public static float SinceStart => (float)Engine.Current.ScaledTime;
    /// <summary>Unscaled seconds since the engine started.</summary>
    public static float RealtimeSinceStart => (float)Engine.Current.UnscaledTime;
}
