using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The shell of a rocket skill: a picture turned along its flight with a smoke trail behind, flying at the speed of
/// the projectile it bursts into. One template per skill.
/// </summary>
public static class RocketTemplates
{
    const string DefaultPicture = "fx/rocket";
    const float Size = 0.55f;
    /// <summary>The rocket picture points up and to the right: this turn points its nose along the shell's up.</summary>
    const float PictureTurn = 45;

    public static Template For(SkillRecipe recipe, ProjectileRecipe burst)
    {
        string picture = recipe.Text("picture", DefaultPicture);
        return new Template("rocket_" + recipe.Id, root =>
        {
            root.Layer = Layers.Projectile;
            var rocket = root.Add<Rocket>();
            rocket.rb = root.Add<Body2D>();
            rocket.rocketVelocity = burst.Speed;
            rocket.bulletTemplate = ProjectileTemplates.GetOrBuild(burst);

            var trail = new SceneObject("Trail", root.Transform).Add<ParticleEmitter>();
            trail.Transform.LocalPosition = new Vector3(0, -Size * 0.45f, 0);
            trail.StartColor = new Color(255, 214, 140, 220);
            trail.EndColor = new Color(120, 110, 110, 0);
            trail.StartSize = 0.18f;
            trail.EndSize = 0.05f;
            trail.Lifetime = 0.45f;
            trail.SpeedMin = 0.3f;
            trail.SpeedMax = 0.9f;
            trail.Direction = 270;
            trail.Spread = 40;
            trail.Burst = 2;
            trail.Rate = 30;
            trail.Loop = true;
            trail.Duration = 1;
            trail.SortingLayer = BattleSorting.Layer;
            trail.SortingOrder = BattleSorting.Projectile - 1;

            var sprite = new SceneObject("Picture", root.Transform).Add<SpriteRenderer>();
            sprite.Sprite = new Sprite(picture, new Vector2(Size, Size));
            sprite.Transform.LocalRotationZ = PictureTurn;
            sprite.SortingLayer = BattleSorting.Layer;
            sprite.SortingOrder = BattleSorting.Projectile;
        });
    }
}
