using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A unit's attack controller. A few times a second it looks for a target (the derived classes say how); while a
/// target lives and the unit stands idle it counts down the attack interval and then starts the attack animation.
/// The shot leaves at the clip's firing frame (<see cref="EventID.OnAttackDone"/>), through the cartridge, at the
/// target current at that moment. Stuns, slows and boosts act on the attack here: the base stats are those given by
/// <see cref="SetBaseStats"/> when the unit's data is fetched, and every slow and boost is its own modifier that ends
/// on its own time.
/// </summary>
public class Attack : GameComponent
{
    /// <summary>A slow never brings the attack frequency below this many attacks per second.</summary>
    public const float MinAttacksPerSecond = 0.01f;

    public float attackRange;
    /// <summary>Seconds between attacks.</summary>
    public float attackRate;
    /// <summary>Damage of one attack, shared by all its projectiles.</summary>
    public float attackDmg;
    /// <summary>Chance of a critical shot, in percent.</summary>
    public float critRate;
    /// <summary>Critical bonus: a critical shot deals (critDmg + 1 + lab bonus) times the damage.</summary>
    public float critDmg;
    public Unit? unit;
    public int targetLayer;
    public string targetTag = "";
    public SpawnBulletPoint[] bulletSpawnPoints = [];
    public Transform[] detectPoints = [];
    public SceneObject? target;
    public float timerDrawRaycast = 0.2f;
    public float drawTimeElapsed;
    public float attackTimeElapsed;
    /// <summary>The base values the modifiers apply to.</summary>
    public float originalCritChance, originalAttackRate, originalAttackDamage;
    public Cartridge? cartridge;
    public bool canAttack;
    public bool isStunning;
    public bool isSlowing;
    /// <summary>An attack animation (or a boss skill) is under way: the search pauses.</summary>
    public bool attacking;

    readonly List<AttackModifier> modifiers = new(8);
    /// <summary>The stats the recipe gave, for a pooled unit that comes back.</summary>
    (float Range, float Rate, float Damage, float CritRate, float CritDamage) built;
    float stunLeft;
    bool hasBaseStats;
    /// <summary>The match ended: nothing lets this attack fire again until the next level.</summary>
    bool matchOver;

    public float AttackRange { get => attackRange; set => attackRange = value; }
    public float AttackRate { get => attackRate; set => attackRate = value; }
    public float AttackDmg { get => attackDmg; set => attackDmg = value; }
    public float CritRate { get => critRate; set => critRate = value; }
    public float CritDmg { get => critDmg; set => critDmg = value; }
    public bool CanAttack { get => canAttack; set => canAttack = value; }
    public bool Attacking { get => attacking; set => attacking = value; }
    public SceneObject? Target => target;
    public int ModifierCount => modifiers.Count;

    /// <summary>The current target is alive and can be hit (see <see cref="IsAlive"/>).</summary>
    public bool TargetExists => IsAlive(target);

    /// <summary>
    /// A target counts while its object exists and is active, its collider is on and, for a unit, it has not died:
    /// a corpse waiting to be removed is no target.
    /// </summary>
    public static bool IsAlive(SceneObject? obj)
    {
        if (obj is not { Exists: true, IsBeingDestroyed: false, ActiveInHierarchy: true }) return false;
        if (obj.Get<Collider2D>() is not { IsActiveAndEnabled: true }) return false;
        return obj.Get<Unit>() is not { CurrentUnitState: UnitState.Died };
    }

    /// <summary>The stats before any modifier: called when the unit's data is fetched.</summary>
    public void SetBaseStats(float damage, float rate, float range, float critChance, float critDamage)
    {
        hasBaseStats = true;
        originalAttackDamage = CombatMath.Finite(damage, 0);
        originalAttackRate = rate > 0 && float.IsFinite(rate) ? rate : 1;
        originalCritChance = CombatMath.Finite(critChance, 0);
        attackRange = CombatMath.Finite(range, 0);
        critDmg = CombatMath.Finite(critDamage, 0);
        Recompute();
    }

