using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The line behind the barrier: the first enemy to reach it loses a campaign stage and wins a farm stage. It decides
/// only while the match is in play, so a match has one result however many enemies arrive.
/// </summary>
public sealed class CheckPoint : GameComponent
{
    public const string EnemyTag = "Enemy";

    protected internal override void OnEnable() => Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);

    void OnGameStateInitLevelHandler(object? param)
    {
        if (BackgroundManager.Instance.checkPointPosition is not { } anchor) return;
        var at = Transform.Position;
        Transform.Position = at with { Y = anchor.Position.Y };
    }

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.Tag != EnemyTag) return;
        if (GameStateManager.Instance?.GameState != GameState.Play) return;
        if (LevelManager.currentStage is { stageFarmType: not StageFarmType.None } farm) this.PostEvent(EventID.OnGameStateWin, farm);
        else this.PostEvent(EventID.OnGameStateLose);
    }
}
