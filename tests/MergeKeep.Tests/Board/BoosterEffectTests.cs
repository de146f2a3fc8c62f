/*
 * Posts booster commands to the board and compares attack stats read before, during and after the
 * effect, then follows the cherry bomb through the bus. Stats takes a snapshot and Expected works
 * out the boosted values from it and the config, so a change to the boost formulas has to be made
 * in Expected too. Volley tests recognise a launch by the effect ID of the first launch point, as
 * the bus also records other attack effects.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Board;

/// <summary>What the speed, damage and crit boosters do to the units of the board, for how long, and the cherry volley.</summary>
[Collection("Game")]
public sealed class BoosterEffectTests
{
    /// <summary>
    /// Each command is paired with the effect name under which the unit's aura counts down that
    /// booster.
    /// </summary>
    public static TheoryData<EventID, string> Boosters => new()
    {
        { EventID.OnUIEnergyUp, Constant.EFFECT_X2_ENGINE_UP },
        { EventID.OnUIDmgUp, Constant.EFFECT_BOOST_DMG_UP },
        { EventID.OnUICritUp, Constant.EFFECT_BOOST_CRIT_UP },
    };

    [Theory]
    [MemberData(nameof(Boosters))]
    public void A_booster_changes_every_unit_for_its_time_and_then_stops(EventID command, string effect)
    {
        using var game = BoardGame.InStage();
        var monster = game.Place("normal_06", 0);
        var elite = game.PlaceElite("elite_03", 1);
        game.Host.Step();
        var before = Stats(monster);
        var eliteBefore = Stats(elite);
        var item = command switch
        {
            EventID.OnUIEnergyUp => game.Config.boostUpSpeed,
            EventID.OnUIDmgUp => game.Config.boostUpDmg,
            _ => game.Config.boostUpCrit,
        };

        game.Post(command);
        // Stops one second before the end, when the boost must still be in full force. The later
        // 1.2 seconds carry the clock 0.2 past the end.
        game.Host.StepSeconds(item.effectTime - 1);

        var during = Stats(monster);
        // The tuples compare floats exactly, so Expected has to keep its order of operations; an
        // algebraically equal rewrite could differ in the last bit.
        Assert.Equal(Expected(before, command, game.Config), during);
        Assert.Equal(Expected(eliteBefore, command, game.Config), Stats(elite));
        Assert.True(Aura(monster)!.Remaining(effect) > 0);

        game.Host.StepSeconds(1.2f);

        Assert.Equal(before, Stats(monster));
        Assert.Equal(eliteBefore, Stats(elite));
        Assert.Equal(0, Aura(monster)!.Remaining(effect));
        Assert.False(Aura(monster)!.AnyRunning);
    }

    [Fact]
    public void A_unit_placed_during_a_booster_gets_the_time_left()
    {
        using var game = BoardGame.InStage();
        game.Post(EventID.OnUIDmgUp);
        // Leaves three seconds on the booster. The clear that follows makes sure the boost read
        // below was posted for the late unit and not for the start of the booster.
        game.Host.StepSeconds(game.Config.boostUpDmg.effectTime - 3);
        game.Bus.Clear();

        var late = game.Place("normal_02", 4);

        var boost = game.Bus.Last<UnitAffectParam>(EventID.OnBoostUp);
        Assert.Equal(late, boost.target);
        // Compared to one decimal, because time advances in whole frames and the remainder need
        // not be exactly 3.
        Assert.Equal(3, boost.quantity, 1);
        Assert.Equal(game.Config.dmgBoostUpPercent, boost.percentAttackDamage);
    }

    [Fact]
    public void A_new_stage_zeroes_the_booster_clocks()
    {
        using var game = BoardGame.InStage();
        game.Post(EventID.OnUIEnergyUp);
        game.Game.EnterStage(2);
        Assert.Equal(0, game.Board.enegyUpCounter);
    }

    [Fact]
    public void The_cherry_bomb_fires_cherryTarget_bombs_with_the_elites_damage_and_walks_every_target_point()
    {
        using var game = BoardGame.InStage();
        game.PlaceElite("elite_03", 2, level: 3);
        game.PlaceElite("elite_01", 3, level: 2);
        // Each elite's damage is cast to int before it is added, not the total afterwards;
        // rounding once at the end could give a different sum.
        int damage = game.Board.currentElites.Sum(e =>
            (int)UserDatabaseManager.CalculateDmgByLevel(e.UnitData!.damage, UserDatabaseManager.GetUserEliteUnitLevel(e.ID), (int)e.UnitData.rank));
        var bombs = new List<Bullet>();
        game.Bus.Clear();

        game.Post(EventID.OnUICherryBomb);
        for (int frame = 0; frame < 60; frame++)
        {
            // The pool is searched every frame, because a bomb that has already gone back to it
            // would be missing from a single look at the end. The Contains check keeps a bomb that
            // flies for many frames from being listed repeatedly.
            foreach (var obj in ObjectPool.GetSpawned(game.Board.cherryBomb!))
                if (obj.Get<Bullet>() is { } bullet && !bombs.Contains(bullet)) bombs.Add(bullet);
            game.Host.Step();
        }

        string launchEffect = game.Board.userSkillSpawnPoints[0].EffectAttackID, launchSound = game.Board.userSkillSpawnPoints[0].SoundID;
        Assert.Equal(game.Config.cherryTarget, game.Bus.Params(EventID.OnSpawnAttackEffect).Count(p => ((AttackOrDieMessage)p!).effectID == launchEffect));
        Assert.Equal(game.Config.cherryTarget, game.Bus.Params(EventID.OnPlaySound).Count(p => (string?)p == launchSound));
        Assert.All(bombs, b => Assert.Equal(damage, b.dmg));
        // Without this, elites that yield no damage would let the comparison above pass with zero
        // on both sides.
        Assert.True(damage > 0);
    }

    [Fact]
    public void Each_cherry_volley_fires_a_bomb_a_frame_with_a_pause_after_each_round_of_the_launch_points()
    {
        using var game = BoardGame.InStage();
        game.PlaceElite("elite_03", 2, level: 3);
        game.Host.Step();
        string launchEffect = game.Board.userSkillSpawnPoints[0].EffectAttackID;
        var fired = new List<int>();
        int seen = 0;
        game.Bus.Clear();

        for (int frame = 0; frame < 200; frame++)
        {
            // The second use comes long after the first volley's last bomb in frame 26, so its
            // frames must be the same pattern shifted by 100. A launch index or pause left over
            // from the first volley would show up as a different pattern.
            if (frame is 0 or 100) game.Post(EventID.OnUICherryBomb);
            game.Host.Step();
            // The log is cumulative, so only launches beyond those already seen belong to this
            // frame. Two launches in one frame add its number twice, which gives the leading 0, 0.
            int count = game.Bus.Params(EventID.OnSpawnAttackEffect).Count(p => ((AttackOrDieMessage)p!).effectID == launchEffect);
            for (; seen < count; seen++) fired.Add(frame);
        }

        Assert.Equal(string.Join(" ", VolleyFrames), string.Join(" ", fired));
    }

    // Two launch points, six bombs: the first two in the frame of the use, then a pair after each pause.
    static readonly int[] VolleyFrames = [0, 0, 12, 13, 25, 26, 100, 100, 112, 113, 125, 126];

    static (float Interval, float Damage, float Crit) Stats(Alliance unit) =>
        (unit.AttackComponent!.attackRate, unit.AttackComponent.attackDmg, unit.AttackComponent.critRate);

    /// <summary>
    /// The three percentages are not read alike. Speed divides the interval: 100 percent turns 1
    /// second into 0.5. Damage adds to the base: 50 percent gives 1.5 times. Crit is a plain
    /// multiplier: 150 gives 1.5 times and 100 changes nothing.
    /// </summary>
    static (float, float, float) Expected((float Interval, float Damage, float Crit) s, EventID command, GameConfig config) => command switch
    {
        EventID.OnUIEnergyUp => (1 / ((config.attackBoostUpPercent / 100 + 1) / s.Interval), s.Damage, s.Crit),
        EventID.OnUIDmgUp => (s.Interval, s.Damage * (config.dmgBoostUpPercent / 100 + 1), s.Crit),
        _ => (s.Interval, s.Damage, s.Crit + (config.critBoostUpPercent / 100 - 1) * s.Crit),
    };

    static BoosterAura? Aura(Alliance unit) => unit.Transform.Find(BoosterAura.ObjectName)?.SceneObject.Get<BoosterAura>();
}
