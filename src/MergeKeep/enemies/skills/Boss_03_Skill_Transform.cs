using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The armoured form: once the boss's health is at or below <see cref="configPercent"/> percent it stops, transforms
/// and from then on absorbs <see cref="configResistance"/> of every hit (its own armour). It keeps an armoured glow
/// for the rest of its life. With one use it transforms once.
/// </summary>
public sealed class Boss_03_Skill_Transform : BossSkillPropety
{
    public string transformParamName = "transform";
    public string isTransformedParamName = "isTransformed";
    public float configPercent = 40;
    public float configResistance = 0.4f;
    public float lastPercent = 100;
    /// <summary>The looping look of the armoured form.</summary>
    public string armouredEffectID = "";

    AnchoredEffect? armoured;

    public bool Transformed => armoured?.Showing == true;

    protected internal override void Awake()
    {
        base.Awake();
        armoured = new AnchoredEffect(armouredEffectID);
    }

    protected internal override void Renew()
    {
        base.Renew();
        lastPercent = 100;
    }

    public override bool CheckCondition() => configPercent >= HealthPercent;

    public override void CastSkill()
    {
        if (unit is null) return;
        unit.CurrentUnitState = UnitState.Idle;
        if (unit.takeDamageAbleComponent is { } health) health.armor = configResistance;
        animator?.SetTrigger(transformParamName);
        animator?.SetBool(isTransformedParamName, true);
        armoured?.Show(unit.Transform);
        Announce(unit.Transform.Position);
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (armoured is not { Showing: true } || unit is null) return;
        if (unit.CurrentUnitState == UnitState.Died) armoured.Stop();
        else armoured.Follow(unit.Transform);
    }

    protected internal override void OnDisable() => armoured?.Stop();
}
