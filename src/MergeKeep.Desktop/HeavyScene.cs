/*
 * Fills the field with a fixed crowd for measuring drawing. Build sets up the camera and backdrop
 * from the layout, then adds each group under one root through Picture and Badge, or directly for
 * health bars and damage numbers. Enemies, shots and numbers get a Drifter with a velocity, while
 * board monsters and elites get none. Layers rise from units (5) through enemies (6) and shots (7)
 * to numbers (8).
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>
/// A late-game crowd on the placeholder field, for the render benchmark: ten board monsters with level badges, five
/// framed elites, enemies with health bars, a swarm of projectiles and floating damage numbers, all moving.
/// </summary>
public static class HeavyScene
{
    public const int Enemies = 150, Projectiles = 300, DamageNumbers = 60;
    static readonly string[] EnemyPictures = ["enemy/zombie_01", "enemy/zombie_02", "enemy/tanker_01", "enemy/magic_01", "enemy/agility_01"];
    static readonly string[] ShotPictures = ["fx/fire", "fx/frost", "fx/star", "fx/rock", "fx/arrow"];
    static readonly string[] Numbers = ["12", "85", "1.25K", "340", "7", "96.5K", "2.10M", "58"];

    public static void Build(BattlefieldLayout layout, ArtManifest manifest)
    {
        new SceneObject("Main Camera").Add<Camera>().HalfHeight = layout.cameraHalfHeight;
        FieldBackdrop.Build(layout);
        // The fixed seed gives the same crowd on each run, so timings can be compared. Adding,
        // removing or moving a NextDouble call shifts the values of everything built after it.
        var random = new Random(7);
        var root = new SceneObject("Crowd").Transform;

        for (int i = 0; i < 10; i++)
        {
            int level = 28 + i;
            // The same spots as the board slots of FirstScene: i = 7 gives (0, -3.9).
            var at = new Vector2(-2.4f + 1.2f * (i % 5), i < 5 ? -2.9f : -3.9f);
            Picture(root, "unit/normal_" + level.ToString("00"), at, 0.8f, 5);
            Badge(root, at + new Vector2(0.32f, -0.26f), manifest.BadgeFor(level), level.ToString());
        }
        for (int i = 0; i < 5; i++)
        {
            // Takes every third elite and wraps round the list: with 15 of them, 0, 3, 6, 9 and
            // 12. The list must not be empty, and the chosen elites need at least three stages.
            var elite = manifest.Elites[i * 3 % manifest.Elites.Count];
            Picture(root, elite.Stages[2], new Vector2(-2.4f + 1.2f * i, -5.0f), 0.85f, 5);
        }
        for (int i = 0; i < Enemies; i++)
        {
            // Spreads enemies over x -2.6 to 2.6 and y -1.4 to 6.2, above the barrier.
            var at = new Vector2(-2.6f + 5.2f * (float)random.NextDouble(), -1.4f + 7.6f * (float)random.NextDouble());
            var enemy = Picture(root, EnemyPictures[i % EnemyPictures.Length], at, 0.6f, 6);
            // Downwards at 0.4 to 0.8 units a second.
            enemy.SceneObject.Add<Drifter>().Velocity = new Vector2(0, -0.4f - 0.4f * (float)random.NextDouble());
            var bar = new SceneObject("Enemy health", enemy.Transform);
            // Local to the enemy, so the bar stays 0.4 above its centre as it drifts.
            bar.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
            var shape = bar.Add<ShapeRenderer>();
            shape.Shape = ShapeKind.Bar;
            shape.Size = new Vector2(0.5f, 0.07f);
            shape.Color = new Color(230, 60, 60);
            shape.FillAmount = (float)random.NextDouble();
            shape.SortingLayer = 6;
            shape.SortingOrder = 1;
        }
        for (int i = 0; i < Projectiles; i++)
        {
            var at = new Vector2(-3.2f + 6.4f * (float)random.NextDouble(), -2.6f + 8.6f * (float)random.NextDouble());
            var shot = Picture(root, ShotPictures[i % ShotPictures.Length], at, 0.3f, 7);
            // Sideways by at most 0.3 either way and upwards at 4 to 7; the turn set below is
            // independent of this direction.
            shot.SceneObject.Add<Drifter>().Velocity = new Vector2(0.6f * ((float)random.NextDouble() - 0.5f), 4 + 3 * (float)random.NextDouble());
            shot.SceneObject.Transform.RotationZ = 360 * (float)random.NextDouble();
        }
        for (int i = 0; i < DamageNumbers; i++)
        {
            var obj = new SceneObject("Damage", root);
            obj.Transform.Position = new Vector3(-2.8f + 5.6f * (float)random.NextDouble(), -1 + 6.5f * (float)random.NextDouble(), 0);
            obj.Add<Drifter>().Velocity = new Vector2(0, 0.8f);
            var text = obj.Add<TextRenderer>();
            text.Text = Numbers[i % Numbers.Length];
            // Every fourth number is large and golden, 15 of the 60. As Numbers has eight entries,
            // those are always "12" or "7".
            text.FontSize = i % 4 == 0 ? 0.42f : 0.3f;
            text.Color = i % 4 == 0 ? new Color(255, 214, 64) : Color.White;
            // An outline makes the text costly on purpose: FontBank draws eight extra copies of
            // it.
            text.Outline = true;
            text.OutlineColor = new Color(40, 20, 10);
            text.SortingLayer = 8;
        }
    }

    /// <summary>
    /// The name serves as both the object's name and the picture to look up. The renderer is
    /// returned so that callers can reach its object and add movement or children.
    /// </summary>
    static SpriteRenderer Picture(Transform root, string name, Vector2 at, float size, int layer)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.Position = new Vector3(at, 0);
        var sprite = obj.Add<SpriteRenderer>();
        sprite.Sprite = new Sprite(name, new Vector2(size, size));
        sprite.SortingLayer = layer;
        return sprite;
    }

    static void Badge(Transform root, Vector2 at, Color color, string level)
    {
        var obj = new SceneObject("Badge", root);
        obj.Transform.Position = new Vector3(at, 0);
        var disc = obj.Add<ShapeRenderer>();
        disc.Shape = ShapeKind.Circle;
        disc.Size = new Vector2(0.3f, 0.3f);
        disc.Color = color;
        disc.SortingLayer = 5;
        // Disc and number share one object and layer, so their orders, 1 and 2, keep the number on
        // top.
        disc.SortingOrder = 1;
        var text = obj.Add<TextRenderer>();
        text.Text = level;
        text.FontSize = 0.2f;
        text.Outline = true;
        text.OutlineColor = new Color(0, 0, 0, 200);
        text.SortingLayer = 5;
        text.SortingOrder = 2;
    }
}
