using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// An aura: every <see cref="time"/> seconds every other unit within <see cref="rangeAffect"/> on
/// <see cref="enemyLayer"/> gets a damage boost lasting exactly one period, so it holds while the neighbour stays near.
/// A dead drummer drums no more.
/// </summary>
public sealed class Zombie02Extension : Component
{
    public string effectID = "";
    public float percentAttackDamage;
    public float rangeAffect;
    public int enemyLayer;
    public float time = 0.5f;
    public float timeElapsed;

    readonly List<Collider2D> near = new(16);

    protected internal override void Renew()
    {
        timeElapsed = 0;
        near.Clear();
    }

    protected internal override void LateUpdate()
    {
        if (Get<Unit>() is { CurrentUnitState: UnitState.Died }) return;
        timeElapsed += Time.Delta;
        if (timeElapsed < time) return;
        var at = Transform.Position;
        Physics2D.OverlapCircle(new Vector2(at.X, at.Y), rangeAffect, enemyLayer, near);
        for (int i = 0; i < near.Count; i++)
        {
            var other = near[i].SceneObject;
            if (other == SceneObject || other.Get<Unit>() is not { } unit) continue;
            BoxedPost<UnitAffectParam>.Post(EventID.OnBoostUp, new UnitAffectParam
            {
                target = unit, effectID = effectID, quantity = time, percentAttackDamage = percentAttackDamage,
            });
        }
        timeElapsed = 0;
    }
}
