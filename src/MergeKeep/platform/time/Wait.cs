namespace MergeKeep.Platform;

internal enum WaitKind { NextFrame, Seconds, RealSeconds, EndOfFrame, Until, Routine }

/// <summary>
/// What a routine waits for. <c>yield return null</c> waits one frame. A wait carries only its parameter,
/// so a component can make <c>Wait.Seconds(0.2f)</c> once and yield it again and again.
/// </summary>
public class Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly Func<bool>? Condition;

    private protected Wait(WaitKind kind, float duration = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
    }

    /// <summary>Resumes after the frame has been drawn, in the same frame.</summary>
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame);

    /// <summary>Seconds of game time: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Seconds of real (unscaled) time: keeps counting during a pause.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Checked once a frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
}
