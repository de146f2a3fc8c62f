/*
 * Builds one fixed crowd under a single root object and times one engine step over it, either
 * standing still or with each parent nudged first. Setup creates the engine before any scene
 * object and records the 300 parent transforms in a list. Render walks that list before stepping;
 * the bars and numbers are children of those parents and are not in it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// The render phase alone: a late-game crowd of world renderers (sprites, bars, outlined numbers) over four layers,
/// culled, emitted and sorted into the draw list. <see cref="Moving"/> moves every object each frame, as a battle does.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    Engine engine = null!;
    readonly List<Transform> moving = new();
    float t;

    [Params(false, true)]
    public bool Moving;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 1 });
        new SceneObject("Main Camera").Add<Camera>().HalfHeight = 6.4f;
        // The fixed seed gives both values of Moving the same layout, so their timings can be
        // compared.
        var random = new Random(7);
        var root = new SceneObject("Crowd").Transform;
        // 300 sprites, 150 bars (even i) and 60 texts (multiples of 5) make 510 renderers, on
        // layers 5 to 8.
        for (int i = 0; i < 300; i++)
        {
            var obj = new SceneObject("Thing " + i, root);
            obj.Transform.Position = new Vector3(-3 + 6 * (float)random.NextDouble(), -6 + 12 * (float)random.NextDouble(), 0);
            obj.Transform.RotationZ = i % 3 == 0 ? 360 * (float)random.NextDouble() : 0;
            moving.Add(obj.Transform);
            var sprite = obj.Add<SpriteRenderer>();
            sprite.Sprite = new Sprite("enemy/zombie_01", new Vector2(0.6f, 0.6f));
            sprite.SortingLayer = 5 + i % 3;
            if (i % 2 == 0)
            {
                var bar = new SceneObject("Health", obj.Transform).Add<ShapeRenderer>();
                bar.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
                bar.Shape = ShapeKind.Bar;
                bar.Size = new Vector2(0.5f, 0.07f);
                bar.SortingLayer = 6;
                bar.SortingOrder = 1;
            }
            if (i % 5 == 0)
            {
                var text = new SceneObject("Damage", obj.Transform).Add<TextRenderer>();
                text.Text = "1.25K";
                text.FontSize = 0.3f;
                text.Outline = true;
                text.SortingLayer = 8;
            }
        }
        // One untimed step, so first-frame work on the new objects stays out of the measurement.
        engine.Step(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public int Render()
    {
        if (Moving)
        {
            t += 1 / 60f;
            // The steps add up to a slow bob, not a drift: summed at 1/60 per frame, the offset
            // stays between 0 and about 0.12.
            var step = new Vector3(0, MathF.Sin(t) * 0.001f, 0);
            for (int i = 0; i < moving.Count; i++) moving[i].LocalPosition += step;
        }
        return engine.Step(1 / 60f).Count;
    }
}
