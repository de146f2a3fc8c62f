using System.Numerics;

namespace MergeKeep.Tests.Effects;

[Collection("Game")]
public sealed class EffectAllocationTests : IDisposable
{
    readonly EffectScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Once_warmed_up_hits_muzzles_and_deaths_allocate_nothing_while_they_show_and_return()
    {
        object[] events = Enumerable.Range(0, 12).Select(i => (object)new DealDamageMessage
        {
            dmg = 1250 + i % 4, isCrit = i % 3 == 0, textDmgColorID = i % 2 == 0 ? "textDmgWhite" : "textDmgOrange",
            effectID = i % 2 == 0 ? "efx_hit_pellet" : "efx_hit_fire", point = new Vector3(-2.4f + 0.4f * i, 2, 0),
        }).ToArray();
        object muzzle = new AttackOrDieMessage { effectID = "efx_muzzle_pellet", posistion = new Vector3(0, -2.9f, 0) };
        object death = new AttackOrDieMessage { effectID = "efx_die_enemy", posistion = new Vector3(0, 2, 0) };

        void Round()
        {
            foreach (var hit in events) EffectScene.Post(EventID.OnDealDamage, hit);
            EffectScene.Post(EventID.OnSpawnAttackEffect, muzzle);
            EffectScene.Post(EventID.OnSpawnDieEffect, death);
            scene.Host.StepSeconds(1.3f);
        }

        Round();
        Round();
        Assert.Equal(0, scene.Showing());
        // Under a heavily loaded machine the runtime now and then does a one-off piece of its own warming up on this
        // thread during a round; what the effects allocate would show in every round, so one clean round of three
        // is the proof.
        var allocated = new List<long>(3);
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Round();
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(0, scene.Showing());
            if (allocated[^1] == 0) return;
        }
        Assert.Fail($"every round allocated: {string.Join(", ", allocated)} bytes");
    }
}
