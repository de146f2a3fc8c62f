using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A boss's tentacle on a board slot: it rises, then lashes <see cref="attackSpeed"/> times a second at whatever
/// player unit stands on its spot (a unit moved off the slot is not hit) until it is told to sink. Once sunk it goes
/// back to its pool. Its clips call <see cref="TentacleSkeleton"/>, which calls back here.
/// </summary>
public sealed class Tentacle : Component
{
    public TentacleSkeleton? skeleton;
    /// <summary>Lashes per second.</summary>
    public float attackSpeed = 0.5f;
    public float attackDamage;
    public int targetLayer;
    public string textDealDmgID = "";
    public string sinkEffectID = "";
    public string sinkSoundID = "";
    public bool canAttack;
    /// <summary>Seconds between lashes: 1 / <see cref="attackSpeed"/>.</summary>
    public float attackCircle;
    public float attackTimeElapsed;

    bool sinking;

    public bool CanAttack { get => canAttack; set => canAttack = value; }
    public bool Sinking => sinking;

    protected internal override void OnEnable()
    {
        canAttack = false;
        sinking = false;
        attackTimeElapsed = 0;
        attackCircle = attackSpeed > 0 ? 1 / attackSpeed : float.MaxValue;
    }

    protected internal override void LateUpdate()
    {
        if (!canAttack || GameStateManager.Instance?.GameState != GameState.Play) return;
        attackTimeElapsed += Time.Delta;
        if (attackTimeElapsed < attackCircle) return;
        attackTimeElapsed = 0;
        skeleton?.PlayAttack();
    }

    /// <summary>The lash lands: the player unit on this spot, if any, takes the damage.</summary>
    public void Attack()
    {
        if (sinking) return;
        var at = Transform.Position;
        if (Physics2D.OverlapPoint(new Vector2(at.X, at.Y), targetLayer) is not { } hit) return;
        var victim = hit.SceneObject;
        if (victim.Tag != Constant.ALLIANCE_TAG || victim.Get<TakeDamageAble>() is not { } health) return;
        float taken = health.TakeDamage(attackDamage);
        BoxedPost<DealDamageMessage>.Post(EventID.OnDealDamage, new DealDamageMessage
        {
            effectID = "", textDmgColorID = textDealDmgID, attacker = SceneObject, point = at, target = victim, dmg = taken, isCrit = false,
        });
    }

    /// <summary>Stops lashing and plays the sinking clip, at whose end it goes back to its pool.</summary>
    public void Sink()
    {
        if (sinking || !SceneObject.ActiveInHierarchy) return;
        sinking = true;
        canAttack = false;
        if (sinkEffectID.Length > 0)
            BoxedPost<AttackOrDieMessage>.Post(EventID.OnSpawnAttackEffect, new AttackOrDieMessage { effectID = sinkEffectID, posistion = Transform.Position });
        if (sinkSoundID.Length > 0) this.PostEvent(EventID.OnPlaySound, sinkSoundID);
        if (skeleton is null) Sunk();
        else skeleton.PlayDie();
    }

    /// <summary>The end of the sinking clip.</summary>
    public void Sunk() => ObjectPool.Recycle(SceneObject);
}
