using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Combat;

/// <summary>
/// Once a stage runs, the per-frame work of monsters, enemies, projectiles, beams, hits and the wall allocates nothing.
/// The scene's look and sound (hit effects, sounds) and the top bar's figures are measured with it first, for the
/// record, then left out so the battle's own work is what the check sees.
/// </summary>
[Collection("Game")]
public sealed class AllocationTests
{
    static readonly string[] Board =
    [
        "normal_03", "normal_08", "normal_13", "normal_18", "normal_23",
        "normal_28", "normal_33", "normal_38", "elite_05", "elite_13",
    ];

    [Fact]
    public void A_running_battle_allocates_nothing_per_frame()
    {
        var save = Saves.Cleared(0);
        save.userAssetData.levelCrit = 4;
        using var field = BattleField.Start(save);
        for (int slot = 0; slot < Board.Length; slot++) field.Monster(Board[slot], slot);
        for (int i = 0; i < 10; i++) field.Enemy(i % 3 == 0 ? "magic_01" : "tanker_01", new Vector3(-2.4f + 1.2f * (i % 5), 1.5f + 1.6f * (i / 5), 0), level: 100_000);
        for (int i = 0; i < 5; i++) field.Enemy("zombie_01", new Vector3(-2.4f + 1.2f * i, -0.6f, 0), level: 100_000);
        field.WallHealth.maxHP = field.WallHealth.currentHp = 1e12f;
        field.StepSeconds(20);
        TouchEveryCell();
        // The test's own records of posts and hits must not grow during the measurement.
        field.Hits.Clear();
        field.Hits.Capacity = 100_000;
        field.Game.Bus.Clear();
        int hits = field.Hits.Count;

        long whole = Allocated(field);
        foreach (var other in new Component[]
                 {
                     field.Game.Manager<EffectManager>(), field.Game.Manager<SoundManager>(), field.Game.Manager<GameEventSounds>(),
                     field.Game.Manager<UIInfo>(),
                 })
            other.SceneObject.SetActive(false);
        long allocated = Allocated(field);

        Console.WriteLine($"Battle of 10 monsters and 15 enemies, 300 frames: {whole} bytes with effects, sounds and the top bar, " +
            $"{allocated} bytes without them; {field.Hits.Count - hits} hits");
        Assert.True(field.Hits.Count - hits > 100);
        Assert.Equal(0, allocated);
    }

    static long Allocated(BattleField field)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        field.Step(300);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The physics grid makes each cell's list of a layer the first time a collider of that layer enters the cell: a
    /// one-time cost that a long stage pays early on. Touch every cell of the field and its margins, on every layer of
    /// the battle, so the measurement sees the steady state.
    /// </summary>
    internal static void TouchEveryCell()
    {
        var probe = new SceneObject("Cell probe");
        probe.Add<CircleCollider2D>().Radius = 0.1f;
        foreach (int layer in (int[])[Layers.Default, Layers.Alliance, Layers.Enemy, Layers.Barrier, Layers.Projectile, Layers.EnemyProjectile])
        {
            probe.Layer = layer;
            for (int x = -7; x <= 7; x++)
                for (int y = -10; y <= 11; y++)
                {
                    probe.Transform.Position = new Vector3(x + 0.5f, y + 0.5f, 0);
                    Physics2D.OverlapPoint(Vector2.Zero, 0);
                }
        }
        World.Destroy(probe);
    }
}
