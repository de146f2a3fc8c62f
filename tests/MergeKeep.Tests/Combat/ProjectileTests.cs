/*
 * Checks what a projectile does on contact, at its explode point and on its way back to the pool.
 * Spawn takes a Bullet from its pool, the test sets the fields that matter, and most cases then
 * call OnTriggerEnter by hand, so the outcome can be read without waiting for physics. Two cases
 * step the game instead, because flight and collision layers are what they check. The hits are
 * read from BattleField, and InFlight tells whether the projectile is spent. Enemies are mostly
 * high-level tankers that stand still, so they survive and stay where the distances were worked
 * out.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Combat;

/// <summary>Projectiles: area and line damage, exploding at a point, status effects, and going back to the pool once.</summary>
[Collection("Game")]
public sealed class ProjectileTests
{
    [Fact]
    public void Area_damage_hits_every_enemy_in_the_circle_once_and_only_those()
    {
        using var field = BattleField.Start();
        // The third enemy's centre is about 1.25 from the impact, slightly more than the radius of
        // 1.2, so it is reached through the size of its collider. The two outside stand 2.2 and
        // 1.8 away.
        var inside = new[] { new Vector3(0, 3, 0), new Vector3(1.0f, 3.2f, 0), new Vector3(-1.1f, 2.4f, 0) }
            .Select(at => field.Enemy("tanker_01", at, level: 100, still: true)).ToList();
        var outside = new[] { new Vector3(2.2f, 3, 0), new Vector3(0, 4.8f, 0) }
            .Select(at => field.Enemy("tanker_01", at, level: 100, still: true)).ToList();
        var bullet = Spawn("bullet_pellet", new Vector3(0, 3, 0));
        bullet.rangeDamageAOE = 1.2f;
        // A forward length of zero gives the circle; the line test sets a length above zero
        // instead.
        bullet.rangeDamageAOEFoward = 0;
        bullet.dmg = 10;

        bullet.OnTriggerEnter(inside[0].unitCollider!);

        Assert.All(inside, e => Assert.Single(field.HitsOn(e)));
        Assert.All(outside, e => Assert.Empty(field.HitsOn(e)));
        Assert.False(bullet.InFlight);
    }

    [Fact]
    public void Line_damage_hits_what_lies_straight_ahead_within_its_length()
    {
        using var field = BattleField.Start();
        var struck = field.Enemy("tanker_01", new Vector3(0, 1, 0), level: 100, still: true);
        var ahead = field.Enemy("tanker_01", new Vector3(0, 2.5f, 0), level: 100, still: true);
        var beyond = field.Enemy("tanker_01", new Vector3(0, 4.5f, 0), level: 100, still: true);
        var aside = field.Enemy("tanker_01", new Vector3(1.5f, 2, 0), level: 100, still: true);
        // From y = 1 a length of 2 reaches y = 3, which takes in the enemy at 2.5 and leaves out
        // the one at 4.5. The one aside is 1.5 off a line only 0.1 wide in range.
        var bullet = Spawn("bullet_star", new Vector3(0, 1, 0));
        bullet.rangeDamageAOE = 0.1f;
        bullet.rangeDamageAOEFoward = 2;
        bullet.dmg = 10;

        bullet.OnTriggerEnter(struck.unitCollider!);

        Assert.Single(field.HitsOn(struck));
        Assert.Single(field.HitsOn(ahead));
        Assert.Empty(field.HitsOn(beyond));
        Assert.Empty(field.HitsOn(aside));
    }

    [Fact]
    public void Two_contacts_in_one_step_hurt_one_victim_and_return_the_projectile_once()
    {
        using var field = BattleField.Start();
        var first = field.Enemy("tanker_01", new Vector3(0, 3, 0), level: 100, still: true);
        var second = field.Enemy("tanker_01", new Vector3(0.1f, 3, 0), level: 100, still: true);
        var template = ProjectileTemplates.Get("bullet_pellet")!;
        ObjectPool.CreatePool(template, 10);
        var bullet = Spawn("bullet_pellet", new Vector3(0, 2.6f, 0));
        // Counted after the spawn, so the total already includes this projectile whether it is
        // flying or pooled.
        int copies = template.CountPooled() + template.CountSpawned();

        bullet.OnTriggerEnter(first.unitCollider!);
        // The first contact has spent the projectile, so neither a second contact nor leaving the
        // screen may do damage or return it again. A second return would show as a changed total
        // or a destroyed object.
        bullet.OnTriggerEnter(second.unitCollider!);
        bullet.OnBecameInvisible();

        Assert.Single(field.HitsOn(first));
        Assert.Empty(field.HitsOn(second));
        Assert.Equal(copies, template.CountPooled() + template.CountSpawned());
        Assert.True(bullet.SceneObject.Exists);
        // Looked at again after a frame, in case a destruction only takes effect when the frame
        // runs.
        field.Step();
        Assert.True(bullet.SceneObject.Exists);
    }

    [Fact]
    public void A_piercing_projectile_hurts_each_victim_once_and_flies_on()
    {
        using var field = BattleField.Start();
        var first = field.Enemy("tanker_01", new Vector3(0, 3, 0), level: 100, still: true);
        var second = field.Enemy("tanker_01", new Vector3(0, 4, 0), level: 100, still: true);
        var bullet = Spawn("bullet_thorn", new Vector3(0, 2.3f, 0));
        bullet.dmg = 10;

        bullet.OnTriggerEnter(first.unitCollider!);
        // Touching the same victim again must not hurt it twice, even though the projectile is
        // still flying.
        bullet.OnTriggerEnter(first.unitCollider!);
        bullet.OnTriggerEnter(second.unitCollider!);

        Assert.Single(field.HitsOn(first));
        Assert.Single(field.HitsOn(second));
        Assert.True(bullet.InFlight);
    }

    [Fact]
    public void A_fast_projectile_cannot_fly_over_its_explode_point_and_explodes_there_once()
    {
        using var field = BattleField.Start();
        // At speed 30 and 30 frames a second the bomb moves a whole unit per frame, so a check for
        // being close to the point could miss it. The flight of 5 units takes about five frames.
        field.Game.Host.FrameStep = 1 / 30f;
        var victim = field.Enemy("tanker_01", new Vector3(0, 3.5f, 0), level: 100, still: true);
        var bomb = Spawn("cherry_bomb", new Vector3(0, -1.5f, 0));
        bomb.SetTargetPos(new Vector3(0, 3.5f, 0));
        bomb.dmg = 10;
        bomb.bullelVelocity!.bulletVelocity = 30;
        bomb.bullelVelocity.BulletDirection = new Vector3(0, 1, 0);
        // Speed and direction are set first, because SetVelocity is what puts them to use.
        bomb.bullelVelocity.SetVelocity();
        var explosions = new List<Vector3>();
        // Messages without an attacker are taken as the explosions, and their point tells where
        // each one happened.
        field.Game.Listen(EventID.OnDealDamage, p => { if (((DealDamageMessage)p!).attacker is null) explosions.Add(((DealDamageMessage)p).point); });

        // A full second, far longer than the flight, so a second explosion would have time to
        // show.
        field.Step(30);

        var at = Assert.Single(explosions);
        Assert.Equal(3.5f, at.Y, 3);
        Assert.Single(field.HitsOn(victim));
        Assert.False(bomb.InFlight);
    }

    [Fact]
    public void A_projectile_fires_each_of_its_effects_on_a_victim_once_in_order()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 3, 0), level: 100);
        var bullet = Spawn("bullet_frost", new Vector3(0, 2.5f, 0));
        var stun = bullet.SceneObject.Add<StunAffect>();
        stun.timeAffectQuantity = 1.5f;
        stun.affectEffectID = "affect_stun_01";
        // The stun is appended behind the slow the frost projectile already carries, and the order
        // of this array is the order of the events expected below.
        bullet.bulletAffects = [.. bullet.bulletAffects, stun];
        // Piercing keeps the projectile in flight after the first contact, so the second contact
        // tests the once-per-victim rule and not a spent projectile.
        bullet.isThrough = true;
        var posted = new List<(EventID Id, UnitAffectParam Param)>();
        field.Game.Listen(EventID.BulletSlow, p => posted.Add((EventID.BulletSlow, (UnitAffectParam)p!)));
        field.Game.Listen(EventID.BulletStun, p => posted.Add((EventID.BulletStun, (UnitAffectParam)p!)));

        bullet.OnTriggerEnter(enemy.unitCollider!);
        bullet.OnTriggerEnter(enemy.unitCollider!);

        Assert.Equal([EventID.BulletSlow, EventID.BulletStun], posted.Select(p => p.Id));
        Assert.All(posted, p => Assert.Same(enemy, p.Param.target));
        // The slow carries its move and attack percentages; the stun carries only its duration and
        // leaves both at zero.
        Assert.Equal((1.5f, -30f, -20f), (posted[0].Param.quantity, posted[0].Param.percentMoveSpeed, posted[0].Param.percentAttackSpeed));
        Assert.Equal((1.5f, 0f, 0f), (posted[1].Param.quantity, posted[1].Param.percentMoveSpeed, posted[1].Param.percentAttackSpeed));
        Assert.True(enemy.enemyMoveComponent!.isSlowing);
        Assert.True(enemy.attackComponent!.isStunning);
    }

    /// <summary>An enemy's bolt flies through the enemies without touching them and still hits the wall; a monster's shot touches enemies.</summary>
    [Fact]
    public void An_enemy_shot_passes_through_enemies_and_a_monster_shot_does_not()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("tanker_01", new Vector3(0, 3, 0), level: 100, still: true);
        var bolt = Spawn("bullet_enemy_bolt", new Vector3(0, 3, 0));
        var pellet = Spawn("bullet_pellet", new Vector3(0, 3, 0));
        // Both projectiles start on top of the enemy and real physics steps find the contacts. The
        // single hit goes with the spent pellet, while the bolt is still flying.
        field.Step(2);

        Assert.False(Physics2D.GetLayersCollide(bolt.SceneObject.Layer, enemy.SceneObject.Layer));
        Assert.True(Physics2D.GetLayersCollide(bolt.SceneObject.Layer, Layers.Barrier));
        Assert.Single(field.HitsOn(enemy));
        Assert.True(bolt.InFlight);
        Assert.False(pellet.InFlight);
    }

    /// <summary>A projectile from its pool, carrying the ids a launch point gives it.</summary>
    static Bullet Spawn(string id, Vector3 at)
    {
        var bullet = ObjectPool.Spawn<Bullet>(ProjectileTemplates.Get(id)!, BulletManager.Instance.Container, at);
        bullet.textDealDmgID = "textDmgWhite";
        bullet.effectHitID = "efx_hit_pellet";
        return bullet;
    }
}
