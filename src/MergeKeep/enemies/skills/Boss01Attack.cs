namespace MergeKeep;

/// <summary>A boss's attack: slows leave its pace unchanged (a stun still stops it).</summary>
public sealed class Boss01Attack : AttackEnemy
{
    public override void OnBulletSlowHandler(float timeAffect, float percent) { }
}
