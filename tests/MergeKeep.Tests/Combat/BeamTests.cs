/*
 * Checks the beam cartridge, first fired by hand with known numbers and then by the monster's own
 * attack loop. Enemies stand still on, behind, beside and far beyond the aimed line, and
 * BattleField's record of hits tells which of them were struck and how hard. One firing spreads
 * its damage over three ticks, about 0.2 s apart.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Combat;

/// <summary>Beams: every tick hits everything of the target tag on the line toward the target, within the unit's range.</summary>
[Collection("Game")]
public sealed class BeamTests
{
    [Fact]
    public void A_beam_hits_everything_along_its_line_once_per_tick_and_nothing_beside_it()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_16", slot: 2);
        var attack = monster.attackComponent!;
        // Keeps the monster's own attack from firing, so the hits come from the one Fire call
        // below.
        attack.timerDrawRaycast = float.MaxValue;
        var target = field.Enemy("tanker_01", new Vector3(0, 0, 0), level: 100, still: true);
        var behind = field.Enemy("tanker_01", new Vector3(0, 1.6f, 0), level: 100, still: true);
        var aside = field.Enemy("tanker_01", new Vector3(1.6f, 0.8f, 0), level: 100, still: true);
        var beyond = field.Enemy("tanker_01", new Vector3(0, 4.5f, 0), level: 100, still: true);
        var beam = monster.Get<SkillCartridge>()!;
        var times = new List<float>();
        field.Game.Listen(EventID.OnDealDamage, p => { if (((DealDamageMessage)p!).target == target.SceneObject) times.Add(Time.SinceStart); });

        beam.Fire(true, attack.bulletSpawnPoints, 90, 0, 0, target.SceneObject);
        Assert.True(beam.cartridgeAnim!.SceneObject.ActiveInHierarchy);
        field.StepSeconds(1);

        Assert.Equal(3, field.HitsOn(target).Count);
        Assert.Equal(3, field.HitsOn(behind).Count);
        Assert.Empty(field.HitsOn(aside));
        Assert.Empty(field.HitsOn(beyond));
        // 90 damage over three ticks is 30 each, and the tanker's armour takes a fifth, which
        // leaves 24.
        Assert.All(field.HitsOn(behind), h => Assert.Equal(30 * 0.8f, h.dmg, 3));
        // Three ticks have two gaps of 0.2 s between them.
        Assert.Equal(0.4f, times[2] - times[0], 1);
        Assert.False(beam.cartridgeAnim.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_monster_with_a_beam_fires_it_by_itself_at_an_enemy_in_range()
    {
        using var field = BattleField.Start();
        field.Monster("normal_16", slot: 2);
        var enemy = field.Enemy("tanker_01", new Vector3(0, 1, 0), level: 100, still: true);

        field.StepSeconds(2.5f);

        // Three hits are the ticks of a single beam; a second firing within the 2.5 s would raise
        // the count.
        Assert.Equal(3, field.HitsOn(enemy).Count);
        Assert.All(field.HitsOn(enemy), h => Assert.Equal("efx_hit_spark", h.effectID));
    }
}
