using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// Widens the battlefield sideways into <c>copies</c> fields side by side, so a crowd that many times the size stands
/// as densely as the smallest: each enemy column deals its offsets in every copy (copy j is one field's width to the
/// side), the wall and the check line are as wide as all the copies, and the camera shows them all (projectiles are
/// taken back when they leave the view). The board stays in the middle copy. A crowd N times the size on this field
/// costs what N crowds cost, without what standing closer adds (more enemies per blast, per shield, per projectile's
/// path).
/// </summary>
public static class FieldSpread
{
    public static void Widen(SceneObject root, BattlefieldLayout layout, int copies)
    {
        if (copies <= 1) return;
        float width = FieldWidth(layout);
        foreach (var column in All<EnemySpawnPoint>(root))
        {
            var offsets = new List<float>();
            for (int copy = 0; copy < copies; copy++)
                foreach (float offset in column.originPos) offsets.Add(offset + (copy - (copies - 1) / 2f) * width);
            column.originPos = offsets.ToArray();
            column.currentPos.Clear();
        }
        foreach (var line in All<BoxCollider2D>(root))
            if (line.SceneObject.Tag == BarrierBuilder.Tag || line.SceneObject.Get<CheckPoint>() is not null)
                line.Size = line.Size with { X = line.Size.X * copies };
        foreach (var camera in All<Camera>(root))
            camera.HalfHeight *= copies;
    }

    static List<T> All<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetAll(found);
        for (int i = 0; i < root.Transform.ChildCount; i++) found.AddRange(All<T>(root.Transform.GetChild(i).SceneObject));
        return found;
    }

    /// <summary>From the first column to the last and one gap more: the next copy's first column is one gap past this one's last.</summary>
    static float FieldWidth(BattlefieldLayout layout)
    {
        var xs = layout.enemySpawnPoints.Select(p => p.x).ToArray();
        float span = xs.Max() - xs.Min();
        return xs.Length > 1 ? span + span / (xs.Length - 1) : 1;
    }
}
