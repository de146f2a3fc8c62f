using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A sideways dash: each time the boss's health falls past another step of <see cref="configPercent"/> percent
/// (below 80 %, below 60 %, … for 20), it dashes to another enemy column over <see cref="dashTime"/> seconds, leaning
/// the way it goes and leaving a trail; it cannot attack while it dashes. However fast it loses health it dashes once
/// per step. A dash that picks its own column waits for the next check.
/// </summary>
public sealed class Boss_02_Skill_Dash : BossSkillPropety
{
    public float configPercent = 20;
    public string dashLeftParamName = "dash_left";
    public string dashRightParamName = "dash_right";
    public string idleParamName = "idle";
    public float dashTime = 0.5f;
    public bool canDash;
    public float lastPercent = 100;
    /// <summary>The looping trail shown while it dashes.</summary>
    public string trailEffectID = "";

    AnchoredEffect? trail;
    float dashFrom, dashTo, dashElapsed = -1;

    public bool Dashing => dashElapsed >= 0;

    protected internal override void Awake()
    {
        base.Awake();
        trail = new AnchoredEffect(trailEffectID);
    }

    protected internal override void Renew()
    {
        base.Renew();
        canDash = false;
        lastPercent = 100;
        dashFrom = dashTo = 0;
        dashElapsed = -1;
    }

    public override bool CheckCondition()
    {
        if (canDash) return true;
        float percent = HealthPercent;
        if (lastPercent > configPercent && lastPercent - percent > configPercent)
        {
            canDash = true;
            lastPercent = MathF.Ceiling(percent / configPercent) * configPercent;
        }
        return canDash;
    }

    public override void CastSkill()
    {
        if (unit is null) return;
        var columns = BackgroundManager.EnemySpawnPoints;
        if (columns.Length == 0) return;
        float x = columns[Rng.Range(0, columns.Length)].Position.X;
        float here = unit.Transform.Position.X;
        if (x == here) return;
        animator?.SetTrigger(x > here ? dashRightParamName : dashLeftParamName);
        if (unit.attackComponent is { } attack) attack.canAttack = false;
        dashFrom = here;
        dashTo = x;
        dashElapsed = 0;
        trail?.Show(unit.Transform);
        Announce(unit.Transform.Position);
        canDash = false;
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (!Dashing || unit is null) return;
        if (unit.CurrentUnitState == UnitState.Died)
        {
            EndDash();
            return;
        }
        dashElapsed += Time.Delta;
        float t = dashTime > 0 ? MathF.Min(dashElapsed / dashTime, 1) : 1;
        var at = unit.Transform.Position;
        unit.Transform.Position = at with { X = dashFrom + (dashTo - dashFrom) * t };
        trail?.Follow(unit.Transform);
        if (t < 1) return;
        EndDash();
        Log.Info("Done");
        animator?.SetTrigger(idleParamName);
        if (unit.attackComponent is { isStunning: false } attack) attack.AllowAttack();
    }

    protected internal override void OnDisable() => EndDash();

    void EndDash()
    {
        dashElapsed = -1;
        trail?.Stop();
    }
}
