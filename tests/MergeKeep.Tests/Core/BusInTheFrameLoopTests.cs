/*
 * Posts an event from LateUpdate in each of three frames to three listeners, the middle of which
 * throws in the second frame. Listeners register when their component is added, so the order of
 * creation decides who hears the post before the failure and who misses it.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Core;

[Collection("Game")]
public sealed class BusInTheFrameLoopTests
{
    sealed class Shooter : Component
    {
        public int Frames;
        protected internal override void LateUpdate()
        {
            // Counted before the post, so a frame whose post fails still counts.
            Frames++;
            this.PostEvent(EventID.OnDealDamage, new DealDamageMessage { textDmgColorID = "red", isCrit = Frames == 2 });
        }
    }

    sealed class DamageNumbers : GameComponent
    {
        public int Shown;
        public bool NeedsCritStyle;
        protected internal override void OnEnable() => Listen(EventID.OnDealDamage, OnDealDamageHandler);
        void OnDealDamageHandler(object? param)
        {
            var message = (DealDamageMessage)param!;
            if (NeedsCritStyle && message.isCrit) throw new KeyNotFoundException($"No style '{message.textDmgColorID}Crit'");
            Shown++;
        }
    }

    [Fact]
    public void A_handler_failing_inside_a_per_frame_post_ends_that_post_only_and_the_frames_go_on()
    {
        using var log = new LogCapture();
        // StrictCallbacks is left at its default, and the error is expected in the log instead of
        // coming out of Step.
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var before = new SceneObject("barrier").Add<DamageNumbers>();
        new SceneObject("effects").Add<DamageNumbers>().NeedsCritStyle = true;
        var after = new SceneObject("numbers").Add<DamageNumbers>();
        var shooter = new SceneObject("bullet").Add<Shooter>();

        for (int i = 0; i < 3; i++) engine.Step(0.02f);

        Assert.Equal(3, shooter.Frames);
        Assert.Equal(3, before.Shown);
        // The last listener hears frames 1 and 3 only, because the failure in frame 2 ended the
        // post before its turn.
        Assert.Equal(2, after.Shown);
        Assert.Single(log.Errors, e => e.Contains("No style 'redCrit'"));
    }
}
