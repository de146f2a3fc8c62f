namespace MergeKeep;

/// <summary>
/// Starts every stage at once, without a tutorial part, by answering its initialisation with
/// <see cref="EventID.OnTutorialComplete"/>: the in-match screen's decision while that screen is not in the scene.
/// </summary>
public sealed class InstantStageStart : GameComponent
{
    protected internal override void OnEnable() => Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);

    void OnGameStateInitLevelHandler(object? param) => this.PostEvent(EventID.OnTutorialComplete, param);
}
