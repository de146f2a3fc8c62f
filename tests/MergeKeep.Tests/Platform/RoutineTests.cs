/*
 * Checks when routines start, resume and stop, by reading the order of lines in one shared
 * journal. The host component writes its hooks there, and the Steps routine writes its progress
 * with the frame number, so a single list shows how routines and hooks interleave. Each test
 * starts routines on the host, then drives the engine by hand with Run in frames of 0.1 seconds.
 * The constructor leaves the host active with an empty journal and with Start still to come in the
 * first frame.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>
/// Tests that share a collection do not run in parallel, which matters because Time and World are
/// static and a test steps its own engine.
/// </summary>
[Collection("Game")]
public sealed class RoutineTests : IDisposable
{
    const float Frame = 0.1f;
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    readonly List<string> journal = new();
    readonly Recorder host;

    public RoutineTests()
    {
        var obj = new SceneObject("host");
        // The object is inactive while the recorder is added and given its journal and label, then
        // activated when both are ready.
        obj.SetActive(false);
        host = obj.Add<Recorder>();
        host.Journal = journal;
        host.Label = "host";
        obj.SetActive(true);
        // Drops what activation wrote, so the expected lists begin with host.Start or with a
        // routine's first line.
        journal.Clear();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Writes one line before each of count yields and an end line after the last, so it needs
    /// count resumptions to finish. With count 2 and null waits from frame 0 it writes r0@0, r1@1
    /// and r.end@2.
    /// </summary>
    IEnumerator<Wait?> Steps(string name, Wait? wait, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            journal.Add($"{name}{i}@{Time.Frame}");
            yield return wait;
        }
        journal.Add($"{name}.end@{Time.Frame}");
    }

    void Run(int frames) { for (int i = 0; i < frames; i++) engine.Step(Frame); }

    [Fact]
    public void A_routine_runs_at_once_then_resumes_after_update_of_each_next_frame()
    {
        host.StartRoutine(Steps("r", null, 2));
        // Nothing has been stepped yet: StartRoutine itself ran the body up to its first yield.
        Assert.Equal(["r0@0"], journal);
        Run(1);
        Assert.Equal(["r0@0", "host.Start", "host.Update", "r1@1", "host.LateUpdate"], journal);
        Run(1);
        // The last line is host.LateUpdate, so the one before it shows the routine ending between
        // the two hooks of frame 2.
        Assert.Equal("r.end@2", journal[^2]);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_of_the_same_frame()
    {
        // Starts the routine from inside Update of frame 1 only. The recorder has already written
        // host.Update by then, so e0@1 follows it.
        host.OnHook = (r, hook) => { if (hook == "Update" && Time.Frame == 1) r.StartRoutine(Steps("e", Wait.EndOfFrame, 1)); };
        Run(2);
        Assert.Equal(["host.Start", "host.Update", "e0@1", "host.LateUpdate", "e.end@1", "host.Update", "host.LateUpdate"], journal);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_real_and_frame_waits_go_on()
    {
        var scaled = host.StartRoutine(Steps("s", Wait.Seconds(0.25f), 1));
        var real = host.StartRoutine(Steps("u", Wait.RealSeconds(0.25f), 1));
        var frames = host.StartRoutine(Steps("f", null, 5));
        // Set after the three routines have begun their waits, so a wait already under way must
        // obey the new scale.
        Time.Scale = 0;

        Run(6);
        Assert.True(scaled.Running);
        Assert.False(real.Running);
        Assert.False(frames.Running);
        // Real time adds 0.1 per frame, so 0.25 seconds is first passed in frame 3, at 0.3.
        Assert.Contains("u.end@3", journal);

        Time.Scale = 1;
        // Six frames at scale zero added nothing to the scaled wait. Frames 7 and 8 bring it to
        // 0.2, still short of 0.25, and frame 9 brings it to 0.3.
        Run(2);
        Assert.True(scaled.Running);
        Run(1);
        Assert.False(scaled.Running);
        Assert.Contains("s.end@9", journal);
    }

    [Fact]
    public void Waiting_on_another_routine_and_on_a_condition()
    {
        bool open = false;
        IEnumerator<Wait?> Outer()
        {
            // Yielding a started routine waits for its end. The outer routine goes on in the same
            // frame, hence inner.end@2 followed by after-inner@2.
            yield return host.StartRoutine(Steps("inner", null, 2));
            journal.Add($"after-inner@{Time.Frame}");
            yield return Wait.Until(() => open);
            journal.Add($"opened@{Time.Frame}");
        }
        host.StartRoutine(Outer());
        Run(4);
        // The condition is still false through frame 4, so frame 5 is the first that can let the
        // routine pass.
        open = true;
        Run(1);

        Assert.Equal(["inner0@0", "inner1@1", "inner.end@2", "after-inner@2", "opened@5"], journal.Where(j => !j.StartsWith("host")));
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        var routine = host.StartRoutine(Steps("r", null, 10));
        host.Enabled = false;
        Run(2);
        Assert.True(routine.Running);
        Assert.Contains("r2@2", journal);

        host.SceneObject.SetActive(false);
        Assert.False(routine.Running);
        // Activating the object again must not revive the routine: the two frames that follow
        // would otherwise write r3@3.
        host.SceneObject.SetActive(true);
        Run(2);
        Assert.DoesNotContain("r3@3", journal);
    }

    [Fact]
    public void A_routine_of_an_object_being_destroyed_does_not_resume()
    {
        var routine = host.StartRoutine(Steps("r", null, 10));
        // Destroyed before the first step, so r0@0, written by StartRoutine, stays the only line
        // of the routine.
        World.Destroy(host.SceneObject);
        Run(1);
        Assert.Equal(["r0@0"], journal.Where(j => j.StartsWith('r')));
        Assert.False(routine.Running);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        using var log = new LogCapture();
        host.SceneObject.SetActive(false);
        // A refused start still returns a routine object, with Running false, and the body does
        // not run even to its first yield.
        var routine = host.StartRoutine(Steps("r", null));
        Assert.False(routine.Running);
        Assert.DoesNotContain(journal, j => j.StartsWith('r'));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_routine_can_stop_itself_and_finally_blocks_run()
    {
        Routine? self = null;
        IEnumerator<Wait?> Body()
        {
            try
            {
                // The first yield lets StartRoutine return and self be assigned before the body
                // uses it.
                yield return null;
                // Stopping from inside does not cut the body short: it runs on to its next yield,
                // so "stopped" is written. It is then ended there, which runs the finally block
                // but not the code after the yield.
                host.StopRoutine(self);
                journal.Add("stopped");
                yield return null;
                journal.Add("never");
            }
            finally { journal.Add("finally"); }
        }
        self = host.StartRoutine(Body());
        Run(3);
        Assert.Equal(["stopped", "finally"], journal.Where(j => !j.StartsWith("host")));
    }
}
