/*
 * Supplies beam animators from a cache holding one AnimatorController per duration, so beams of
 * equal length share a controller. Its "play" clip calls Flash to restyle the ShapeRenderer on the
 * animator's own object, and raises CartridgeAnim.DeactiveEvent when the clip's time is up.
 */
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The clip of a visible beam: a flash that thins and fades over the beam's time, hiding itself at the end.</summary>
public static class BeamAnimations
{
    public const string PlayTrigger = "play";
    const float Thickness = 0.09f;

    static readonly Dictionary<float, AnimatorController> controllers = new();
    static readonly Lock gate = new();

    public static AnimatorController For(float seconds)
    {
        // Clamping before the lookup makes 0.05 and 0.2 share one key and one controller.
        seconds = MathF.Max(seconds, 0.2f);
        lock (gate)
        {
            if (controllers.TryGetValue(seconds, out var known)) return known;
            var controller = new AnimatorController("off")
                .Add(new AnimationClip("off", 0))
                .Add(new AnimationClip("play", seconds).Event(seconds, CartridgeAnim.DeactiveEvent).Procedural(static (a, t) => Flash(a, t)))
                .OnTrigger(PlayTrigger, "play");
            controllers[seconds] = controller;
            return controller;
        }
    }

    static void Flash(Animator animator, float t)
    {
        if (animator.SceneObject.Get<ShapeRenderer>() is not { } line) return;
        // Width runs from 0.108 at t = 0 to 0.045 at t = 1, while alpha falls slowly at first and
        // reaches 0 at t = 1.
        line.Thickness = Thickness * (1.2f - 0.7f * t);
        line.Alpha = 1 - t * t;
    }
}
