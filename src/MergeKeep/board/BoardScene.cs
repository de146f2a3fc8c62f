using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The board's part of the game scene: the unit container, the board manager with its free-egg spawner and the
/// cherry volley's points, and the reward egg's manager with its path. The egg templates are filed with the unit
/// templates before anything asks the template registry for them.
/// </summary>
public static class BoardScene
{
    public static AllianceManager Build(Transform root, BoardLayout layout)
    {
        BoardTemplates.Register();
        var board = new SceneObject("Board", root).Transform;
        var container = new SceneObject("Alliance container", board).Transform;

        var spawner = new SceneObject(nameof(AutoSpawnAlliance), board).Add<AutoSpawnAlliance>();
        var manager = new SceneObject(nameof(AllianceManager), board).Add<AllianceManager>();
        manager.allianceContainer = container;
        manager.autoSpawner = spawner;
        manager.cherryBomb = ProjectileTemplates.Get(layout.cherryBomb);
        if (manager.cherryBomb is null) Log.Warning("Board: no projectile '" + layout.cherryBomb + "' for the cherry bomb");
        manager.userSkillSpawnPoints = LaunchPoints(board, layout.cherryLaunchPoints);
        manager.targetPoints = new Transform[layout.cherryTargetPoints.Length];
        for (int i = 0; i < layout.cherryTargetPoints.Length; i++)
            manager.targetPoints[i] = Anchor(board, "Cherry target " + i, layout.cherryTargetPoints[i]);

        var rewards = new SceneObject(nameof(EggRewardManager), board).Add<EggRewardManager>();
        rewards.pathA = Anchor(board, "Reward egg entry", layout.rewardEggPathA);
        rewards.pathB = Anchor(board, "Reward egg float", layout.rewardEggPathB);
        return manager;
    }

    static SpawnBulletPoint[] LaunchPoints(Transform board, CherryLaunchPoint[] points)
    {
        var launchers = new SpawnBulletPoint[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var anchor = Anchor(board, "Cherry launcher " + i, new FieldPoint { x = p.x, y = p.y });
            var launcher = anchor.SceneObject.Add<SpawnBulletPoint>();
            launcher.effectAttackID = p.effectAttackID ?? "";
            launcher.effectHitID = p.effectHitID ?? "";
            launcher.textDealDmgID = p.textDealDmgID ?? "";
            launcher.soundID = p.soundID ?? "";
            launchers[i] = launcher;
        }
        return launchers;
    }

    static Transform Anchor(Transform parent, string name, FieldPoint at)
    {
        var anchor = new SceneObject(name, parent).Transform;
        anchor.Position = at.ToVector3();
        return anchor;
    }
}
