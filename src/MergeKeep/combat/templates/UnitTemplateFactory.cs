/*
 * Assembles a unit's object from its template row, in a callback that the public Build hands to a
 * Template. The row's kind picks the side: Enemy and Boss go through EnemyCore, other kinds
 * through AllianceCore. Later steps lean on earlier ones: health comes before its death event and
 * bar, the visual before the weapon and hit flash that refer to it, and the weapon's target before
 * its cartridge, since a beam copies it. Side-specific extras come last: aura, flight and skills
 * for enemies, badge and grave for player units.
 */
using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Builds the recipe of a unit's object from its template row: the unit component (a player unit with its drag
/// input, or an enemy with its walking), its health wired to the death event, its collider, its attack with
/// launch points, detect point and cartridge, its look and its skills. A boss walks and strikes unmoved by slows,
/// stuns and push-backs; the puppeteer's decoy is a unit of its own kind.
/// </summary>
public static class UnitTemplateFactory
{
    /// <summary>
    /// Marks enemy roots and is also the tag that player attacks look for, so both uses have to
    /// share this one constant.
    /// </summary>
    const string EnemyTag = "Enemy";
    const string BarrierTag = "Barrier";

    public static Template Build(string name, string picture, UnitTemplateRow row, IReadOnlyDictionary<string, ProjectileRecipe> projectiles,
        IReadOnlyDictionary<string, SkillRecipe> skills, BattleArt art) =>
        new(name, root => Build(root, picture, row, projectiles, skills, art));

    static void Build(SceneObject root, string picture, UnitTemplateRow row, IReadOnlyDictionary<string, ProjectileRecipe> projectiles,
        IReadOnlyDictionary<string, SkillRecipe> skills, BattleArt art)
    {
        // Decides the core, the death event, the health bar's colour and the hit flash. The
        // weapon's side does not follow from it: Weapon reads row.Attack instead.
        bool enemy = row.Kind is UnitTemplateKind.Enemy or UnitTemplateKind.Boss;
        // The unit's edge in world units, from which the collider, bar, badge and anchors are
        // derived. A row scale of 1.5 gives 0.86 × 1.5 = 1.29.
        float size = UnitParts.UnitSize * row.Scale;
        Unit unit = enemy ? EnemyCore(root, row, size) : AllianceCore(root, row, size);
        unit.id = row.Id;
        unit.diedEffectID = row.DiedEffect;
        unit.spawnSoundID = row.SpawnSound;
        unit.diedSoundID = row.DiedSound;

        var health = root.Add<TakeDamageAble>();
        health.armor = row.Armor;
        unit.takeDamageAbleComponent = health;
        WireTakeDown(root, health, enemy, row.Kind == UnitTemplateKind.Elite);

        var particles = root.Add<UnitParticleHandler>();
        particles.stunEffectPosition = UnitParts.Anchor(root, "Stun anchor", new Vector2(0, size * 0.55f));
        particles.slowEffectPosition = UnitParts.Anchor(root, "Slow anchor", new Vector2(0, -size * 0.4f));
        particles.engineUpPosition = UnitParts.Anchor(root, "Engine anchor", Vector2.Zero);
        unit.particleHandler = particles;

        if (row.Kind == UnitTemplateKind.Elite) UnitParts.Frame(root, size, art.EliteColor(row.Id));
        // each step of a family of normal monsters stands a little larger on a ground disc of its step's colour
        int step = row.Kind == UnitTemplateKind.Normal ? art.Step(NormalLevel(row.Id)) : 0;
        // Step 0 means no family step, which covers elites and enemies, and leaves the ground disc
        // out.
        if (step > 0) UnitParts.StepDisc(root, size, UnitParts.StepColor(step));
        // The step's scale touches the picture alone: at row scale 1, step 1 draws it at 0.86 ×
        // 0.86 ≈ 0.74 and step 5 at 0.86 × 1.10 ≈ 0.95, while the collider, bar and badge keep the
        // unscaled size. Units with equal attack timing share one controller, so it must not be
        // altered for a single unit.
        var anim = UnitParts.Visual(root, unit, picture, size * UnitParts.StepScale(step), UnitAnimations.For(row.AttackClip, row.FireAt));
        // With AttackKind.None the unit gets no attack component, and a mother or shield skill in
        // its row then has no effect, since AttackFor is reached only through Weapon.
        if (row.Attack != AttackKind.None) unit.attackComponent = Weapon(root, row, unit, anim, projectiles, skills);
        health.hpBar = UnitParts.HpBar(root, size, enemy);
        if (enemy)
        {
            var flash = root.Add<HitFlash>();
            // Visual stored the picture's SpriteRenderer in mecanim, so the cast gives back the
            // renderer that is to flash.
            flash.sprite = anim.mecanim as SpriteRenderer;
            flash.health = health;
            health.hitFlash = flash;
        }

        // The decoy passes this test too, because EnemyCore returns it as an Enemy, so its row may
        // also ask for an aura, a flight or skills.
        if (unit is Enemy enemyUnit)
        {
            EnemyExtensions(root, enemyUnit, row);
            UnitSkills.AddSkills(root, enemyUnit, anim.animAnimator, row, skills, projectiles);
        }
        if (unit is Alliance alliance)
        {
            // A normal unit whose step is 0 still gets a badge: StepColor clamps the step to 1 and
            // returns the first colour.
            var color = row.Kind == UnitTemplateKind.Elite ? art.EliteColor(row.Id) : UnitParts.StepColor(step);
            alliance.levelText = UnitParts.Badge(root, size, color);
            alliance.graveYard = UnitParts.Grave(root, size);
        }
    }

