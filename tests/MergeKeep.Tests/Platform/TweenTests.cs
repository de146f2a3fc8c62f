/*
 * Checks tweens by stepping the engine in frames of 0.1 seconds and comparing values with
 * hand-worked progress. Most tests animate the shared egg object, use linear easing so that
 * progress equals elapsed time over duration, and count or log callbacks. They cover the two
 * clocks, delays, stopping and replaying, yoyo, easing and the order within a frame. A tween made
 * by a test does nothing until Run or engine.Step advances the engine.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class TweenTests : IDisposable
{
    const float Frame = 0.1f;
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    /// <summary>
    /// Field initializers run in order of their text, so the engine exists before this object is
    /// created.
    /// </summary>
    readonly SceneObject egg = new("egg");

    public void Dispose() => engine.Dispose();

    void Run(int frames) { for (int i = 0; i < frames; i++) engine.Step(Frame); }

    sealed class Fader : Component, IFadeable
    {
        public float Alpha { get; set; } = 1;
    }

    [Fact]
    public void A_scaled_tween_freezes_at_time_scale_zero_and_an_unscaled_one_completes()
    {
        var panel = new SceneObject("panel");
        int scaledDone = 0, unscaledDone = 0;
        // The two tweens differ only in axis and clock, so the time scale alone explains why one
        // freezes and the other completes.
        Tweens.Move(egg.Transform, new Vector3(10, 0, 0), 0.5f).Easing(Ease.Linear).OnComplete(() => scaledDone++);
        Tweens.Move(panel.Transform, new Vector3(0, 10, 0), 0.5f).Easing(Ease.Linear).Unscaled().OnComplete(() => unscaledDone++);
        Time.Scale = 0;

        Run(10);

        Assert.Equal(Vector3.Zero, egg.Transform.Position);
        Assert.Equal(0, scaledDone);
        Assert.Equal(new Vector3(0, 10, 0), panel.Transform.Position);
        Assert.Equal(1, unscaledDone);

        Time.Scale = 1;
        Run(2);
        // The ten frozen frames added no progress: two frames are 0.2 of 0.5 seconds, so the egg
        // is at 4 of 10.
        Assert.Equal(4, egg.Transform.Position.X, 3);
        Run(3);
        Assert.Equal(1, scaledDone);
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_starts_after_its_delay()
    {
        egg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(egg.Transform, new Vector3(2, 2, 2), 0.2f).Easing(Ease.Linear);
        // Created while the scale is zero but starting after the first tween has reached 2. Had it
        // read its start value on creation, it would run from zero to zero and frame 3 would not
        // show 1.
        var shrink = Tweens.Scale(egg.Transform, Vector3.Zero, 0.2f).After(0.2f).Easing(Ease.Linear);

        Run(2);
        Assert.Equal(2, egg.Transform.LocalScale.X, 3);
        Run(1);
        Assert.Equal(1, egg.Transform.LocalScale.X, 3);
        Run(1);
        Assert.Equal(0, egg.Transform.LocalScale.X, 3);
        Assert.False(shrink.Alive);
    }

    [Fact]
    public void Callbacks_fire_in_order_and_a_zero_length_tween_completes_on_its_first_update()
    {
        var log = new List<string>();
        var fade = egg.Add<Fader>();
        Tweens.Fade(fade, 0, 0).OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update")).OnComplete(() => log.Add("complete"));
        // Even a tween of zero length waits for the engine: creating it neither fires callbacks
        // nor changes the alpha.
        Assert.Empty(log);
        Assert.Equal(1, fade.Alpha);

        Run(1);
        Assert.Equal(["start", "update", "complete"], log);
        Assert.Equal(0, fade.Alpha);
    }

    [Fact]
    public void Kill_stops_in_place_complete_jumps_to_the_end_and_finish_is_silent()
    {
        var other = new SceneObject("other");
        var third = new SceneObject("third");
        int completions = 0;
        Tweens.MoveX(egg.Transform, 10, 1).Easing(Ease.Linear).OnComplete(() => completions++);
        Tweens.MoveX(other.Transform, 10, 1).Easing(Ease.Linear).OnComplete(() => completions++);
        var silent = Tweens.MoveX(third.Transform, 10, 1).Easing(Ease.Linear).OnComplete(() => completions++);
        // Three of ten frames put each object at 3, which is where the killed one must stay.
        Run(3);

        Assert.Equal(1, Tweens.Kill(egg.Transform));
        // The result counts the tweens that were stopped. With complete set, the target jumps to
        // 10 and its callback fires, the only one of the three to do so.
        Assert.Equal(1, Tweens.Kill(other.Transform, complete: true));
        silent.Finish(runCallbacks: false);
        // Long enough for the tweens to have ended by themselves, so a stopped one still running
        // would show in the positions or the count.
        Run(10);

        Assert.Equal(3, egg.Transform.Position.X, 3);
        Assert.Equal(10, other.Transform.Position.X, 3);
        Assert.Equal(10, third.Transform.Position.X, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_replayed_tween_runs_again_with_its_delay_and_callbacks_whether_it_ended_or_still_runs()
    {
        var log = new List<string>();
        // Takes three frames in all: one of delay and two of movement.
        var move = Tweens.MoveX(egg.Transform, 10, 0.2f).After(0.1f).Easing(Ease.Linear)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));
        Run(3);
        Assert.Equal(10, egg.Transform.Position.X, 3);

        egg.Transform.Position = Vector3.Zero;
        Assert.Same(move, move.Replay(0.4f));                  // ended and gone from the running list
        Run(3);
        // One frame goes to the delay, and two of the four movement frames lead from 0 to 5.
        Assert.Equal(5, egg.Transform.Position.X, 3);          // its delay again, then from where the egg stood
        move.Replay(0.2f);                                     // still running: starts over from here
        // After the delay it starts from 5 and reaches 10 in two frames. The run it cut short
        // wrote a start but no complete, hence two starts in a row in the log.
        Run(3);
        Assert.Equal(10, egg.Transform.Position.X, 3);
        Assert.Equal(["start", "complete", "start", "start", "complete"], log);

        move.Kill();
        move.Replay(0.1f);                                     // killed in the same frame, before the list drops it
        // One frame of delay and one of movement; the earlier Kill must not end the new run.
        Run(2);
        Assert.Equal(["start", "complete", "start", "start", "complete", "start", "complete"], log);
    }

    [Fact]
    public void Delayed_calls_respect_the_pause_unless_unscaled_and_can_be_cancelled_by_id()
    {
        var fired = new List<string>();
        var panel = new object();
        Tweens.Delay(0.3f, () => fired.Add("scaled"));
        Tweens.Delay(0.3f, () => fired.Add("unscaled")).Unscaled();
        // Id ties the call to any object, here a plain one, so it can be cancelled without keeping
        // the returned tween.
        Tweens.Delay(0.3f, () => fired.Add("cancelled")).Unscaled().Id(panel);
        Time.Scale = 0;

        Run(2);
        // Cancelled at 0.2 of its 0.3 seconds, so it would have fired in the next frame.
        Assert.Equal(1, Tweens.KillId(panel));
        Run(2);
        Assert.Equal(["unscaled"], fired);

        Time.Scale = 1;
        // The scaled call counts its full 0.3 seconds only from here, because four frames at scale
        // zero added nothing.
        Run(3);
        Assert.Equal(["unscaled", "scaled"], fired);
    }

    [Fact]
    public void An_endless_yoyo_goes_back_and_forth_and_never_completes()
    {
        bool completed = false;
        Tweens.Move(egg.Transform, new Vector3(0, 1, 0), 0.5f).Easing(Ease.Linear).Yoyo().OnComplete(() => completed = true);
        var seen = new List<float>();
        for (int i = 0; i < 12; i++) { engine.Step(Frame); seen.Add(MathF.Round(egg.Transform.Position.Y, 2)); }
        Assert.False(completed);
        // One leg takes five frames, so the top is reached in frame 5, the start again in frame
        // 10, and then it rises once more.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f, 0.2f, 0.4f], seen);
    }

    [Fact]
    public void A_finite_yoyo_ends_where_it_began_and_completes()
    {
        bool completed = false;
        // The 2 counts legs, not round trips: out and back take 0.4 seconds, or four frames, and
        // the fifth is spare.
        Tweens.Move(egg.Transform, new Vector3(0, 1, 0), 0.2f).Easing(Ease.InCubic).Yoyo(2).OnComplete(() => completed = true);
        Run(5);
        Assert.True(completed);
        Assert.Equal(Vector3.Zero, egg.Transform.Position);
    }

    [Fact]
    public void Rotation_goes_past_a_full_turn_without_taking_the_short_way()
    {
        var angles = new List<float>();
        Tweens.RotateZ(egg.Transform, -1440 - 90, 1).Easing(Ease.Linear).Unscaled().OnUpdate(() => angles.Add(egg.Transform.RotationZ));
        Run(10);
        // -1530 degrees is the same direction as 270.
        Assert.Equal(270, egg.Transform.RotationZ, 2);
        // A tenth of -1530 is -153, read as 207. The short way to the same direction is only -90
        // and would have shown 351 in the first frame.
        Assert.Equal(360 - 153, angles[0], 2);
    }

    [Fact]
    public void Easings_bend_the_middle_but_meet_the_ends()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Each tween starts from where the egg stands, so the egg goes back to zero before the
            // next easing.
            egg.Transform.Position = Vector3.Zero;
            Tweens.MoveX(egg.Transform, 1, 1).Easing(ease);
            Run(5);
            float middle = egg.Transform.Position.X;
            Run(5);
            Assert.Equal(1, egg.Transform.Position.X, 4);
            // Values at half the time: 0.5 cubed is 0.125, its mirror is 0.875, and the circular
            // one is the root of 1 - 0.25. The last arm takes all other easings, so a new one with
            // a midpoint other than 0.75 needs its own arm.
            float expected = ease switch
            {
                Ease.Linear or Ease.InOutCubic => 0.5f, Ease.InCubic => 0.125f, Ease.OutCubic => 0.875f,
                Ease.OutCirc => MathF.Sqrt(0.75f), _ => 0.75f,
            };
            Assert.Equal(expected, middle, 3);
        }
    }

    [Fact]
    public void A_custom_curve_shapes_the_progress()
    {
        // The middle point lies above 1 and is not clamped: at half time the egg is at 1.2 of 10,
        // past its target, and it still ends at 10.
        var overshoot = new Curve((0, 0), (0.5f, 1.2f), (1, 1));
        Tweens.LocalMove(egg.Transform, new Vector3(0, 10, 0), 1).Easing(overshoot);
        Run(5);
        Assert.Equal(12, egg.Transform.LocalPosition.Y, 3);
        Run(5);
        Assert.Equal(10, egg.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_dies_silently_but_one_of_a_hidden_object_runs_on()
    {
        var hidden = new SceneObject("hp bar");
        bool destroyedCompleted = false, hiddenCompleted = false;
        Tweens.MoveX(egg.Transform, 5, 0.3f).OnComplete(() => destroyedCompleted = true);
        Tweens.MoveX(hidden.Transform, 5, 0.3f).OnComplete(() => hiddenCompleted = true);
        World.Destroy(egg);
        // Hiding does not stop a tween, so its completion still fires; code that relies on it
        // works for inactive objects too.
        hidden.SetActive(false);
        Run(5);
        Assert.False(destroyedCompleted);
        Assert.True(hiddenCompleted);
    }

    sealed class LateReader : Component, IFillable
    {
        public float FillAmount { get; set; } = 1;
        public readonly List<float> SeenInLateUpdate = new();
        /// <summary>
        /// Records the value as the late hook sees it, which tells whether the tween moved before
        /// or after that hook.
        /// </summary>
        protected internal override void LateUpdate() => SeenInLateUpdate.Add(FillAmount);
    }

    [Fact]
    public void A_late_phase_tween_advances_after_the_late_hooks_and_a_value_tween_feeds_its_setter()
    {
        var cooldown = egg.Add<LateReader>();
        Tweens.Fill(cooldown, 0, 0.2f).Easing(Ease.Linear).InLatePhase();
        float value = -1;
        Tweens.Value(10, 20, 0.2f, v => value = v).Easing(Ease.Linear);
        Run(2);
        // The hook of frame 1 still sees 1, and that of frame 2 sees the 0.5 left by frame 1. The
        // final 0 comes after the last hook, so it shows only in FillAmount.
        Assert.Equal([1f, 0.5f], cooldown.SeenInLateUpdate.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0, cooldown.FillAmount, 3);
        Assert.Equal(20, value, 3);
    }
}
