using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// An enemy: its stats at the level its wave gives, the gold and gems it pays when killed, and its reactions to its
/// own attack and to effects. It stops to strike what its attack finds ahead, walks on when nothing is there, and goes
/// back to its pool <see cref="DIED_TIME"/> seconds of game time after its death. Each coin booster doubles its gold for the booster's own
/// time; when one ends only its doubling goes.
/// </summary>
public class Enemy : Unit
{
    public const float DIED_TIME = 1.5f;

    public Body2D? enemyRigibody;
    public EnemyMove? enemyMoveComponent;
    public int coinEarn;
    public int originalCoinEarn;
    public int gemEarn;
    public int enemyLevel;

    readonly List<float> coinDoublings = new(2);
    bool removalScheduled;
    float removalLeft;

    public int EnemyLevel => enemyLevel;
    public int GemEarn { get => gemEarn; set => gemEarn = value; }
    public int CoinEarn { get => coinEarn; set => coinEarn = value; }
    public EnemyMove? EnemyMove => enemyMoveComponent;
    public Body2D? EnemyRigibody { get => enemyRigibody; set => enemyRigibody = value; }

    protected internal override void Awake()
    {
        base.Awake();
        SubscribeOwn(EventID.OnEnemyDied, OnUnitDiedHandler);
    }

    protected internal override void Start() => takeDamageAbleComponent?.Reset();

    protected internal override void Renew()
    {
        base.Renew();
        coinEarn = originalCoinEarn = gemEarn = enemyLevel = 0;
        coinDoublings.Clear();
        removalScheduled = false;
        removalLeft = 0;
    }

    protected internal override void LateUpdate()
    {
        if (removalScheduled)
        {
            removalLeft -= Time.Delta;
            if (removalLeft <= 0)
            {
                ObjectPool.Recycle(SceneObject);
                return;
            }
        }
        if (coinDoublings.Count == 0)
        {
            // Nothing counts down until it dies or its gold is doubled, which wake it.
            if (!removalScheduled) RestLateUpdate();
            return;
        }
        bool ended = false;
        for (int i = coinDoublings.Count - 1; i >= 0; i--)
        {
            float left = coinDoublings[i] - Time.Delta;
            if (left > 0) coinDoublings[i] = left;
            else
            {
                coinDoublings.RemoveAt(i);
                ended = true;
            }
        }
        if (ended) ApplyCoinDoublings();
    }

    /// <summary>Stats for <paramref name="level"/>: hit points, attack and gold by level, walking speed from the table.</summary>
    public override void FetchData(int level)
    {
        var row = GameDataManager.Instance.GetEnemyData(id) ?? throw new KeyNotFoundException($"No enemy row for '{id}'");
        unitData = row;
        float hp = UserDatabaseManager.CalculateHpByLevel(row.hp, level, 0);
        float damage = UserDatabaseManager.CalculateDmgByLevel(row.damage, level, 0);
        int gold = UserDatabaseManager.CalculateEnemyGoldByLevel(row.goldEarn, level);
        enemyLevel = level;
        if (takeDamageAbleComponent is { } health)
        {
            health.currentHp = hp;
            health.maxHP += hp;
        }
        attackComponent?.SetBaseStats(damage, CombatMath.AttackInterval(row.fireRate, id), row.attackRange, row.criticalRate, row.criticalDamage);
        enemyMoveComponent?.SetBaseSpeed(CombatMath.Finite(row.moveSpeed, 0));
        coinEarn = originalCoinEarn = gold;
        gemEarn = (int)CombatMath.Finite(row.gemEarn, 0);
    }

    /// <summary>Doubles the gold it pays for <paramref name="seconds"/> of game time (the coin booster).</summary>
    public virtual void DoubleCoinEarn(float seconds)
    {
        if (seconds <= 0) return;
        coinDoublings.Add(seconds);
        ApplyCoinDoublings();
        WakeLateUpdate();
    }

    protected override void OnLockedTargetHandler(object? param)
    {
        if (IsOwnAttack(param) && CurrentUnitState != UnitState.Died) CurrentUnitState = UnitState.Idle;
    }

    protected override void OnUnlockTargetHandler(object? param)
    {
        if (IsOwnAttack(param) && CurrentUnitState != UnitState.Died) CurrentUnitState = UnitState.Moving;
    }

    protected override void OnAttackTriggerHandler(object? param)
    {
        if (IsOwnAttack(param) && CurrentUnitState != UnitState.Died) CurrentUnitState = UnitState.Attacking;
    }

    protected override void OnAttackDoneHandler(object? param)
    {
        if (param == this && CurrentUnitState != UnitState.Died) CurrentUnitState = UnitState.Idle;
    }

    /// <summary>Its death (the state and the reward come from the enemy manager): no more hits, removal in 1.5 s.</summary>
    protected override void OnUnitDiedHandler(object? param)
    {
        if (param is not EnemyDiedMessage message || message.enemy != this || removalScheduled) return;
        removalScheduled = true;
        removalLeft = DIED_TIME;
        WakeLateUpdate();
        OnOffCollider(false);
    }

    protected override void OnUnitDiedDoneHandler(object? param) { }

    protected override void OnBulletStunHandler(object? param)
    {
        if (!IsOwnAffect(param, out var affect) || CurrentUnitState == UnitState.Died) return;
        attackComponent?.OnBulletStunHandler(affect.quantity);
        enemyMoveComponent?.OnBulletStunHandler(affect.quantity);
    }

    protected override void OnBulletSlowHandler(object? param)
    {
        if (!IsOwnAffect(param, out var affect) || CurrentUnitState == UnitState.Died) return;
        enemyMoveComponent?.OnBulletSlowHandler(affect.quantity, affect.percentMoveSpeed);
        attackComponent?.OnBulletSlowHandler(affect.quantity, affect.percentAttackSpeed);
    }

    protected override void OnBoostUpHandler(object? param)
    {
        if (!IsOwnAffect(param, out var affect) || CurrentUnitState == UnitState.Died) return;
        attackComponent?.OnBoostUp(affect.quantity, affect.percentAttackSpeed, affect.percentAttackDamage, affect.percentAttackCrit);
    }

    void ApplyCoinDoublings()
    {
        long coins = originalCoinEarn;
        for (int i = 0; i < coinDoublings.Count && coins < int.MaxValue; i++) coins *= 2;
        coinEarn = (int)Math.Min(coins, int.MaxValue);
    }
}
