/*
 * Checks delayed calls by stepping the engine in frames of 0.1 seconds and counting callbacks. Run
 * advances the time and Count is the usual callback, so ten frames stand for one second.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Core;

[Collection("Game")]
public sealed class TimerManagerTests : IDisposable
{
    const float Frame = 0.1f;
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    int calls;

    public void Dispose() => engine.Dispose();

    void Run(int frames) { for (int i = 0; i < frames; i++) engine.Step(Frame); }
    void Count() => calls++;

    [Fact]
    public void A_negative_delay_never_calls()
    {
        Assert.Null(TimerManager.DelayCall(-1, Count, false));
        Run(5);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_zero_delay_calls_at_the_end_of_the_current_frame()
    {
        var seen = new List<string>();
        var host = new SceneObject("host").Add<Recorder>();
        host.Journal = seen;
        host.Label = "frame";
        // Gets the start-up hooks out of the way, so the next frame records just its regular ones.
        engine.Step(Frame);
        seen.Clear();

        host.OnHook = (_, hook) => { if (hook == "Update") TimerManager.DelayCall(0, () => seen.Add("call"), false); };
        engine.Step(Frame);
        host.OnHook = null;

        Assert.Equal(["frame.Update", "frame.LateUpdate", "call"], seen);
    }

    /// <summary>
    /// At time scale 0 the timer still advances: 10 frames make one call, 20 more bring it to
    /// three.
    /// </summary>
    [Fact]
    public void A_repeating_call_keeps_firing_on_real_time_during_a_pause_until_stopped()
    {
        var handle = TimerManager.DelayCall(1, Count, true);
        Time.Scale = 0;
        Run(10);
        Assert.Equal(1, calls);
        Run(20);
        Assert.Equal(3, calls);

        TimerManager.StopDelayCall(handle);
        Run(20);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_one_off_call_fires_once_and_stopping_it_early_cancels_it()
    {
        TimerManager.DelayCall(0.5f, Count, false);
        var cancelled = TimerManager.DelayCall(0.5f, Count, false);
        // Stops one call after 0.2 of its 0.5 seconds. The following 2 seconds would be enough for
        // several firings, so a count of 1 also shows that the other does not repeat.
        Run(2);
        TimerManager.StopDelayCall(cancelled);
        Run(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Stopping_an_empty_handle_or_after_the_host_is_gone_does_nothing()
    {
        TimerManager.StopDelayCall(null);
        var handle = TimerManager.DelayCall(1, Count, true);
        // Destroying the host ends its pending calls, and the handle still held must remain
        // harmless to stop.
        World.Destroy(TimerManager.Instance.SceneObject);
        engine.Step(Frame);
        TimerManager.StopDelayCall(handle);
        Run(20);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_failing_repeating_call_is_logged_each_time_and_keeps_its_rhythm()
    {
        using var log = new LogCapture();
        // Strict callbacks are left out here: the exception is logged and stepping goes on. Thirty
        // frames are 3 seconds, so three calls and three errors.
        using var lenient = new Engine(new EngineOptions { Seed = 1 });
        TimerManager.DelayCall(1, () => { calls++; throw new FormatException("bad countdown"); }, true);
        for (int i = 0; i < 30; i++) lenient.Step(Frame);

        Assert.Equal(3, calls);
        Assert.Equal(3, log.Errors.Count(e => e.Contains("bad countdown")));
    }
}
