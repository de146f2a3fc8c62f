/*
 * Checks what an exception thrown by game code does to a frame. Without strict mode the engine
 * logs it and carries on; with StrictCallbacks it leaves Engine.Step and reaches the caller. The
 * first test fails in three places at once, a component's Update, a routine and a posted action,
 * beside a healthy Counter that shows the frame went on.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class CallbackGuardTests
{
    sealed class Faulty : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the number tells how often Update was called, not how
            // often it succeeded.
            Updates++;
            throw new InvalidOperationException("missing style Crit");
        }
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Gets through its first wait and throws only when resumed, so the failure happens inside a
    /// step and not in StartRoutine.
    /// </summary>
    static IEnumerator<Wait?> Failing()
    {
        yield return null;
        throw new KeyNotFoundException("no template");
    }

    [Fact]
    public void Without_strict_mode_a_failing_callback_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        using var engine = new Engine(new EngineOptions());
        var obj = new SceneObject("board");
        var faulty = obj.Add<Faulty>();
        var counter = obj.Add<Counter>();
        var routine = counter.StartRoutine(Failing());
        MainThread.Post(() => throw new InvalidOperationException("grant failed"));

        engine.Step(0.1f);
        engine.Step(0.1f);

        Assert.Equal(2, faulty.Updates);
        Assert.Equal(2, counter.Updates);
        Assert.False(routine.Running);
        // Faulty fails in both steps, the routine and the posted action once each: 2 + 1 + 1 = 4.
        Assert.Equal(4, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("Update of Faulty on 'board'") && e.Contains("missing style Crit"));
        Assert.Contains(log.Errors, e => e.Contains("no template"));
        Assert.Contains(log.Errors, e => e.Contains("grant failed"));
    }

    [Fact]
    public void Strict_mode_rethrows_to_the_test()
    {
        using var engine = new Engine(new EngineOptions { StrictCallbacks = true });
        new SceneObject("board").Add<Faulty>();
        // Assert.Throws wants this exact type, so an exception wrapped in another would fail the
        // test.
        var error = Assert.Throws<InvalidOperationException>(() => engine.Step(0.1f));
        Assert.Equal("missing style Crit", error.Message);
    }
}
