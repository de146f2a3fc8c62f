using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Base of every fighter, monster or enemy: its identity, its state with a change notice, and the combat events it
/// hears while active. Every unit hears every such event; each handler of a derived class first checks that the event
/// is about its own unit.
/// </summary>
public abstract class Unit : GameComponent
{
    /// <summary>Unit id ("normal_01", "elite_03", "zombie_01", …): its table row and its template.</summary>
    public string id = "";
    public TakeDamageAble? takeDamageAbleComponent;
    /// <summary>Its attack controller; eggs have none.</summary>
    public Attack? attackComponent;
    public Collider2D? unitCollider;
    public string diedEffectID = "";
    public string spawnSoundID = "";
    public string diedSoundID = "";
    public UnitParticleHandler? particleHandler;
    /// <summary>Its table row, set by <see cref="FetchData"/>.</summary>
    public TblUnitData? unitData;

    UnitState currentUnitState = UnitState.Spawn;

    /// <summary>Told of every state change, in subscription order.</summary>
    public event Action<UnitState>? OnUnitStateHandler;

    public string ID => id;
    public TakeDamageAble? TakeDamageAbleComponent => takeDamageAbleComponent;
    public Attack? AttackComponent => attackComponent;
    public Collider2D? UnitCollider => unitCollider;
    public string DiedEffectID => diedEffectID;
    public string SpawnSoundID => spawnSoundID;
    public string DiedSoundID => diedSoundID;
    public UnitParticleHandler? ParticleHandler => particleHandler;
    public TblUnitData? UnitData => unitData;

    /// <summary>A player unit: its id names a normal monster or an elite.</summary>
    public bool IsAlliance => id.Contains(Constant.ALLIANCE_PREFIX, StringComparison.Ordinal) || id.Contains(Constant.ELITE_PREFIX, StringComparison.Ordinal);

    /// <summary>Setting a new state tells the listeners, then the unit itself with the state current after them.</summary>
    public UnitState CurrentUnitState
    {
        get => currentUnitState;
        set
        {
            if (value == currentUnitState) return;
            currentUnitState = value;
            OnUnitStateHandler?.Invoke(value);
            Self_OnUnitStateHandler(currentUnitState);
        }
    }

    /// <summary>Each reaction heeds only posts about this unit (its own attack, effects aimed at it, its own death).</summary>
    protected internal override void Awake()
    {
        SubscribeOwn(EventID.OnLockedTarget, OnLockedTargetHandler);
        SubscribeOwn(EventID.OnUnlockTarget, OnUnlockTargetHandler);
        SubscribeOwn(EventID.OnAttackTrigger, OnAttackTriggerHandler);
        SubscribeOwn(EventID.OnAttackDone, OnAttackDoneHandler);
        SubscribeOwn(EventID.OnUnitDiedDone, OnUnitDiedDoneHandler);
        SubscribeOwn(EventID.BulletStun, OnBulletStunHandler);
        SubscribeOwn(EventID.BulletSlow, OnBulletSlowHandler);
        SubscribeOwn(EventID.OnBoostUp, OnBoostUpHandler);
    }

    protected virtual void Self_OnUnitStateHandler(UnitState state) { }

    /// <summary>A pooled unit comes back before its data is fetched again: no state, no row.</summary>
    protected internal override void Renew()
    {
        currentUnitState = UnitState.Spawn;
        unitData = null;
    }

    /// <summary>Takes the unit's stats from its table row (for an enemy at <paramref name="level"/>).</summary>
    public abstract void FetchData(int level);

    protected abstract void OnLockedTargetHandler(object? param);
    protected abstract void OnUnlockTargetHandler(object? param);
    protected abstract void OnAttackTriggerHandler(object? param);
    protected abstract void OnAttackDoneHandler(object? param);
    protected abstract void OnUnitDiedHandler(object? param);
    protected abstract void OnUnitDiedDoneHandler(object? param);
    protected abstract void OnBulletStunHandler(object? param);
    protected abstract void OnBulletSlowHandler(object? param);
    protected abstract void OnBoostUpHandler(object? param);

    public void OnOffCollider(bool isActive)
    {
        if (unitCollider is null)
        {
            Log.Info(id + " unit dont have collider");
            return;
        }
        unitCollider.Enabled = isActive;
    }

    /// <summary>The event parameter is this unit's own attack controller.</summary>
    protected bool IsOwnAttack(object? param) => param is Attack attack && attack.SceneObject == SceneObject;

    /// <summary>The effect message is aimed at this unit.</summary>
    protected bool IsOwnAffect(object? param, out UnitAffectParam affect)
    {
        affect = param is UnitAffectParam p ? p : default;
        return param is UnitAffectParam && affect.target == this;
    }
}
