using System.Numerics;
using BenchmarkDotNet.Attributes;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// The physics queries of the battle against a field of enemies: a monster's search for targets in range (a circle of
/// its attack range), a projectile's area hit and its line hit straight ahead.
/// </summary>
[MemoryDiagnoser]
public class TargetSearchBenchmarks
{
    Engine engine = null!;
    readonly List<Collider2D> found = new(64);
    readonly List<RayHit> hits = new(64);
    static readonly Vector2 Monster = new(0, -3.4f);

    [Params(15, 60)]
    public int Enemies;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 1 });
        var random = new Random(3);
        for (int i = 0; i < Enemies; i++)
        {
            var enemy = new SceneObject("Enemy " + i) { Layer = Layers.Enemy };
            enemy.Transform.Position = new Vector3(-2.6f + 5.2f * (float)random.NextDouble(), -1 + 7 * (float)random.NextDouble(), 0);
            enemy.Add<CircleCollider2D>().Radius = 0.3f;
        }
        engine.Step(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public int TargetsInRange() => Physics2D.OverlapCircle(Monster, 6.5f, 1 << Layers.Enemy, found);

    [Benchmark]
    public int AreaHit() => Physics2D.OverlapCircle(new Vector2(0.4f, 2), 3, 1 << Layers.Enemy, found);

    [Benchmark]
    public int LineHit() => Physics2D.RaycastAll(new Vector2(0.4f, 0), Vector2.UnitY, 3, 1 << Layers.Enemy, hits);
}
