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
        try { Body.Dispose(); }
        catch (Exception e) when (Owner.Engine?.Strict != true) { Log.Error($"Routine of {Owner} failed while stopping: {e}"); }
    }
}
