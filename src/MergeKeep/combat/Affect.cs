using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A status effect carried by a projectile: aimed at a victim and fired, it posts one event naming the victim; the
/// victims apply it themselves and the effect manager shows it.
/// </summary>
public abstract class Affect : Component
{
    public string affectEffectID = "";
    public Unit? target;

    public string AffectEffectID => affectEffectID;
    public Unit? Target { get => target; set => target = value; }

    public abstract void FireEventAffect();

    protected void Post(EventID eventID, float quantity, float percentMoveSpeed = 0, float percentAttackSpeed = 0)
    {
        if (target is null) return;
        BoxedPost<UnitAffectParam>.Post(eventID, new UnitAffectParam
        {
            target = target, effectID = affectEffectID, quantity = quantity,
            percentMoveSpeed = percentMoveSpeed, percentAttackSpeed = percentAttackSpeed,
        });
    }
}