    static Alliance AllianceCore(SceneObject root, UnitTemplateRow row, float size)
    {
        root.Tag = Constant.ALLIANCE_TAG;
        root.Layer = Layers.Alliance;
        var alliance = root.Add<Alliance>();
        // The number after the last underscore of the id becomes the enum value, so "normal_07"
        // gives 7. An ending that is not plain digits, or is too large for an int, falls back to
        // level 1.
        alliance._currentLevel = row.Kind == UnitTemplateKind.Elite ? EAllianceLevel.elite : (EAllianceLevel)NormalLevel(row.Id);
        var drag = root.Add<DragAndDrop>();
        drag.thisAlliance = alliance;
        alliance.dragAndDropComponent = drag;
        var collider = root.Add<BoxCollider2D>();
        collider.Size = new Vector2(size, size * 0.95f);
        alliance.unitCollider = collider;
        return alliance;
    }

    /// <summary>The enemy extensions a row asks for: the damage aura and the farm enemy's flight.</summary>
    static void EnemyExtensions(SceneObject root, Enemy enemy, UnitTemplateRow row)
    {
        // Zero or a negative value means the row asks for no aura. The flight below follows the
        // same rule with FleeAfter.
        if (row.AuraDamage > 0)
        {
            var aura = root.Add<Zombie02Extension>();
            aura.effectID = row.AuraEffect;
            aura.percentAttackDamage = row.AuraDamage;
            aura.rangeAffect = row.AuraRange;
            // The aura searches the enemy layer, so it acts among the unit's own side and not on
            // the player's units.
            aura.enemyLayer = Layers.MaskOf(Layers.Enemy);
            aura.time = row.AuraPeriod;
        }
        if (row.FleeAfter > 0)
        {
            var flight = root.Add<EnemyFarmExtension>();
            flight.enemy = enemy;
            flight.fleeAfter = row.FleeAfter;
        }
    }

    static Enemy EnemyCore(SceneObject root, UnitTemplateRow row, float size)
    {
        root.Tag = EnemyTag;
        root.Layer = Layers.Enemy;
        // The id is tested before the kind, so a decoy row gets the decoy class whatever enemy
        // kind it states. This branch returns without adding a move component, so code handling
        // enemies must allow for enemyMoveComponent not being set here.
        if (row.Id == Constant.PUPPET_01_DUMMY_ID)
        {
            var decoy = root.Add<puppet_01_dummy>();
            decoy.enemyRigibody = root.Add<Body2D>();
            decoy.unitCollider = Collider(root, size);
            return decoy;
        }
        var enemy = root.Add<Enemy>();
        EnemyMove move = row.Kind == UnitTemplateKind.Boss ? root.Add<Boss01Move>() : root.Add<EnemyMove>();
        move.thisEnemy = enemy;
        enemy.enemyMoveComponent = move;
        enemy.enemyRigibody = root.Add<Body2D>();
        enemy.unitCollider = Collider(root, size);
        return enemy;
    }

    static CircleCollider2D Collider(SceneObject root, float size)
    {
        var collider = root.Add<CircleCollider2D>();
        // The circle is a little narrower than the picture's edge: a size of 0.86 gives a radius
        // of about 0.36, or 0.72 across.
        collider.Radius = size * 0.42f;
        return collider;
    }

    /// <summary>
    /// Connects the health's take-down event to a component that raises the matching game event.
    /// Enemies have a raiser of their own; player units share one class, told apart by the event
    /// id, which is set before the handler is attached.
    /// </summary>
    static void WireTakeDown(SceneObject root, TakeDamageAble health, bool enemy, bool elite)
    {
        if (enemy)
        {
            health.OnTakeDown += root.Add<RaiseEventEnemyDie>().In_Raise;
            return;
        }
        var raise = root.Add<RaiseEventAllianceDie>();
        raise.eventID = elite ? EventID.OnEliteDied : EventID.OnAllianceDied;
        health.OnTakeDown += raise.In_Raise;
    }

