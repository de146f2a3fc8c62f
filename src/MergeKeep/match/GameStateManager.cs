namespace MergeKeep;

/// <summary>
/// Holds the current game state. Its handlers are registered Early, so every Normal handler of a state event,
/// and every handler of the <see cref="EventID.OnGameStateChange"/> it posts from inside, already sees the new state.
/// </summary>
public sealed class GameStateManager : GameStateHandler
{
    public static GameStateManager? Instance { get; private set; }

    /// <summary>The current state; None until the first state event.</summary>
    public GameState GameState { get; set; }

    protected override EventType StateHandlerClass => EventType.Early;

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // The manager only records the state: it leaves the time scale to the other handlers.
    protected override void OnGameStateHomeHandler(object? param) => GameState = GameState.Home;
    protected override void OnGameStatePlayHandler(object? param) => EnterAndAnnounce(GameState.Play);
    protected override void OnGameStatePauseHandler(object? param) => EnterAndAnnounce(GameState.Pause);
    protected override void OnGameStateLoseHandler(object? param) => EnterAndAnnounce(GameState.Lose);
    protected override void OnGameStateWinHandler(object? param) => EnterAndAnnounce(GameState.Win);
    protected override void OnGameStateInitLevelHandler(object? param) => GameState = GameState.InitLevel;
    protected override void OnGameStateLevelStartHandler(object? param) => GameState = GameState.LevelStart;
    protected override void OnGameStateRestartHandler(object? param) => GameState = GameState.Restart;
    protected override void OnGameStateRebornnHandler(object? param) => GameState = GameState.Reborn;
    protected override void OnGameStateNextHandler(object? param) => GameState = GameState.Next;
    protected override void OnGameStateTutorialHandler(object? param) => EnterAndAnnounce(GameState.Tutorial);

    void EnterAndAnnounce(GameState state)
    {
        GameState = state;
        this.PostEvent(EventID.OnGameStateChange);
    }
}
