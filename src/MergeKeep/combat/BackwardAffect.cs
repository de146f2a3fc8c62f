namespace MergeKeep;

/// <summary>Pushes an enemy back up the field by <see cref="affectQuantity"/> world units.</summary>
public sealed class BackwardAffect : Affect
{
    public float affectQuantity;

    public override void FireEventAffect() => Post(EventID.BulletBackWard, affectQuantity);
}
