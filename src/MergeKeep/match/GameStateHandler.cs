using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Base of every manager that follows the game state: while active it hears the eleven state events and
/// reacts in the matching virtual handler. A subclass overrides only the states it cares about; the others keep
/// the base behaviour, so Pause freezes world time and Play and Home let it run again. Overrides of
/// <see cref="OnEnable"/> and <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class GameStateHandler : GameComponent
{
    /// <summary>The class the state handlers are registered with.</summary>
    protected virtual EventType StateHandlerClass => EventType.Normal;

    protected internal override void OnEnable()
    {
        var type = StateHandlerClass;
        Listen(EventID.OnGameStateHome, OnGameStateHomeHandler, type);
        Listen(EventID.OnGameStatePlay, OnGameStatePlayHandler, type);
        Listen(EventID.OnGameStatePause, OnGameStatePauseHandler, type);
        Listen(EventID.OnGameStateLose, OnGameStateLoseHandler, type);
        Listen(EventID.OnGameStateWin, OnGameStateWinHandler, type);
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler, type);
        Listen(EventID.OnGameStateLevelStart, OnGameStateLevelStartHandler, type);
        Listen(EventID.OnGameStateRestart, OnGameStateRestartHandler, type);
        Listen(EventID.OnGameStateReborn, OnGameStateRebornnHandler, type);
        Listen(EventID.OnGameStateNext, OnGameStateNextHandler, type);
        Listen(EventID.OnGameStateTutorial, OnGameStateTutorialHandler, type);
    }

    protected virtual void OnGameStateNextHandler(object? param) { }
    protected virtual void OnGameStateHomeHandler(object? param) => Time.Scale = 1;
    protected virtual void OnGameStatePlayHandler(object? param) => Time.Scale = 1;
    protected virtual void OnGameStatePauseHandler(object? param) => Time.Scale = 0;
    protected virtual void OnGameStateLoseHandler(object? param) { }
    protected virtual void OnGameStateWinHandler(object? param) { }
    protected virtual void OnGameStateInitLevelHandler(object? param) { }
    protected virtual void OnGameStateLevelStartHandler(object? param) { }
    protected virtual void OnGameStateRestartHandler(object? param) { }
    protected virtual void OnGameStateRebornnHandler(object? param) { }
    protected virtual void OnGameStateTutorialHandler(object? param) { }
}
