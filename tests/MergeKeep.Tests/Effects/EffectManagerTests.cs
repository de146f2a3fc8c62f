/*
 * Drives EffectManager with game events and checks which numbers and effects appear, where they
 * stand and when they leave. Each test gets its own EffectScene, posts events through
 * EffectScene.Post and lets time pass with scene.Host. Numbers, Hits and Showing are read straight
 * after a post, without a step between, whereas NumbersShowing, Drawn and DrawnBy are read once
 * the host has stepped. Effects that are scene objects are looked up through their pools with
 * GetSpawned and CountSpawned.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Effects;

/// <summary>
/// Classes in one xUnit collection do not run at the same time. These tests need that, because they
/// go through EventDispatcher.Instance, Engine.Current and Time.Scale, which are static.
/// </summary>
[Collection("Game")]
public sealed class EffectManagerTests : IDisposable
{
    readonly EffectScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Left at its defaults, this is a plain hit at the origin without a target; tests name just
    /// the values they are about.
    /// </summary>
    static DealDamageMessage Hit(float dmg, bool crit = false, string style = "textDmgWhite", string effect = "efx_hit_pellet", Vector3 point = default, SceneObject? target = null)
        => new() { dmg = dmg, isCrit = crit, textDmgColorID = style, effectID = effect, point = point, target = target! };

    [Fact]
    public void Hits_piling_up_on_one_target_merge_into_one_number_and_later_ones_stand_beside_it()
    {
        var boss = new SceneObject("Boss");
        var point = new Vector3(0, 1, 0);
        EffectScene.Post(EventID.OnDealDamage, Hit(7, point: point, target: boss));
        EffectScene.Post(EventID.OnDealDamage, Hit(8, point: point, target: boss));
        EffectScene.Post(EventID.OnDealDamage, Hit(9, crit: true, point: point, target: boss));
        scene.Host.StepSeconds(0.1f);
        // 7 and 8 become 15 in one number, while the critical 9 on the same target stays apart, as
        // it has a style of its own.
        Assert.Single(scene.NumbersShowing("15"));
        Assert.Empty(scene.NumbersShowing("7"));
        Assert.Single(scene.NumbersShowing("9"));

        // This wait, on top of the 0.1 seconds before, puts the next hit outside the merge window,
        // so the 5 starts a number of its own instead of making 20.
        scene.Host.StepSeconds(EffectManager.MergeSeconds);
        EffectScene.Post(EventID.OnDealDamage, Hit(5, point: point, target: boss));
        EffectScene.Post(EventID.OnDealDamage, Hit(6, point: point, target: new SceneObject("Other")));
        scene.Host.Step();
        float merged = scene.NumbersShowing("15").Single().Position.X, crit = scene.NumbersShowing("9").Single().Position.X;
        float late = scene.NumbersShowing("5").Single().Position.X, other = scene.NumbersShowing("6").Single().Position.X;
        // The three numbers on the boss must stand more than 20 apart, pair by pair. The 6 at the
        // same point belongs to another target, so it does not move aside and stays within 10 of
        // the first number.
        Assert.True(MathF.Abs(late - merged) > 20 && MathF.Abs(late - crit) > 20 && MathF.Abs(crit - merged) > 20, $"numbers at {merged}, {crit}, {late}");
        Assert.True(MathF.Abs(other - merged) < 10, "another target's first number stands at its hit");
    }

    [Fact]
    public void A_hit_shows_its_number_rounded_down_and_its_hit_effect_and_both_leave_with_their_time()
    {
        EffectScene.Post(EventID.OnDealDamage, Hit(12.9f, point: new Vector3(0.6f, 2, 0)));
        Assert.Single(scene.Numbers("textDmgWhite"));
        Assert.Equal(1, scene.Hits("efx_hit_pellet"));
        scene.Host.StepSeconds(0.25f);
        // 12.9 shows as 12, so the fraction is dropped and not rounded to 13.
        var shown = Assert.Single(scene.NumbersShowing("12"));
        Assert.Equal("textDmgWhite", shown.Owner);
        Assert.NotEmpty(scene.Host.DrawnBy("efx_hit_pellet").Concat(scene.Host.Drawn(c => c.Owner.StartsWith("flash", StringComparison.Ordinal))));

        // That makes 1.35 seconds since the hit. Both what the manager holds and what is drawn
        // must be empty by then.
        scene.Host.StepSeconds(1.1f);
        Assert.Equal(0, scene.Showing());
        Assert.Empty(scene.NumbersShowing("12"));
        Assert.Empty(scene.Host.Drawn(c => c.Owner.StartsWith("flash", StringComparison.Ordinal) || c.Owner.StartsWith("particles", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switched_off_it_lets_go_of_its_numbers_and_hit_effects_and_shows_no_new_ones_until_switched_on()
    {
        EffectScene.Post(EventID.OnDealDamage, Hit(12, point: new Vector3(0.6f, 2, 0)));
        scene.Host.Step();
        scene.Manager.SceneObject.SetActive(false);
        // No step comes between, so switching off must release number and hit effect at once, not
        // in the next frame.
        Assert.Equal(0, scene.Showing());
        EffectScene.Post(EventID.OnDealDamage, Hit(13, point: new Vector3(0.6f, 2, 0)));
        Assert.Equal(0, scene.Showing());

        scene.Manager.SceneObject.SetActive(true);
        EffectScene.Post(EventID.OnDealDamage, Hit(14, point: new Vector3(0.6f, 2, 0)));
        scene.Host.Step();
        // Two are the number and the hit effect of the third hit. Neither 12 nor 13 comes back
        // when the manager is switched on again.
        Assert.Equal(2, scene.Showing());
        Assert.Single(scene.NumbersShowing("14"));
    }

    [Fact]
    public void A_critical_hit_takes_the_crit_style_bigger_warmer_and_popping_past_its_size()
    {
        EffectScene.Post(EventID.OnDealDamage, Hit(40, point: new Vector3(-1.2f, 1, 0)));
        // Both hits name the same style and the same damage; the crit flag alone turns the style
        // into textDmgWhiteCrit.
        EffectScene.Post(EventID.OnDealDamage, Hit(40, crit: true, point: new Vector3(1.2f, 1, 0)));
        Assert.Single(scene.Numbers("textDmgWhite"));
        Assert.Single(scene.Numbers("textDmgWhiteCrit"));

        float peak = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            scene.Host.Step();
            var crit = scene.Host.DrawnBy("textDmgWhiteCrit").Single(c => c.Kind == DrawKind.Text);
            var plain = scene.Host.DrawnBy("textDmgWhite").Single(c => c.Kind == DrawKind.Text);
            Assert.True(crit.FontSize >= plain.FontSize, "the critical number is never the smaller one");
            // Dividing the drawn size by the style's own size on screen gives the scale, so 1 is
            // the size at rest and the pop must go beyond 1.3. It is over within a few frames,
            // hence the highest value of 30.
            peak = MathF.Max(peak, crit.FontSize / (EffectScene.Catalog.textStyles.Single(s => s.name == "textDmgWhiteCrit").fontSize * 75));
        }
        Assert.True(peak > 1.3f, $"the critical number pops past its size (peak scale {peak})");
        var critText = scene.Host.DrawnBy("textDmgWhiteCrit").Single(c => c.Kind == DrawKind.Text);
        Assert.True(critText.Color.R > critText.Color.B + 100, "a warm colour");
        Assert.Contains(scene.Host.DrawnBy("badge"), c => c.Sprite == "fx/explosion");
    }

    [Fact]
    public void Numbers_of_two_hits_at_one_point_scatter_sideways_and_rise_half_to_085_units()
    {
        var point = new Vector3(0, 1, 0);
        EffectScene.Post(EventID.OnDealDamage, Hit(7, point: point));
        EffectScene.Post(EventID.OnDealDamage, Hit(8, point: point));
        // Without a target the two hits do not merge; each number keeps its place within 0.125 to
        // either side of the point.
        Assert.All(scene.Numbers("textDmgWhite"), at => Assert.InRange(at.X, -0.125f, 0.125f));
        scene.Host.StepSeconds(0.55f);
        var numbers = scene.Numbers("textDmgWhite");
        Assert.Equal(2, numbers.Count);
        Assert.All(numbers, at => Assert.InRange(at.Y - point.Y, 0.5f, 0.85f));
    }

    [Fact]
    public void Buying_a_monster_shows_the_price_over_the_buy_button_and_other_gold_shows_nothing()
    {
        // The reason decides, not the amount: gold from a killed enemy shows nothing, and the
        // amount spent on a monster shows as -150.
        EffectScene.Post(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = 25, reason = EventID.OnEnemyDied });
        EffectScene.Post(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = -150, reason = EventID.OnUISpawnAlliance });
        var price = Assert.Single(scene.Numbers(EffectManager.TEXT_COIN));
        Assert.Equal(EffectScene.BuyButton.X, price.X, 3);
        scene.Host.StepSeconds(0.3f);
        Assert.Single(scene.NumbersShowing("-150"));
        Assert.Empty(scene.NumbersShowing("25"));
    }

    [Fact]
    public void No_number_for_no_damage_and_nothing_for_an_empty_effect()
    {
        // Number and hit effect are judged separately. Damage 0 still plays its explosion, damage
        // -3 with an empty effect id shows nothing, and neither does an empty muzzle effect, so
        // one is left in all.
        EffectScene.Post(EventID.OnDealDamage, Hit(0, effect: "efx_hit_explosion"));
        EffectScene.Post(EventID.OnDealDamage, Hit(-3, effect: ""));
        EffectScene.Post(EventID.OnSpawnAttackEffect, new AttackOrDieMessage { effectID = "" });
        Assert.Equal(1, scene.Showing());
        Assert.Equal(1, scene.Hits("efx_hit_explosion"));
    }

    [Fact]
    public void A_number_style_nobody_made_skips_the_number_keeps_the_hit_effect_and_is_reported_once()
    {
        using var log = new LogCapture();
        // The third hit is critical and looks for textDmgGreenCrit. The two plain hits share one
        // warning and the critical hit causes another, so each missing style is reported by
        // itself.
        for (int i = 0; i < 3; i++) EffectScene.Post(EventID.OnDealDamage, Hit(5, crit: i == 2, style: "textDmgGreen"));

        Assert.Equal(3, scene.Hits("efx_hit_pellet"));
        // Three hits would show six things with their numbers; three means that the hit effects
        // alone are there.
        Assert.Equal(3, scene.Showing());
        Assert.Single(log.Warnings, w => w.Contains("'textDmgGreen'", StringComparison.Ordinal));
        Assert.Single(log.Warnings, w => w.Contains("'textDmgGreenCrit'", StringComparison.Ordinal));
    }

    [Fact]
    public void Effects_on_a_unit_destroyed_while_they_show_end_with_it_and_the_pools_do_not_grow()
    {
        // The object count is taken before any unit exists, so objects left behind in the rounds
        // would push the later counts above it.
        int before = Engine.Current.ObjectCount, settled = 0;
        for (int round = 0; round < 30; round++)
        {
            var unit = scene.Unit("zombie_01", new Vector3(0, 2, 0));
            // All three effects would run for 5 seconds, so it is the loss of their unit that ends
            // them after a single step.
            EffectScene.Post(EventID.BulletSlow, new UnitAffectParam { target = unit, effectID = "affect_slow_01", quantity = 5 });
            EffectScene.Post(EventID.BulletStun, new UnitAffectParam { target = unit, effectID = "affect_stun_01", quantity = 5 });
            EffectScene.Post(EventID.OnBoostUp, new UnitAffectParam { target = unit, effectID = Constant.EFFECT_X2_ENGINE_UP, quantity = 5 });
            Assert.Equal(3, scene.Showing());

            World.Destroy(unit.SceneObject);
            scene.Host.Step();

            Assert.Equal(0, scene.Showing());
            // By round 15 the pools have had time to settle; the remaining 14 rounds must leave
            // the count as it is here.
            if (round == 15) settled = Engine.Current.ObjectCount;
        }
        // The copies go with their unit; once the pools' spare copies are used up each round makes and loses the same.
        Assert.Equal(settled, Engine.Current.ObjectCount);
        Assert.True(settled <= before, $"{settled} objects after the rounds, {before} before");
    }

    [Fact]
    public void An_effect_id_nobody_drew_shows_nothing_and_is_reported_once()
    {
        using var log = new LogCapture();
        // The same id is posted three times; the first miss is reported and the other two stay
        // silent.
        for (int i = 0; i < 3; i++) EffectScene.Post(EventID.OnSpawnDieEffect, new AttackOrDieMessage { effectID = "efx_die_dragon" });
        Assert.Equal(0, scene.Showing());
        Assert.Single(log.Warnings, w => w.Contains("efx_die_dragon", StringComparison.Ordinal));
    }

    [Fact]
    public void Muzzle_death_and_merge_effects_show_where_they_happened_and_the_merge_plays_its_sound()
    {
        var sounds = new List<string?>();
        // The listener is in place before the events are posted, so a sound asked for by the
        // muzzle or the death effect would be collected too.
        EventDispatcher.Instance.RegisterListener(EventID.OnPlaySound, p => sounds.Add((string?)p));
        EffectScene.Post(EventID.OnSpawnAttackEffect, new AttackOrDieMessage { effectID = "efx_muzzle_fire", posistion = new Vector3(-2.4f, -2.9f, 0) });
        EffectScene.Post(EventID.OnSpawnDieEffect, new AttackOrDieMessage { effectID = "efx_die_enemy", posistion = new Vector3(1.2f, 3, 0) });
        var target = scene.Unit("normal_05", new Vector3(1.2f, -3.9f, 0));
        var dragged = scene.Unit("normal_05 dragged", new Vector3(0, -3, 0));
        EffectScene.Post(EventID.OnMergeSuccess, new MergeEventMessage(dragged, target));

        Assert.Equal(new Vector3(-2.4f, -2.9f, 0), Assert.Single(scene.Combat.Single(t => t.Name == "efx_muzzle_fire").GetSpawned()).Transform.Position);
        Assert.Equal(new Vector3(1.2f, 3, 0), Assert.Single(scene.Combat.Single(t => t.Name == "efx_die_enemy").GetSpawned()).Transform.Position);
        // The two units stand at different places, and the effect belongs to the one merged into,
        // not to the dragged one.
        Assert.Equal(target.Transform.Position, Assert.Single(scene.Merge.GetSpawned()).Transform.Position);
        Assert.Equal(["sfx_merge"], sounds);

        scene.Host.StepSeconds(1.3f);
        Assert.Equal(0, scene.Showing());
    }

    [Fact]
    public void A_slow_while_a_slow_shows_changes_nothing_and_the_aura_leaves_with_its_time()
    {
        var unit = scene.Unit("zombie_01", new Vector3(0, 2, 0));
        var slow = scene.Affects.Single(t => t.Name == "affect_slow_01");
        var affect = new UnitAffectParam { target = unit, effectID = "affect_slow_01", quantity = 1.5f };
        EffectScene.Post(EventID.BulletSlow, affect);
        scene.Host.StepSeconds(0.5f);
        // The second slow comes at 0.5 seconds and must not extend the first. The aura is checked
        // at 1.6, past its end at 1.5; a restarted slow would have lasted until 2.0.
        EffectScene.Post(EventID.BulletSlow, affect);
        var aura = Assert.Single(slow.GetSpawned());
        Assert.Same(unit.slowEffectPosition, aura.Transform.Parent);
        Assert.True(unit.isSlowing);

        scene.Host.StepSeconds(1.1f);
        Assert.Equal(0, slow.CountSpawned());
        Assert.False(unit.isSlowing);
        // Once the first slow has run out, the unit can be slowed again; what blocks a second one
        // is a slow still showing.
        EffectScene.Post(EventID.BulletSlow, affect);
        Assert.Equal(1, slow.CountSpawned());
    }

    [Fact]
    public void Boosts_stack_on_the_engine_anchor_and_a_unit_without_anchors_shows_nothing()
    {
        var unit = scene.Unit("normal_10", new Vector3(0, -2.9f, 0));
        var bare = new SceneObject("egg").Add<SelfRecycle>();
        EffectScene.Post(EventID.OnBoostUp, new UnitAffectParam { target = unit, effectID = Constant.EFFECT_X2_ENGINE_UP, quantity = 1 });
        EffectScene.Post(EventID.OnBoostUp, new UnitAffectParam { target = unit, effectID = Constant.EFFECT_BOOST_DMG_UP, quantity = 2 });
        EffectScene.Post(EventID.OnBoostUp, new UnitAffectParam { target = bare, effectID = Constant.EFFECT_BOOST_DMG_UP, quantity = 2 });
        EffectScene.Post(EventID.BulletStun, new UnitAffectParam { target = unit, effectID = "", quantity = 2 });
        // Two of the four posts show: the egg has no anchor to hang an effect on, and the stun has
        // an empty effect id.
        Assert.Equal(2, scene.Showing());
        Assert.Equal(2, unit.engineUpPosition!.ChildCount);

        // The effect with a quantity of 1 is over after 1.1 seconds and the one with 2 is still
        // there. Switching the unit off then ends it early, without a step.
        scene.Host.StepSeconds(1.1f);
        Assert.Equal(1, scene.Showing());
        unit.SceneObject.SetActive(false);
        Assert.Equal(0, scene.Showing());
    }

    [Fact]
    public void A_boost_of_a_kind_already_showing_keeps_one_effect_until_the_later_end()
    {
        var unit = scene.Unit("normal_10", new Vector3(0, -2.9f, 0));
        EffectScene.Post(EventID.OnBoostUp, new UnitAffectParam { target = unit, effectID = Constant.EFFECT_X2_ENGINE_UP, quantity = 2 });
        scene.Host.StepSeconds(1);
        EffectScene.Post(EventID.OnBoostUp, new UnitAffectParam { target = unit, effectID = Constant.EFFECT_X2_ENGINE_UP, quantity = 2 });
        // The ends lie at 2, at 1 + 2 = 3 and at 1 + 0.5 = 1.5 seconds, and the latest wins. So
        // the effect still shows at 2.5 and is gone at 3.1, and the short last boost does not cut
        // it down.
        EffectScene.Post(EventID.OnBoostUp, new UnitAffectParam { target = unit, effectID = Constant.EFFECT_X2_ENGINE_UP, quantity = 0.5f });
        Assert.Equal(1, unit.engineUpPosition!.ChildCount);

        scene.Host.StepSeconds(1.5f);
        Assert.Equal(1, scene.Showing());
        scene.Host.StepSeconds(0.6f);
        Assert.Equal(0, scene.Showing());
    }

    [Fact]
    public void A_gold_reward_sends_coins_to_the_gold_counter_then_the_burst_goes_back()
    {
        EffectScene.Post(EventID.OnAFKReward);
        var burst = Assert.Single(scene.CoinBlast.GetSpawned()).Get<CoinBurst>()!;
        Time.Scale = 0;                                        // rewards arrive under popups that pause the game
        var closest = float.MaxValue;
        // The loop ends when the burst is back in its pool or after 120 frames, so a burst that
        // stood still in the pause would fail the test instead of hanging it.
        for (int frame = 0; frame < 120 && scene.CoinBlast.CountSpawned() > 0; frame++)
        {
            scene.Host.Step();
            // Coins that are switched off are left out, so that just those in flight count towards
            // the closest distance.
            foreach (var coin in burst.coins.Where(c => c.SceneObject.ActiveSelf))
                closest = MathF.Min(closest, Vector3.Distance(coin.Position, EffectScene.GoldCounter));
        }
        Assert.Equal(0, scene.CoinBlast.CountSpawned());
        Assert.True(closest < 0.5f, $"coins reach the counter (closest {closest})");
    }

    [Fact]
    public void Tapping_the_flying_egg_bursts_and_pops_a_plus_where_it_was_and_other_offers_do_not()
    {
        EffectScene.Post(EventID.OnUIPopupAsk, new PopupAskData { eventId = EventID.OnBuySpeedBooster, sourcePoint = new Vector3(1, 1, 0) });
        EffectScene.Post(EventID.OnUIPopupAsk, new PopupAskData { eventId = EventID.OnClickFlyEggSpawnAlliance, sourcePoint = new Vector3(-1, 2, 0) });
        // The booster offer was posted first with a different point, so a single burst at the
        // egg's point proves that the event id picks it out.
        Assert.Equal(new Vector3(-1, 2, 0), Assert.Single(scene.EggTap.GetSpawned()).Transform.Position);
        scene.Host.StepSeconds(0.2f);
        Assert.Single(scene.NumbersShowing("+"));
    }

    [Fact]
    public void The_barrier_falling_shakes_the_camera_which_then_comes_back()
    {
        var rest = scene.Camera.Transform.Position;
        EffectScene.Post(EventID.OnBarierDown);
        float furthest = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            scene.Host.Step();
            // The camera may swing back within these frames, so the largest distance is kept
            // instead of the last one.
            furthest = MathF.Max(furthest, Vector3.Distance(rest, scene.Camera.Transform.Position));
        }
        Assert.True(furthest > 0.03f, $"the camera moved ({furthest})");
        scene.Host.StepSeconds(0.5f);
        // The comparison is exact: the shake must restore the resting position and leave no drift
        // to build up over several shakes.
        Assert.Equal(rest, scene.Camera.Transform.Position);
    }

    [Fact]
    public void A_scene_without_the_buy_button_marker_fails_when_the_manager_is_created()
    {
        // The scene made for this test is closed first, so that the bare host runs without it. The
        // class's own Dispose runs again afterwards, so EffectScene.Dispose must bear a second
        // call.
        scene.Dispose();
        using var bare = new HeadlessHost();
        // Adding the component is enough to throw; no event and no step is needed.
        var error = Assert.Throws<InvalidOperationException>(() => new SceneObject("Effects").Add<EffectManager>());
        Assert.Equal("Please insert Tut4Pos into 'Spawn Button'!!!", error.Message);
    }
}
