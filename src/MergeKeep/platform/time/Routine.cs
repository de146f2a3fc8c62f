namespace MergeKeep.Platform;

/// <summary>
/// A running sequence of steps across frames, owned by a component. Yield a routine to wait until it ends.
/// Stops when its owner's object deactivates or is destroyed; keeps running when only the component is disabled.
/// </summary>
public sealed class Routine : Wait
{
    internal readonly IEnumerator<Wait?> Body;
    internal Wait? WaitingOn;
    internal double ResumeAt;
    internal long YieldFrame;
    /// <summary>Inside its own step: disposal waits until the step returns.</summary>
    internal bool Executing;
    /// <summary>A routine that yielded this one, resumed as soon as this one completes.</summary>
    internal Routine? Waiter;

    internal Routine(Component owner, IEnumerator<Wait?> body) : base(WaitKind.Routine)
    {
        Owner = owner;
        Body = body;
        Running = true;
    }

    public Component Owner { get; }
    public bool Running { get; private set; }

    internal static Routine Refused(Component owner, IEnumerator<Wait?> body) => new(owner, body) { Running = false };

    internal void Stop()
    {
        if (!Running) return;
        Running = false;
        Owner.Forget(this);
        if (!Executing) DisposeBody();
    }

    internal void DisposeBody()
    {
        try { Body.Dispose(); }
        catch (Exception e) when (Owner.Engine?.Strict != true) { Log.Error($"Routine of {Owner} failed while stopping: {e}"); }
    }
}
