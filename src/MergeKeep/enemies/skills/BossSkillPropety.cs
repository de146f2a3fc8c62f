using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A boss's timed ability: every <see cref="timer"/> seconds it checks its condition and, with a chance of
/// <see cref="probability"/> percent, casts; after <see cref="repeatCount"/> casts it is spent. A dead boss casts
/// nothing more, and nothing is cast outside play. Each cast shows <see cref="effectID"/> and plays
/// <see cref="soundID"/> where the skill says.
/// </summary>
public abstract class BossSkillPropety : Component
{
    public float timer;
    /// <summary>Percent chance, 0 to 100, that a check casts.</summary>
    public float probability;
    /// <summary>Casts left; the skill is inert at 0.</summary>
    public int repeatCount;
    public float timeElapsed;
    /// <summary>The boss.</summary>
    public Enemy? unit;
    /// <summary>The animator of the boss's visual, where the skill sets its triggers.</summary>
    public Animator? animator;
    public string effectID = "";
    public string soundID = "";

    int builtRepeatCount;

    protected internal override void Awake() => builtRepeatCount = repeatCount;

    protected internal override void Renew()
    {
        repeatCount = builtRepeatCount;
        timeElapsed = 0;
    }

    public virtual void CastSkill() { }

    public virtual bool CheckCondition() => false;

    protected internal override void LateUpdate()
    {
        if (repeatCount < 1 || !BossFights) return;
        if (timeElapsed < timer)
        {
            timeElapsed += Time.Delta;
            return;
        }
        // A roll in [0, 100): a chance of 0 never casts and 100 always does.
        if (CheckCondition() && Rng.Below(100f) < probability)
        {
            CastSkill();
            repeatCount--;
        }
        timeElapsed = 0;
    }

    /// <summary>The boss is alive and the match is in play.</summary>
    protected bool BossFights => unit is { CurrentUnitState: not UnitState.Died } && unit.SceneObject.ActiveInHierarchy
        && GameStateManager.Instance?.GameState == GameState.Play;

    /// <summary>The boss stops walking and shooting to play the skill clip <paramref name="trigger"/>; the clip's end lets it go on.</summary>
    protected void StopForSkill(string trigger)
    {
        if (unit?.attackComponent is { } attack)
        {
            attack.attacking = true;
            this.PostEvent(EventID.OnLockedTarget, attack);
            attack.ResetShootTimeElapsed();
        }
        animator?.SetTrigger(trigger);
    }

    /// <summary>Shows the skill's effect at <paramref name="at"/> and plays its sound.</summary>
    protected void Announce(Vector3 at)
    {
        ShowEffect(at);
        PlaySound();
    }

    protected void ShowEffect(Vector3 at)
    {
        if (effectID.Length > 0)
            BoxedPost<AttackOrDieMessage>.Post(EventID.OnSpawnAttackEffect, new AttackOrDieMessage { effectID = effectID, posistion = at });
    }

    protected void PlaySound()
    {
        if (soundID.Length > 0) this.PostEvent(EventID.OnPlaySound, soundID);
    }

    protected float HealthPercent
    {
        get
        {
            if (unit?.takeDamageAbleComponent is not { } health || health.maxHP <= 0) return 100;
            return health.currentHp * 100 / health.maxHP;
        }
    }
}
