using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The tentacle of a tentacle skill: a picture growing from the slot's ground, with its clips — rising, swaying,
/// lashing (the strike frame hits) and sinking (its end returns the tentacle to its pool). One template per skill.
/// </summary>
public static class TentacleTemplates
{
    const string DefaultPicture = "fx/tentacle";
    const float Height = 1.0f;
    /// <summary>Where the tentacle's root sits below the slot's middle.</summary>
    const float Ground = -0.42f;

    static readonly AnimatorController controller = Build();

    public static Template For(SkillRecipe recipe)
    {
        string picture = recipe.Text("picture", DefaultPicture);
        float attackSpeed = recipe.Number("attackSpeed", 0.5f);
        string textStyle = recipe.Text("textDealDmgID", Rocket.DefaultTextStyle);
        string sinkEffect = recipe.Text("sinkEffect"), sinkSound = recipe.Text("sinkSound");
        return new Template("tentacle_" + recipe.Id, root =>
        {
            var tentacle = root.Add<Tentacle>();
            tentacle.attackSpeed = attackSpeed;
            tentacle.targetLayer = Layers.MaskOf(Layers.Alliance);
            tentacle.textDealDmgID = textStyle;
            tentacle.sinkEffectID = sinkEffect;
            tentacle.sinkSoundID = sinkSound;

            var visual = new SceneObject("Visual", root.Transform);
            var sprite = new SceneObject(UnitAnimations.SpriteChild, visual.Transform).Add<SpriteRenderer>();
            sprite.Sprite = new Sprite(picture, new Vector2(Height * 0.8f, Height));
            sprite.SortingLayer = BattleSorting.Layer;
            sprite.SortingOrder = BattleSorting.Unit + 1;
            sprite.Transform.LocalScale = new Vector3(1, 0, 1);

            var animator = visual.Add<Animator>();
            animator.Controller = controller;
            var skeleton = visual.Add<TentacleSkeleton>();
            skeleton.animator = animator;
            skeleton.tentacle = tentacle;
            tentacle.skeleton = skeleton;
        });
    }

    static AnimatorController Build()
    {
        var built = new AnimatorController("spawn")
            .Add(new AnimationClip("spawn", 0.5f).Event(0.5f, TentacleSkeleton.RisenEvent)
                .Procedural(static (a, t) => Pose(a, Rise(t), 10 * (1 - t), t * 3)))
            .Add(new AnimationClip("idle", 1.4f, loop: true).Procedural(static (a, t) => Pose(a, 1 + 0.05f * MathF.Sin(2 * MathF.PI * t), 8 * MathF.Sin(2 * MathF.PI * t), 1)))
            .Add(new AnimationClip("attack", 0.6f).Event(0.3f, TentacleSkeleton.StrikeEvent).Then("idle")
                .Procedural(static (a, t) => Strike(a, t)))
            .Add(new AnimationClip("die", 0.5f).Event(0.5f, TentacleSkeleton.SunkEvent)
                .Procedural(static (a, t) => Pose(a, 1 - t, -12 * t, 1 - t * t)));
        foreach (var state in new[] { "spawn", "idle", "attack", "die" }) built.OnTrigger(state, state);
        return built;
    }

    /// <summary>Shoots up past its length, then settles.</summary>
    static float Rise(float t) => t < 0.7f ? 1.15f * t / 0.7f : 1.15f - 0.15f * (t - 0.7f) / 0.3f;

    /// <summary>Leans back, then whips forward and down at the strike frame.</summary>
    static void Strike(Animator animator, float t)
    {
        if (t < 0.5f)
        {
            float k = t / 0.5f;
            Pose(animator, 1 + 0.15f * k, -18 * k, 1);
            return;
        }
        float after = (t - 0.5f) / 0.5f;
        Pose(animator, 1.15f - 0.35f * (1 - after), 30 * (1 - after), 1);
    }

    /// <summary>Grows <paramref name="height"/> of its length from its root, bent by <paramref name="rotation"/> degrees.</summary>
    static void Pose(Animator animator, float height, float rotation, float alpha)
    {
        if (animator.Part(UnitAnimations.SpriteChild) is not { } sprite) return;
        height = MathF.Max(height, 0);
        sprite.SetLocalPose(new Vector3(0, Ground + Height * 0.5f * height, 0), rotation, new Vector3(1, height, 1));
        if (animator.PartComponent<SpriteRenderer>(sprite) is { } renderer) renderer.Alpha = Math.Clamp(alpha, 0, 1);
    }
}
