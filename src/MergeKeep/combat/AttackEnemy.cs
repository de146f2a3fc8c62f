using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The attack of an enemy: whatever of its target tag lies straight down the field within its range.</summary>
public class AttackEnemy : Attack
{
    protected override void DrawRaycast(Transform detectPoint)
    {
        var p = detectPoint.Position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, attackRange, targetLayer);
        target = hit is { } h && h.Collider.SceneObject.Tag == targetTag ? h.Collider.SceneObject : null;
    }
}
