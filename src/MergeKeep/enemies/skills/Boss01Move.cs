namespace MergeKeep;

/// <summary>
/// A boss's walking: stuns, slows and push-backs leave it unchanged, and it does not set off on its first frame but
/// when its attack first finds nothing ahead.
/// </summary>
public sealed class Boss01Move : EnemyMove
{
    protected internal override void Start() { }

    protected override void OnBulletBackWardHandler(object? param) { }

    public override void OnBulletStunHandler(float timeAffect) { }

    public override void OnBulletSlowHandler(float timeAffect, float percent) { }
}
