using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A player unit on the board: a normal monster, an elite or an egg (level 0). It takes its stats from the unit table
/// with the lab buffs when created, shows its level, goes idle or into the result pose on its first frame, and after
/// its death keeps its slot with a grave.
/// </summary>
public sealed class Alliance : Unit
{
    public DragAndDrop? dragAndDropComponent;
    /// <summary>Fixed by the template: a level 1–40, <see cref="EAllianceLevel.egg"/> or <see cref="EAllianceLevel.elite"/>.</summary>
    public EAllianceLevel _currentLevel;
    public TextRenderer? levelText;
    public SceneObject? graveYard;

    public DragAndDrop? DragAndDropComponent => dragAndDropComponent;
    public EAllianceLevel CurrentLevel => _currentLevel;
    public bool IsEgg => _currentLevel == EAllianceLevel.egg;
    public bool IsElite => _currentLevel == EAllianceLevel.elite;

    protected internal override void Awake()
    {
        base.Awake();
        if (!IsEgg) FetchData(0);
    }

    protected internal override void Start()
    {
        if (IsEgg) return;
        CurrentUnitState = GameStateManager.Instance?.GameState switch
        {
            GameState.Win => UnitState.Win,
            GameState.Lose => UnitState.Lose,
            _ => UnitState.Idle,
        };
        takeDamageAbleComponent?.Reset();
        attackComponent?.AllowAttack();
        if (levelText is not null) levelText.Text = ShownLevel().ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Listen(EventID.OnClick, OnClickHandler);
        Listen(EventID.OnAllianceSetToPosition, OnAllianceSetToPositionHandler);
        Listen(EventID.OnAllianceDied, OnUnitDiedHandler);
        Listen(EventID.OnEliteDied, OnUnitDiedHandler);
        graveYard?.SetActive(false);
    }

    protected override void Self_OnUnitStateHandler(UnitState state)
    {
        if (state == UnitState.Idle) OnOffCollider(true);
        else if (state == UnitState.Dragging) OnOffCollider(false);
    }

    /// <summary>Hit points and attack from the table row: elites by their saved level, normal monsters with the lab buffs.</summary>
    public override void FetchData(int level)
    {
        var row = GameDataManager.Instance.GetAllianceData(id);
        unitData = row;
        float hp, damage;
        if (row.rank != TblUnitRank.Normal)
        {
            int eliteLevel = UserDatabaseManager.GetUserEliteUnitLevel(id);
            hp = UserDatabaseManager.CalculateHpByLevel(row.hp, eliteLevel, (int)row.rank);
            damage = UserDatabaseManager.CalculateDmgByLevel(row.damage, eliteLevel, (int)row.rank);
        }
        else
        {
            hp = UserDatabaseManager.CalculateAllianceHp(row.hp);
            damage = UserDatabaseManager.CalculateAllianceDmg(row.damage);
        }
        if (takeDamageAbleComponent is { } health)
        {
            health.currentHp = hp;
            health.maxHP += hp;
        }
        attackComponent?.SetBaseStats(damage, CombatMath.AttackInterval(row.fireRate, id), row.attackRange, row.criticalRate, row.criticalDamage);
    }

    void OnClickHandler(object? param)
    {
        if (!IsMine(param)) return;
        CurrentUnitState = UnitState.Dragging;
        if (IsEgg || attackComponent is not { } attack) return;
        attack.canAttack = false;
        attack.CancelAttack();
    }

    void OnAllianceSetToPositionHandler(object? param)
    {
        if (!IsMine(param)) return;
        CurrentUnitState = UnitState.Idle;
        if (IsEgg || attackComponent is not { } attack) return;
        attack.AllowAttack();
        attack.attackTimeElapsed = 0;
    }

    protected override void OnLockedTargetHandler(object? param) { }

    protected override void OnUnlockTargetHandler(object? param)
    {
        if (IsOwnAttack(param) && CurrentUnitState != UnitState.Died) CurrentUnitState = UnitState.Idle;
    }

    protected override void OnAttackTriggerHandler(object? param)
    {
        if (IsOwnAttack(param) && CurrentUnitState != UnitState.Died) CurrentUnitState = UnitState.Attacking;
    }

    protected override void OnAttackDoneHandler(object? param)
    {
        if (param == this && CurrentUnitState != UnitState.Died) CurrentUnitState = UnitState.Idle;
    }

    /// <summary>Death (also repeated take-downs of the same unit): attacks end, the death effect shows once, the collider goes off.</summary>
    protected override void OnUnitDiedHandler(object? param)
    {
        if (param != this || CurrentUnitState == UnitState.Died) return;
        if (attackComponent is { } attack) attack.canAttack = false;
        CurrentUnitState = UnitState.Died;
        BoxedPost<AttackOrDieMessage>.Post(EventID.OnSpawnDieEffect, new AttackOrDieMessage { effectID = diedEffectID, posistion = Transform.Position });
        OnOffCollider(false);
    }

    protected override void OnUnitDiedDoneHandler(object? param)
    {
        if (param != this) return;
        graveYard?.SetActive(true);
        levelText?.SceneObject.SetActive(false);
    }

    protected override void OnBulletStunHandler(object? param)
    {
        if (IsOwnAffect(param, out var affect) && CurrentUnitState != UnitState.Died) attackComponent?.OnBulletStunHandler(affect.quantity);
    }

    protected override void OnBulletSlowHandler(object? param)
    {
        if (IsOwnAffect(param, out var affect) && CurrentUnitState != UnitState.Died)
            attackComponent?.OnBulletSlowHandler(affect.quantity, affect.percentAttackSpeed);
    }

    protected override void OnBoostUpHandler(object? param)
    {
        if (!IsOwnAffect(param, out var affect) || CurrentUnitState == UnitState.Died || attackComponent is not { } attack) return;
        attack.OnBoostUp(affect.quantity, affect.percentAttackSpeed, affect.percentAttackDamage, affect.percentAttackCrit);
    }

    bool IsMine(object? param) => param == this || (param is DragAndDrop drag && drag == dragAndDropComponent);

    /// <summary>The number on the badge: the monster's level, or an elite's saved upgrade level.</summary>
    int ShownLevel() => IsElite ? Math.Max(UserDatabaseManager.GetUserEliteUnitLevel(id), 0) : (int)_currentLevel;
}