    static Attack Weapon(SceneObject root, UnitTemplateRow row, Unit unit, UnitAnim anim, IReadOnlyDictionary<string, ProjectileRecipe> projectiles,
        IReadOnlyDictionary<string, SkillRecipe> skills)
    {
        // The row's attack kind settles both the component class and the target: enemy attacks aim
        // at the barrier, the others at enemies.
        bool enemy = row.Attack == AttackKind.Enemy;
        Attack attack;
        if (enemy) attack = UnitSkills.AttackFor(root, row, skills);
        else
        {
            var alliance = root.Add<AttackAlliance>();
            alliance.unitAnim = anim;
            attack = alliance;
        }
        attack.unit = unit;
        // AttackFor receives no unit, so the shield's second reference to its bearer is filled in
        // here.
        if (attack is Shield_01_Attack shield) shield.unitShield = unit;
        attack.targetTag = enemy ? BarrierTag : EnemyTag;
        attack.targetLayer = Layers.MaskOf(enemy ? Layers.Barrier : Layers.Enemy);
        attack.detectPoints = [UnitParts.Anchor(root, "Detect", row.DetectPoint)];
        attack.bulletSpawnPoints = LaunchPoints(root, row);
        // Must follow the target tag and layer above, because a beam cartridge copies them from
        // the attack when it is created.
        attack.cartridge = Cartridge(root, row, attack, projectiles);
        if (attack.cartridge is { } cartridge) cartridge.unit = unit;
        return attack;
    }

    static SpawnBulletPoint[] LaunchPoints(SceneObject root, UnitTemplateRow row)
    {
        // A row without launch points gets a single one at the unit's centre, so the attack has at
        // least one place to fire from.
        var points = row.LaunchPoints.Length > 0 ? row.LaunchPoints : [Vector2.Zero];
        var launch = new SpawnBulletPoint[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = UnitParts.Anchor(root, "Launch " + i, points[i]).SceneObject.Add<SpawnBulletPoint>();
            point.effectAttackID = row.MuzzleEffect;
            point.effectHitID = row.HitEffect;
            point.textDealDmgID = row.TextStyle;
            point.soundID = row.ShootSound;
            launch[i] = point;
        }
        return launch;
    }

    static Cartridge? Cartridge(SceneObject root, UnitTemplateRow row, Attack attack, IReadOnlyDictionary<string, ProjectileRecipe> projectiles)
    {
        switch (row.Cartridge)
        {
            case CartridgeKind.Bullet:
                var bullets = root.Add<BulletCartridge>();
                // The projectile name is looked up for bullets alone, so a beam row may leave it
                // out, while a bullet row with an unknown name throws.
                bullets.bulletTemplate = ProjectileTemplates.GetOrBuild(projectiles[row.Projectile]);
                bullets.shootTotalCount = row.Shots;
                return bullets;
            case CartridgeKind.Beam:
                var beam = root.Add<SkillCartridge>();
                beam.shootTotalCount = row.Shots;
                beam.timeExist = row.BeamTime;
                beam.targetLayer = attack.targetLayer;
                beam.targetTag = attack.targetTag;
                // A beam without a colour still works as a cartridge but gets no line or
                // animation, so cartridgeAnim stays as the class left it.
                if (row.BeamColor is { } color) beam.cartridgeAnim = BeamVisual(root, color, row.BeamTime);
                return beam;
            default:
                return null;
        }
    }

    static CartridgeAnim BeamVisual(SceneObject root, Color color, float seconds)
    {
        var beamObject = new SceneObject("Beam", root.Transform);
        var line = beamObject.Add<ShapeRenderer>();
        line.Shape = ShapeKind.Line;
        line.Color = color;
        line.SortingLayer = BattleSorting.Layer;
        line.SortingOrder = BattleSorting.Beam;
        var animator = beamObject.Add<Animator>();
        // The animation is asked for with the same seconds that the cartridge keeps as timeExist,
        // which ties the picture's length to the beam's.
        animator.Controller = BeamAnimations.For(seconds);
        var anim = beamObject.Add<CartridgeAnim>();
        anim.animator = animator;
        anim.playParamName = BeamAnimations.PlayTrigger;
        anim.beam = line;
        // Hidden once its parts are wired, so no beam shows on a freshly built unit before it is
        // activated.
        beamObject.SetActive(false);
        return anim;
    }

    /// <summary>The level in a normal monster's id ("normal_07" is 7).</summary>
    static int NormalLevel(string id) =>
        int.TryParse(id.AsSpan(id.LastIndexOf('_') + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : 1;
}
