using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A farm-stage enemy that runs away: <see cref="fleeAfter"/> seconds after it arrives (unless killed first) it
/// leaves the field without paying anything, which counts as gone for the last-enemy rule.
/// </summary>
public sealed class EnemyFarmExtension : Component
{
    public Enemy? enemy;
    /// <summary>Seconds of game time on the field before it leaves.</summary>
    public float fleeAfter;

    float onField;
    bool gone;

    protected internal override void Renew()
    {
        onField = 0;
        gone = false;
    }

    protected internal override void LateUpdate()
    {
        if (gone || enemy is null || enemy.CurrentUnitState == UnitState.Died) return;
        onField += Time.Delta;
        if (onField >= fleeAfter) OnEnemyFarmMissing();
    }

    /// <summary>The enemy leaves: it is announced as gone without a reward, and its picture goes at once.</summary>
    public void OnEnemyFarmMissing()
    {
        if (gone || enemy is null) return;
        gone = true;
        BoxedPost<EnemyDiedMessage>.Post(EventID.OnEnemyDied, new EnemyDiedMessage { enemy = enemy, canBonus = false });
        enemy.Transform.Find("Visual")?.SceneObject.SetActive(false);
    }
}
