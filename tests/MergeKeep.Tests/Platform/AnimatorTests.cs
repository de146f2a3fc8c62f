/*
 * Steps an engine in frames of 0.1 s and checks which state an Animator is in, which clip events
 * fire on which frame, and how clips pose objects. Most tests share one animator, built in the
 * constructor on a static controller; its handlers write "name@frame" into the events list. A
 * trigger or bool set by a test takes effect in the next step, which also moves the new clip on by
 * one frame. Expected frame numbers therefore follow from clip times: an event at 0.3 s fires in
 * the third frame of its clip.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class AnimatorTests : IDisposable
{
    const float Frame = 0.1f;
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    readonly List<string> events = new();
    readonly Animator animator;

    /// <summary>
    /// The attack clip hands over to idle when it ends; die has no follower and holds. Triggers and
    /// bools without a transition here, such as "Win", change no state.
    /// </summary>
    static readonly AnimatorController UnitController = new AnimatorController("idle")
        .Add(new AnimationClip("idle", 1, loop: true).Event(0.5f, "Blink"))
        .Add(new AnimationClip("attack", 0.5f).Event(0.3f, "AnimEvent_OnAttackDone").Then("idle"))
        .Add(new AnimationClip("die", 0.4f).Event(0.4f, "AnimEvent_OnDiedDone"))
        .Add(new AnimationClip("transformed", 1, loop: true))
        .OnTrigger("Attacking", "attack")
        .OnTrigger("Died", "die")
        .OnBool("isTransformed", true, "transformed");

    public AnimatorTests()
    {
        var unit = new SceneObject("unit");
        // Kept inactive while it is put together, so that activation finds the controller and the
        // handlers in place.
        unit.SetActive(false);
        animator = unit.Add<Animator>();
        animator.Controller = UnitController;
        foreach (var name in new[] { "Blink", "AnimEvent_OnAttackDone", "AnimEvent_OnDiedDone" })
            animator.On(name, () => events.Add($"{name}@{Time.Frame}"));
        unit.SetActive(true);
    }

    public void Dispose() => engine.Dispose();

    void Run(int frames) { for (int i = 0; i < frames; i++) engine.Step(Frame); }

    [Fact]
    public void A_trigger_plays_the_clip_fires_its_event_once_and_returns_to_idle()
    {
        animator.SetTrigger("Attacking");
        Run(1);
        Assert.Equal("attack", animator.State);
        Run(3);
        Assert.Equal(["AnimEvent_OnAttackDone@3"], events);
        Assert.False(animator.IsTriggerSet("Attacking"));
        // The fifth frame brings the clip to its length of 0.5 s, and the animator moves on to
        // idle in that same frame.
        Run(1);
        Assert.Equal("idle", animator.State);
    }

    [Fact]
    public void A_paused_game_freezes_the_clip_and_its_events_unless_the_animator_is_unscaled()
    {
        animator.SetTrigger("Attacking");
        Time.Scale = 0;
        // The trigger is still taken at time scale 0, since the state becomes attack; only the
        // clip's clock stands still.
        Run(10);
        Assert.Equal("attack", animator.State);
        Assert.Empty(events);

        animator.Unscaled = true;
        // Four unscaled frames reach 0.4 s, past the event at 0.3 and short of the end at 0.5.
        Run(4);
        Assert.Single(events);
    }

    [Fact]
    public void Looping_clips_fire_every_turn_and_speed_scales_the_clock()
    {
        Run(25);
        Assert.Equal(["Blink@5", "Blink@15", "Blink@25"], events);

        events.Clear();
        animator.Speed = 2;
        // The clip's clock goes from 2.5 to 4.5 s in these ten frames, passing the blinks at 3.5
        // and 4.5.
        Run(10);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_trigger_without_a_transition_stays_set_until_reset_and_bools_switch_states()
    {
        animator.SetTrigger("Win");
        Run(3);
        Assert.True(animator.IsTriggerSet("Win"));
        animator.ResetTrigger("Win");
        Assert.False(animator.IsTriggerSet("Win"));

        animator.SetBool("isTransformed", true);
        Run(1);
        Assert.Equal("transformed", animator.State);
        Run(3);
        Assert.Equal("transformed", animator.State);
        // One frame to enter and three more make 0.4 s. A bool that stays true must not restart
        // its state every frame, or the time would stick at 0.1.
        Assert.Equal(0.4f, animator.StateTime, 3);
    }

    [Fact]
    public void An_event_at_the_end_of_a_clip_fires_when_it_ends_and_the_clip_holds()
    {
        animator.SetTrigger("Died");
        // Two frames more than the clip needs, to show that the event does not fire again while
        // the clip holds.
        Run(6);
        Assert.Equal(["AnimEvent_OnDiedDone@4"], events);
        Assert.Equal("die", animator.State);
    }

    [Fact]
    public void Activation_restarts_from_the_default_state_with_cleared_parameters()
    {
        animator.SetTrigger("Died");
        Run(2);
        // No step follows before the object is switched off, so the trigger is still waiting when
        // activation has to clear it.
        animator.SetTrigger("Attacking");
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Assert.Equal("idle", animator.State);
        Assert.False(animator.IsTriggerSet("Attacking"));
    }

    [Fact]
    public void Clips_pose_the_object_by_track_and_by_code()
    {
        // The track finds its target by the child's name, so the Animator sits on the parent and
        // moves "body".
        var egg = new SceneObject("egg");
        var body = new SceneObject("body", egg.Transform);
        var bob = egg.Add<Animator>();
        var seen = new List<float>();
        bob.Controller = new AnimatorController("float").Add(new AnimationClip("float", 1, loop: true)
            .Track(AnimatedProperty.LocalY, new Curve((0, 0), (0.5f, 0.5f), (1, 0)), child: "body")
            .Procedural((a, t) => seen.Add(MathF.Round(t, 2))));

        Run(5);
        // At 0.5 s the curve is at its peak of 0.5.
        Assert.Equal(0.5f, body.Transform.LocalPosition.Y, 3);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], seen);
    }

    [Fact]
    public void A_finished_clip_rests_until_a_trigger_a_bool_or_a_new_state_moves_it_on()
    {
        animator.SetTrigger("Died");
        Run(10);
        Assert.Equal("die", animator.State);
        animator.SetTrigger("Attacking");
        Run(1);
        Assert.Equal("attack", animator.State);

        // Died is taken in frame 12, so its event at 0.4 s comes in frame 15. The attack it
        // interrupts had run 0.1 s and never reached its own event.
        animator.SetTrigger("Died");
        Run(10);
        animator.SetBool("isTransformed", true);
        Run(1);
        Assert.Equal("transformed", animator.State);

        // With the bool false, no transition to transformed is due when Play picks die. Frame 23
        // is its first, so the event comes in frame 26.
        animator.SetBool("isTransformed", false);
        animator.Play("die");
        Run(10);
        animator.Play("idle");
        Run(5);
        Assert.Equal(["AnimEvent_OnDiedDone@4", "AnimEvent_OnDiedDone@15", "AnimEvent_OnDiedDone@26", "Blink@37"], events);
    }

    [Fact]
    public void A_clip_played_again_poses_from_its_start_even_on_a_part_or_picture_that_was_replaced()
    {
        var effect = new SceneObject("effect");
        var flash = new SceneObject("flash", effect.Transform).Add<SpriteRenderer>();
        var clips = effect.Add<Animator>();
        clips.Controller = new AnimatorController("play").Add(new AnimationClip("play", 0.4f)
            .Track(AnimatedProperty.Alpha, new Curve((0, 1), (0.4f, 0)), child: "flash")
            .Track(AnimatedProperty.ScaleXY, new Curve((0, 0.5f), (0.4f, 1.5f)), child: "flash"));

        // Longer than the 0.4 s clip, so both tracks must rest on their last values, 0 and 1.5.
        Run(6);
        Assert.Equal(0f, flash.Alpha, 2);
        Assert.Equal(1.5f, flash.Transform.LocalScale.X, 3);

        clips.Play("play");
        // A quarter of the clip: alpha is 1 - 0.25 = 0.75 and scale 0.5 + 0.25 = 0.75. Z keeps its
        // 1, as ScaleXY leaves it alone.
        Run(1);
        Assert.Equal(0.75f, flash.Alpha, 2);
        Assert.Equal(new System.Numerics.Vector3(0.75f, 0.75f, 1), flash.Transform.LocalScale);

        // The part is replaced in the middle of the clip by two of the same name. At 0.3 s the
        // first of them gets alpha 0.25 and the second keeps its 1.
        World.Destroy(flash.SceneObject);
        var picture = new SceneObject("flash", effect.Transform).Add<SpriteRenderer>();
        var second = new SceneObject("flash", effect.Transform).Add<SpriteRenderer>();
        Run(2);
        Assert.Equal(0.25f, picture.Alpha, 2);
        Assert.Equal(1f, second.Alpha, 2);

        // Only the renderer is destroyed here, not its object. The clip must pose the new
        // renderer, while the old one keeps the 0.25 it last had.
        World.Destroy(picture);
        var replacement = picture.SceneObject.Add<SpriteRenderer>();
        clips.Play("play");
        Run(1);
        Assert.Equal(0.75f, replacement.Alpha, 2);
        Assert.Equal(0.25f, picture.Alpha, 2);
        Assert.Equal(1f, second.Alpha, 2);
    }
}
