/*
 * Checks the stores behind the effects, NumberBatch for damage numbers and HitBatch for hit
 * effects with their particles. Both have a fixed capacity: when full, the oldest entry gives way
 * and is counted in GaveWay, and the entries are then indexed from oldest to newest. Two tests
 * advance a batch by hand to control its time exactly; the one about a growing number goes through
 * a whole EffectScene.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Effects;

[Collection("Game")]
public sealed class EffectBatchTests
{
    static readonly NumberStyle Plain = new(new TextStyleDefinition { name = "plain" });

    static string Text(NumberBatch batch, int index) => batch[index].Text.ToString();

    [Fact]
    public void A_full_ring_of_numbers_lets_the_oldest_give_way_and_a_handle_to_it_no_longer_reaches_the_number_in_its_place()
    {
        using var host = new HeadlessHost();
        var batch = new NumberBatch(3, host.Engine.Fonts);
        var first = batch.Show(Plain, 1, Vector3.Zero);
        batch.Show(Plain, 2, Vector3.Zero);
        batch.Show(Plain, 3, Vector3.Zero);
        var fourth = batch.Show(Plain, 4, Vector3.Zero);

        Assert.Equal((3, 1L), (batch.Count, batch.GaveWay));
        Assert.Equal(["2", "3", "4"], Enumerable.Range(0, 3).Select(i => Text(batch, i)));
        // The fourth number took the place of the first, so the old handle must fail. Growing
        // through it to 99 leaves the 4 alone, while the new handle still works.
        Assert.False(batch.TryAge(first, out _));
        batch.Grow(first, 99);
        Assert.Equal("4", Text(batch, 2));
        batch.Grow(fourth, 40);
        Assert.Equal("40", Text(batch, 2));

        // 62 frames of 1/60 second come to about 1.03 seconds, just past the second a number
        // stays.
        for (int frame = 0; frame < 62 && batch.Count > 0; frame++) batch.Advance(1 / 60f);
        Assert.Equal(0, batch.Count);
        batch.Show(Plain, 5, Vector3.Zero);                       // round the ring again
        Assert.Equal(("5", 1), (Text(batch, 0), batch.Count));
    }

    [Fact]
    public void A_number_that_takes_more_pops_again_but_leaves_when_its_first_second_is_up()
    {
        using var scene = new EffectScene();
        var target = new SceneObject("Boss");
        var hit = new DealDamageMessage { dmg = 7, textDmgColorID = "textDmgWhite", point = new Vector3(0, 1, 0), target = target };
        EffectScene.Post(EventID.OnDealDamage, hit);
        scene.Host.StepSeconds(0.2f);
        EffectScene.Post(EventID.OnDealDamage, hit with { dmg = 8 });
        // The times add up to 0.95 seconds after the first hit, when the sum 15 still shows, and
        // then to 1.02, when it is gone. Had the second hit restarted the clock, it would stay
        // until 1.2.
        scene.Host.StepSeconds(0.75f);
        Assert.Single(scene.NumbersShowing("15"));
        scene.Host.StepSeconds(0.07f);
        Assert.Empty(scene.Numbers("textDmgWhite"));
        Assert.Empty(scene.NumbersShowing("15"));
    }

    [Fact]
    public void A_hit_in_the_place_of_one_that_gave_way_bursts_its_own_particles_and_each_leaves_with_its_time()
    {
        var kind = new HitEffectKind(new EffectDefinition
        {
            effectID = "efx_test", time = 0.3f, recycle = 0.5f,
            particles = [new ParticleDefinition { burst = 4, life = 0.3f, speed = [1, 1] }],
        });
        var batch = new HitBatch(kind, 2, new Random(3));
        var space = new ContainerSpace(null);
        for (int i = 0; i < 3; i++) batch.Play(new Vector3(i, 0, 0), space);

        Assert.Equal((2, 1L), (batch.Count, batch.GaveWay));
        // The hit at X 0 gave way, leaving those at 1 and 2 in order of age.
        Assert.Equal([1f, 2f], [batch[0].At.X, batch[1].At.X]);
        var newest = batch.Spray(1, 0, out var origin);
        Assert.Equal((4, new Vector2(2, 0)), (newest.Length, origin));

        batch.Advance(0.1f);
        // At speed 1 a particle is 0.1 away from its origin after 0.1 seconds, whatever its
        // direction.
        foreach (var velocity in batch.Spray(1, 0, out _))
            Assert.Equal(0.1f, Vector2.Distance(batch.ParticleAt(origin, velocity, Vector2.Zero, batch[1].Age), origin), 4);
        // At 0.35 seconds the particles are past their life of 0.3, but the hits stay until 0.5;
        // the last advance takes them to 0.55.
        batch.Advance(0.25f);
        Assert.Equal((2, 0), (batch.Count, batch.Spray(0, 0, out _).Length));   // the sprays are spent, the hits stay their time
        Assert.Equal(0.3f, batch[0].ClipTime);                                 // held at the clip's end
        batch.Advance(0.2f);
        Assert.Equal(0, batch.Count);
    }
}
