namespace MergeKeep;

/// <summary>Stops the victim's attacks (and an enemy's walking) for a while.</summary>
public sealed class StunAffect : Affect
{
    public float timeAffectQuantity;

    public override void FireEventAffect() => Post(EventID.BulletStun, timeAffectQuantity);
}
