using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The attack of a player unit: it takes the nearest enemy within its range (or, with <see cref="GameConfig.isForward"/>,
/// the first straight ahead) and keeps it while it lives and stays in range, so shots do not hop between targets;
/// a decoy dummy that becomes the nearest draws the fire at once. Its visual turns toward the target.
/// </summary>
public sealed class AttackAlliance : Attack
{
    public Vector3 lookDir;
    public UnitAnim? unitAnim;

    readonly List<Collider2D> inRange = new(16);

    protected override void DrawRaycast(Transform detectPoint)
    {
        var origin = Flat(detectPoint.Position);
        if (GameDataManager.Instance.GameConfig.isForward)
        {
            var hit = Physics2D.Raycast(origin, Vector2.UnitY, attackRange, targetLayer);
            target = hit is { } h && h.Collider.SceneObject.Tag == targetTag ? h.Collider.SceneObject : null;
            return;
        }

        // Unsorted: of equally near ones the earliest enabled wins, as the first of a sorted overlap would.
        Physics2D.OverlapCircleUnordered(origin, attackRange, targetLayer, inRange);
        Collider2D? nearest = null;
        float nearestDistance = float.MaxValue;
        bool currentInRange = false;
        for (int i = 0; i < inRange.Count; i++)
        {
            var candidate = inRange[i];
            if (candidate.SceneObject == target) currentInRange = true;
            float distance = Vector2.DistanceSquared(origin, Flat(candidate.Transform.Position));
            bool nearer = distance < nearestDistance || (distance == nearestDistance && nearest is not null && candidate.serial < nearest.serial);
            if (!nearer) continue;
            nearest = candidate;
            nearestDistance = distance;
        }

        if (nearest is null) target = null;
        else if (!currentInRange || !TargetExists) target = nearest.SceneObject;
        else if (nearest.SceneObject.Get<Unit>() is { id: Constant.PUPPET_01_DUMMY_ID }) target = nearest.SceneObject;
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (GameDataManager.Instance.GameConfig.isForward || unitAnim is null) return;
        var visual = unitAnim.Transform;
        if (unit is { CurrentUnitState: UnitState.Dragging })
        {
            visual.LocalRotationZ = 0;
            return;
        }
        if (TargetExists && bulletSpawnPoints.Length > 0)
            lookDir = target!.Transform.Position - bulletSpawnPoints[bulletSpawnPoints.Length / 2].Transform.Position;
        visual.Up = Vector2.Lerp(visual.Up, Flat(lookDir), MathF.Min(Time.Delta, 1));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
