namespace MergeKeep;

/// <summary>
/// The puppeteer's decoy: hit points at its level and nothing else. It does not walk, shoot or react to anything;
/// it only absorbs the fire of the player's units (they take it as their target once it is the nearest enemy) and
/// dies like any enemy. It does not hold a stage open: when only decoys are left, the stage is over.
/// </summary>
public sealed class puppet_01_dummy : Enemy
{
    public override void FetchData(int level)
    {
        var row = GameDataManager.Instance.GetEnemyData(id) ?? throw new KeyNotFoundException($"No enemy row for '{id}'");
        unitData = row;
        float hp = UserDatabaseManager.CalculateHpByLevel(row.hp, level, 0);
        enemyLevel = level;
        if (takeDamageAbleComponent is { } health)
        {
            health.currentHp = hp;
            health.maxHP += hp;
        }
    }

    public override void DoubleCoinEarn(float seconds) { }

    protected override void OnLockedTargetHandler(object? param) { }

    protected override void OnUnlockTargetHandler(object? param) { }

    protected override void OnAttackTriggerHandler(object? param) { }

    protected override void OnAttackDoneHandler(object? param) { }

    protected override void OnBulletStunHandler(object? param) { }

    protected override void OnBulletSlowHandler(object? param) { }

    protected override void OnBoostUpHandler(object? param) { }
}