    protected internal override void Awake()
    {
        built = (attackRange, attackRate, attackDmg, critRate, critDmg);
        SubscribeOwn(EventID.OnAttackDone, OnAttackDoneHandler);
        SubscribeOwn(EventID.OnAttackSpecialDone, OnAttackSpecialDoneHandler);
        Subscribe(EventID.OnGameStateLose, OnGameStateLoseHandler);
        Subscribe(EventID.OnGameStateWin, OnGameStateWinHandler);
        Subscribe(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
    }

    protected internal override void Renew()
    {
        (attackRange, attackRate, attackDmg, critRate, critDmg) = built;
        originalCritChance = originalAttackRate = originalAttackDamage = 0;
        target = null;
        drawTimeElapsed = attackTimeElapsed = stunLeft = 0;
        canAttack = isStunning = isSlowing = attacking = hasBaseStats = matchOver = false;
        modifiers.Clear();
    }

    protected internal override void Start()
    {
        if (!hasBaseStats) SetBaseStats(attackDmg, attackRate, attackRange, critRate, critDmg);
        matchOver = GameStateManager.Instance?.GameState is GameState.Win or GameState.Lose;
        canAttack = !matchOver;
    }

    protected internal override void LateUpdate()
    {
        float delta = Time.Delta;
        TickModifiers(delta);
        if (!canAttack) return;

        Search(delta);

        if (unit is { CurrentUnitState: UnitState.Idle } && TargetExists)
        {
            attackTimeElapsed += delta;
            if (attackTimeElapsed >= attackRate)
            {
                attackTimeElapsed = 0;
                this.PostEvent(EventID.OnAttackTrigger, this);
                attacking = true;
            }
        }
    }

    /// <summary>Every <see cref="timerDrawRaycast"/> seconds, unless mid-attack, looks for a target and tells whether it holds one.</summary>
    protected void Search(float delta)
    {
        drawTimeElapsed += delta;
        if (drawTimeElapsed < timerDrawRaycast || attacking) return;
        if (detectPoints.Length == 0) DrawRaycast(Transform);
        for (int i = 0; i < detectPoints.Length; i++) DrawRaycast(detectPoints[i]);
        drawTimeElapsed = 0;
        this.PostEvent(target is null ? EventID.OnUnlockTarget : EventID.OnLockedTarget, this);
    }

    /// <summary>Looks for a target from <paramref name="detectPoint"/>; may replace <see cref="target"/>.</summary>
    protected virtual void DrawRaycast(Transform detectPoint) { }

    protected virtual void OnAttackDoneHandler(object? param)
    {
        if (param is not Unit u || u != unit) return;
        attacking = false;
        Shoot();
    }

    protected virtual void OnAttackSpecialDoneHandler(object? param)
    {
        if (param is Unit u && u == unit) attacking = false;
    }

    public void Shoot()
    {
        if (unit is null || cartridge is null) return;
        cartridge.Fire(unit.IsAlliance, bulletSpawnPoints, attackDmg, critRate, critDmg, target);
    }

    public void ResetShootTimeElapsed() => attackTimeElapsed = 0;

    /// <summary>Lets the attack fire again, unless the match is over.</summary>
    public void AllowAttack() => canAttack = !matchOver;

    /// <summary>
    /// Forgets an attack animation that was cut short (a stun, a pick-up): its firing frame will never come, and
    /// waiting for it would stop the search for good.
    /// </summary>
    public void CancelAttack() => attacking = false;

    // ── stun, slow, boost ────────────────────────────────────────────────
    /// <summary>No attacks for <paramref name="timeAffect"/> seconds; ignored while a stun runs.</summary>
    public void OnBulletStunHandler(float timeAffect)
    {
        if (isStunning) return;
        canAttack = false;
        isStunning = true;
        stunLeft = timeAffect;
        CancelAttack();
        if (unit is not null) unit.CurrentUnitState = UnitState.Idle;
    }

    /// <summary>Attack frequency scaled by 1 + <paramref name="percent"/>/100 for a while; ignored while a slow runs.</summary>
    public virtual void OnBulletSlowHandler(float timeAffect, float percent)
    {
        if (isSlowing) return;
        isSlowing = true;
        AddModifier(new AttackModifier { kind = AttackModifierKind.Slow, percentAttackSpeed = percent, remaining = timeAffect });
    }

    /// <summary>Faster attacks, more damage and a higher crit chance for a while; boosts stack on each other.</summary>
    public void OnBoostUp(float timeAffect, float percentAtkRate, float percentAtkDmg, float percentAtkCrit) =>
        AddModifier(new AttackModifier
        {
            kind = AttackModifierKind.Boost, percentAttackSpeed = percentAtkRate,
            percentAttackDamage = percentAtkDmg, percentAttackCrit = percentAtkCrit, remaining = timeAffect,
        });

    /// <summary>Ends every stun, slow and boost at once without restoring anything (a dead enemy's effects).</summary>
    public void DropModifiers()
    {
        modifiers.Clear();
        isSlowing = false;
        isStunning = false;
        stunLeft = 0;
    }

    void OnGameStateLoseHandler(object? param) => EndMatch();

    void OnGameStateWinHandler(object? param) => EndMatch();

    void OnGameStateInitLevelHandler(object? param) => matchOver = false;

    void EndMatch()
    {
        matchOver = true;
        canAttack = false;
    }

    void AddModifier(in AttackModifier modifier)
    {
        modifiers.Add(modifier);
        Recompute();
    }

    /// <summary>Runs the stun, slows and boosts on: a controller that replaces the attack cycle still calls it every frame.</summary>
    protected void TickModifiers(float delta)
    {
        if (isStunning)
        {
            stunLeft -= delta;
            if (stunLeft <= 0) EndStun();
        }
        if (modifiers.Count == 0) return;
        bool ended = false;
        for (int i = modifiers.Count - 1; i >= 0; i--)
        {
            var modifier = modifiers[i];
            modifier.remaining -= delta;
            if (modifier.remaining > 0)
            {
                modifiers[i] = modifier;
                continue;
            }
            if (modifier.kind == AttackModifierKind.Slow) isSlowing = false;
            modifiers.RemoveAt(i);
            ended = true;
        }
        if (ended) Recompute();
    }

    void EndStun()
    {
        isStunning = false;
        if (MayAttack) canAttack = true;
    }

    /// <summary>Nothing else forbids attacking: the match goes on and the unit is neither dead nor held.</summary>
    bool MayAttack => !matchOver && unit is not { CurrentUnitState: UnitState.Died or UnitState.Dragging };

    /// <summary>The current stats: the base values with every running modifier applied in the order they came.</summary>
    void Recompute()
    {
        float frequency = 1 / originalAttackRate;
        float damage = originalAttackDamage, crit = originalCritChance;
        for (int i = 0; i < modifiers.Count; i++)
        {
            var modifier = modifiers[i];
            frequency = MathF.Max((modifier.percentAttackSpeed / 100 + 1) * frequency, MinAttacksPerSecond);
            damage += modifier.percentAttackDamage / 100 * damage;
            crit += MathF.Max(0, (modifier.percentAttackCrit / 100 - 1) * crit);
        }
        attackRate = 1 / frequency;
        attackDmg = damage;
        critRate = crit;
    }
}
