using System.Numerics;
using System.Runtime.InteropServices;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A shield bearer: it shoots like any enemy, and every <see cref="timePeriod"/> seconds it stops and raises a shield
/// for <see cref="timeShielding"/> seconds, during which every enemy within <see cref="rangeShield"/> (itself
/// included, and any that walks in) absorbs at least <see cref="armorBuff"/> of each hit. The shield is lent on top of
/// each enemy's own armour and taken back alone: from an enemy that walks out of the circle, from all when the shield
/// drops, and at once when the bearer dies or leaves, so no enemy keeps it or loses armour of its own.
/// </summary>
public sealed class Shield_01_Attack : AttackEnemy
{
    public Unit? unitShield;
    public float timeShielding = 4;
    public float timePeriod = 7;
    public int enemyLayer;
    public float rangeShield = 1.8f;
    public float armorBuff = 0.5f;
    public float currentTimeShielding, currentTimePeriod;
    public bool isShiedling;
    /// <summary>
    /// Room for the enemies one shield covers in a dense wave (about seventy), so that a crowd pressing closer than
    /// before does not grow the lists in the middle of a fight.
    /// </summary>
    const int CoverRoom = 128;
    /// <summary>The enemies the shield covers now.</summary>
    public readonly List<Enemy> enemies = new(CoverRoom);
    /// <summary>The looping aura shown while the shield is up, and the sound of raising it.</summary>
    public string auraEffectID = "";
    public string shieldSoundID = "";

    readonly List<Collider2D> inRange = new(CoverRoom);
    readonly List<Enemy> covered = new(CoverRoom);
    /// <summary>The enemies lent the shield, by collider, and the frame each was last seen in the circle.</summary>
    readonly Dictionary<Collider2D, (Enemy Enemy, long Seen)> lentTo = new(CoverRoom);
    readonly List<Collider2D> leaving = new(16);
    float lentArmor;
    AnchoredEffect? aura;

    protected internal override void Awake()
    {
        base.Awake();
        aura = new AnchoredEffect(auraEffectID);
        SubscribeOwn(EventID.OnAttackTrigger, OnAttackTriggerHandler);
        SubscribeOwn(EventID.OnEnemyDied, OnEnemyDiedHandler);
    }

    protected internal override void Renew()
    {
        base.Renew();
        currentTimeShielding = currentTimePeriod = 0;
        isShiedling = false;
        enemies.Clear();
        inRange.Clear();
        covered.Clear();
        lentTo.Clear();
        lentArmor = 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        currentTimePeriod = timePeriod;
    }

    protected internal override void OnDisable()
    {
        DropShield();
        base.OnDisable();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (unit is { CurrentUnitState: UnitState.Died } || GameStateManager.Instance?.GameState != GameState.Play) return;
        if (isShiedling && currentTimeShielding > 0)
        {
            currentTimeShielding -= Time.Delta;
            if (currentTimeShielding <= 0)
            {
                DropShield();
                if (unitShield is not null) unitShield.CurrentUnitState = UnitState.Idle;
                if (!isStunning) AllowAttack();
                currentTimePeriod = timePeriod;
            }
        }
        if (isShiedling)
        {
            BuffArmor();
            aura?.Follow(Transform);
            return;
        }
        currentTimePeriod -= Time.Delta;
        if (currentTimePeriod > 0) return;
        currentTimePeriod = timePeriod;
        this.PostEvent(EventID.OnLockedTarget, this);
        this.PostEvent(EventID.OnAttackTrigger, this);
    }

    void OnAttackTriggerHandler(object? param)
    {
        if (param != this || isShiedling) return;
        isShiedling = true;
        canAttack = false;
        currentTimeShielding = timeShielding;
        aura?.Show(Transform);
        if (shieldSoundID.Length > 0) this.PostEvent(EventID.OnPlaySound, shieldSoundID);
        BuffArmor();
    }

    /// <summary>The raising clip's firing frame is no shot.</summary>
    protected override void OnAttackDoneHandler(object? param)
    {
        if (isShiedling && param is Unit u && u == unit) attacking = false;
        else base.OnAttackDoneHandler(param);
    }

    void OnEnemyDiedHandler(object? param)
    {
        if (param is EnemyDiedMessage message && message.enemy == unit) DropShield();
    }

    /// <summary>
    /// Lends the shield to every enemy in the circle now and takes it back from those that left it. An enemy that
    /// stays in the circle keeps what it was lent, so a frame costs the circle's search and a look-up per enemy in it,
    /// not a lending to each (a bearer in a dense crowd covers hundreds).
    /// </summary>
    void BuffArmor()
    {
        var at = Transform.Position;
        long now = Time.Frame;
        bool armorChanged = lentArmor != armorBuff;
        lentArmor = armorBuff;
        Physics2D.OverlapCircleUnordered(new Vector2(at.X, at.Y), rangeShield, enemyLayer, inRange);
        covered.Clear();
        for (int i = 0; i < inRange.Count; i++)
        {
            var collider = inRange[i];
            // One look-up per covered enemy: the entry is found or made in place.
            ref var lent = ref CollectionsMarshal.GetValueRefOrAddDefault(lentTo, collider, out bool known);
            if (known)
            {
                if (armorChanged) lent.Enemy.takeDamageAbleComponent?.SetShield(this, armorBuff);
            }
            else if (collider.SceneObject.Get<Enemy>() is { takeDamageAbleComponent: { } health } found)
            {
                lent.Enemy = found;
                health.SetShield(this, armorBuff);
            }
            else
            {
                lentTo.Remove(collider);
                continue;
            }
            lent.Seen = now;
            covered.Add(lent.Enemy);
        }
        // Those lent to before and not seen now have left the circle.
        if (lentTo.Count > covered.Count)
        {
            foreach (var (collider, lent) in lentTo)
                if (lent.Seen != now) leaving.Add(collider);
            for (int i = 0; i < leaving.Count; i++)
            {
                Unshield(lentTo[leaving[i]].Enemy);
                lentTo.Remove(leaving[i]);
            }
            leaving.Clear();
        }
        enemies.Clear();
        enemies.AddRange(covered);
    }

    void DropShield()
    {
        for (int i = 0; i < enemies.Count; i++) Unshield(enemies[i]);
        enemies.Clear();
        lentTo.Clear();
        isShiedling = false;
        aura?.Stop();
    }

    void Unshield(Enemy enemy) => enemy.takeDamageAbleComponent?.RemoveShield(this);
}
