/*
 * Creates the camera, the anchor transforms and the check line under one Battlefield object, from
 * positions in the layout. Build hands the anchors to the BackgroundManager it is given, so they
 * are in place before GameScene activates the root. Anchors and Anchor turn layout points into
 * named scene objects, keeping the layout's order.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Builds the battlefield from its layout: the camera, the anchors the managers read, and the check line.</summary>
public static class Battlefield
{
    public static void Build(Transform root, BattlefieldLayout layout, BackgroundManager background)
    {
        var field = new SceneObject(nameof(Battlefield), root).Transform;
        var camera = new SceneObject("Main Camera", field).Add<Camera>();
        camera.HalfHeight = layout.cameraHalfHeight;
        camera.Transform.Position = new Vector3(0, layout.cameraCenterY, 0);

        background.allianceSpawnPoints = Anchors(field, "Board slot", layout.allianceSpawnPoints, 0);
        BoardSlotMarks.Paint(background.allianceSpawnPoints);
        // Names continue the board's numbering from BoardSlots, but the array itself still starts
        // at 0.
        background.eliteSpawnPoints = Anchors(field, "Elite slot", layout.eliteSpawnPoints, BattlefieldLayout.BoardSlots);
        background.enemySpawnPoints = Anchors(field, "Enemy column", layout.enemySpawnPoints, 1);
        foreach (var column in background.enemySpawnPoints) column.SceneObject.Add<EnemySpawnPoint>();
        background.bossSpawnPoints = Anchors(field, "Boss point", layout.bossSpawnPoints, 1);
        background.puppetSpawnDummyPoint = Anchors(field, "Puppet dummy point", layout.puppetSpawnDummyPoint, 0);
        background.barriers = Anchors(field, "Barrier", layout.barriers, 0);
        background.checkPointPosition = Anchor(field, "Check point position", layout.checkPointPosition);

        // A second object at the same point as the position anchor; this one carries the trigger
        // and the CheckPoint component.
        var line = Anchor(field, nameof(CheckPoint), layout.checkPointPosition).SceneObject;
        var trigger = line.Add<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(layout.checkPointSize.x, layout.checkPointSize.y);
        line.Add<CheckPoint>();
    }

    /// <summary>
    /// firstNumber only shifts the names: with 1, points[0] becomes "Boss point 1" yet stays at
    /// index 0. An empty list gives an empty array.
    /// </summary>
    static Transform[] Anchors(Transform field, string name, FieldPoint[] points, int firstNumber)
    {
        var anchors = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++) anchors[i] = Anchor(field, name + " " + (firstNumber + i), points[i]);
        return anchors;
    }

    static Transform Anchor(Transform field, string name, FieldPoint at)
    {
        var anchor = new SceneObject(name, field).Transform;
        anchor.Position = at.ToVector3();
        return anchor;
    }
}
