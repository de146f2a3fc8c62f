/*
 * Drives iterator-based routines from one list shared by starting, the two passes and stopping. A
 * new routine runs to its first yield inside Start; from then on a pass asks IsReady whether its
 * wait is over and lets Advance run one more step. Advance records the new wait with its frame and
 * due time, which later passes compare with the engine's clocks. Stopped routines stay listed
 * until a pass ends, so indices hold while steps run.
 */
namespace MergeKeep.Platform;

/// <summary>Resumes routines at the routine phase and at the end of the frame. Each routine advances at most once per pass.</summary>
internal sealed class RoutineScheduler(Engine engine)
{
    /// <summary>
    /// Slack for summed frame times: a wait due at 1.2 resumes at 1.1999995 instead of a frame
    /// later.
    /// </summary>
    const double Epsilon = 1e-6;
    readonly List<Routine> routines = new();

    public void Start(Routine routine)
    {
        routines.Add(routine);
        Advance(routine);
    }

    /// <summary>Phase 7: everything except end-of-frame waits.</summary>
    public void ResumeFrame() => Pass(endOfFrame: false);

    /// <summary>Phase 15.</summary>
    public void ResumeEndOfFrame() => Pass(endOfFrame: true);

    void Pass(bool endOfFrame)
    {
        // Routines started by a step land beyond this count; they have already run their first
        // step in Start.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.Running && IsReady(routine, endOfFrame)) Advance(routine);
        }
        routines.RemoveAll(static r => !r.Running);
    }

    bool IsReady(Routine routine, bool endOfFrame)
    {
        var owner = routine.Owner;
        if (owner.destroying || owner.SceneObject.destroying) return false;   // stopped for good at the destruction phase
        var wait = routine.WaitingOn;
        var kind = wait?.Kind ?? WaitKind.NextFrame;
        if (endOfFrame) return kind == WaitKind.EndOfFrame;
        bool nextFrame = engine.Frame > routine.YieldFrame;
        switch (kind)
        {
            case WaitKind.NextFrame: return nextFrame;
            case WaitKind.Seconds: return nextFrame && engine.ScaledTime + Epsilon >= routine.ResumeAt;
            case WaitKind.RealSeconds: return nextFrame && engine.UnscaledTime + Epsilon >= routine.ResumeAt;
            // Catches waiters that Advance did not resume directly, as when the awaited routine
            // was stopped or threw.
            case WaitKind.Routine: return !((Routine)wait!).Running;
            case WaitKind.Until:
                if (!nextFrame) return false;
                try { return wait!.Condition!(); }
                catch (Exception e) when (!engine.Strict)
                {
                    Log.Error($"Routine of {routine.Owner} failed in its wait condition: {e}");
                    routine.Stop();
                    return false;
                }
            default: return false;
        }
    }

    void Advance(Routine routine)
    {
        bool more;
        routine.Executing = true;
        try { more = routine.Body.MoveNext(); }
        catch (Exception e)
        {
            routine.Executing = false;
            // Stop disposes the body now that Executing is false, but returns early for a routine
            // already stopped, which needs disposing here.
            if (routine.Running) routine.Stop(); else routine.DisposeBody();
            if (engine.Strict) throw;
            Log.Error($"Routine of {routine.Owner} failed: {e}");
            return;
        }
        routine.Executing = false;
        if (!routine.Running)                  // stopped itself, or its object was deactivated inside the step
        {
            routine.DisposeBody();
            return;
        }
        if (!more)
        {
            routine.Stop();
            // Continues the waiter in the same frame, unless it has stopped or now waits on
            // something else.
            if (routine.Waiter is { Running: true } waiter && waiter.WaitingOn == routine) Advance(waiter);
            return;
        }
        var wait = routine.Body.Current;
        // Holds one waiter: a second routine yielding the same one replaces the first, which then
        // resumes through IsReady.
        if (wait is Routine awaited) awaited.Waiter = routine;
        routine.WaitingOn = wait;
        routine.YieldFrame = engine.Frame;
        routine.ResumeAt = wait?.Kind switch
        {
            WaitKind.Seconds => engine.ScaledTime + wait.Duration,
            WaitKind.RealSeconds => engine.UnscaledTime + wait.Duration,
            _ => 0,
        };
    }

    public void StopAll()
    {
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }
}
