namespace MergeKeep;

/// <summary>Slows the victim's walking and attacks for a while.</summary>
public sealed class SlowAffect : Affect
{
    public float timeAffectQuantity;
    public float percentMoveSpeed;
    public float percentAttackSpeed;

    public override void FireEventAffect() => Post(EventID.BulletSlow, timeAffectQuantity, percentMoveSpeed, percentAttackSpeed);
}
