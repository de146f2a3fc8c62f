using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The animation controllers of the units, posed by code on the visual's "Sprite" child: a breathing idle, a
/// waddling walk, a wind-up and pop at the firing frame, a lifted drag, a shrinking fade for the death, a hop for
/// the win and a slump for the loss. The attack clip calls the firing event, the death clip its end event.
/// One controller per attack timing, shared by every unit that uses it.
/// </summary>
public static class UnitAnimations
{
    public const string SpriteChild = "Sprite";
    const float DieSeconds = 0.6f;
    public const string SkillState = "skill", DashLeftState = "dash_left", DashRightState = "dash_right", TransformState = "transform";
    /// <summary>Seconds of a skill's cast clip.</summary>
    public const float SkillSeconds = 1f;

    static readonly Dictionary<(float Clip, float FireAt), AnimatorController> controllers = new();
    static readonly Lock gate = new();

    public static AnimatorController For(float attackClip, float fireAt)
    {
        attackClip = MathF.Max(attackClip, 0.05f);
        fireAt = Math.Clamp(fireAt, 0, attackClip);
        lock (gate)
        {
            if (controllers.TryGetValue((attackClip, fireAt), out var known)) return known;
            var controller = Build(attackClip, fireAt);
            controllers[(attackClip, fireAt)] = controller;
            return controller;
        }
    }

    static AnimatorController Build(float attackClip, float fireAt)
    {
        float windUp = fireAt / attackClip;
        var controller = new AnimatorController("idle")
            .Add(new AnimationClip("idle", 1.2f, loop: true).Procedural(static (a, t) => Idle(a, t)))
            .Add(new AnimationClip("move", 0.6f, loop: true).Procedural(static (a, t) => Walk(a, t)))
            .Add(new AnimationClip("drag", 1f, loop: true).Procedural(static (a, _) => Pose(a, 1.15f, 1.15f, 0, 0.05f, 1)))
            .Add(new AnimationClip("attack", attackClip).Event(fireAt, UnitAnim.AttackDoneEvent).Then("idle")
                .Procedural((a, t) => Strike(a, t, windUp)))
            .Add(new AnimationClip("die", DieSeconds).Event(DieSeconds, UnitAnim.DiedDoneEvent)
                .Procedural(static (a, t) => Pose(a, 1 - 0.6f * t, 1 - 0.6f * t, 25 * t, 0, 1 - t)))
            .Add(new AnimationClip("win", 0.5f, loop: true).Procedural(static (a, t) => Pose(a, 1, 1, 0, 0.12f * MathF.Sin(MathF.PI * t), 1)))
            .Add(new AnimationClip("lose", 1f, loop: true).Procedural(static (a, _) => Pose(a, 1, 0.85f, -12, -0.05f, 0.75f)));
        foreach (var state in new[] { "idle", "move", "drag", "attack", "die", "win", "lose" }) controller.OnTrigger(state, state);
        AddSkillClips(controller);
        return controller;
    }

    /// <summary>
    /// The clips of the boss skills, triggered by the skills themselves: the cast (its end lets the boss go on), the
    /// dash leaning the way it goes until the dash ends, and the transformation. Their triggers come after the
    /// state triggers, so a state change set in the same frame as a skill's trigger cannot cut the skill clip short.
    /// </summary>
    static void AddSkillClips(AnimatorController controller)
    {
        controller
            .Add(new AnimationClip(SkillState, SkillSeconds).Event(SkillSeconds, UnitAnim.AttackSpecialDoneEvent).Then("idle")
                .Procedural(static (a, t) => Cast(a, t)))
            .Add(new AnimationClip(DashLeftState, 0.3f, loop: true).Procedural(static (a, t) => Pose(a, 1.15f, 0.9f, 18, 0.03f * MathF.Sin(2 * MathF.PI * t), 1)))
            .Add(new AnimationClip(DashRightState, 0.3f, loop: true).Procedural(static (a, t) => Pose(a, 1.15f, 0.9f, -18, 0.03f * MathF.Sin(2 * MathF.PI * t), 1)))
            .Add(new AnimationClip(TransformState, 0.8f).Then("idle")
                .Procedural(static (a, t) => Pose(a, 1 + 0.35f * MathF.Sin(MathF.PI * t), 1 + 0.35f * MathF.Sin(MathF.PI * t), 360 * t, 0, 1)));
        foreach (var state in new[] { SkillState, DashLeftState, DashRightState, TransformState }) controller.OnTrigger(state, state);
    }

    /// <summary>Rears up and shudders, then drops back.</summary>
    static void Cast(Animator animator, float t)
    {
        float swell = MathF.Sin(MathF.PI * MathF.Min(t / 0.8f, 1));
        float shake = 6 * MathF.Sin(2 * MathF.PI * 6 * t) * swell;
        Pose(animator, 1 + 0.12f * swell, 1 + 0.2f * swell, shake, 0.1f * swell, 1);
    }

    static void Idle(Animator animator, float t)
    {
        float breath = MathF.Sin(2 * MathF.PI * t);
        Pose(animator, 1 - 0.02f * breath, 1 + 0.04f * breath, 0, 0, 1);
    }

    static void Walk(Animator animator, float t)
    {
        float step = MathF.Sin(2 * MathF.PI * t);
        Pose(animator, 1, 1, 7 * step, 0.04f * MathF.Abs(step), 1);
    }

    /// <summary>Leans back until the firing frame, pops forward at it, then settles.</summary>
    static void Strike(Animator animator, float t, float windUp)
    {
        if (t < windUp)
        {
            float k = windUp > 0 ? t / windUp : 1;
            Pose(animator, 1 + 0.08f * k, 1 - 0.1f * k, 0, -0.03f * k, 1);
            return;
        }
        float after = windUp < 1 ? (t - windUp) / (1 - windUp) : 1;
        float pop = 0.18f * (1 - after);
        Pose(animator, 1 - pop * 0.5f, 1 + pop, 0, 0.08f * (1 - after), 1);
    }

    static void Pose(Animator animator, float scaleX, float scaleY, float rotation, float lift, float alpha)
    {
        if (animator.Part(SpriteChild) is not { } sprite) return;
        sprite.SetLocalPose(new Vector3(0, lift, 0), rotation, new Vector3(scaleX, scaleY, 1));
        if (animator.PartComponent<SpriteRenderer>(sprite) is { } renderer) renderer.Alpha = alpha;
    }
}
