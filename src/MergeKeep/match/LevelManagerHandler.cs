/*
 * Logs the level start, win and lose callbacks inherited from GameStateHandler and, on a start,
 * posts OnGameStatePlay once the line is logged, while Awake and OnDestroy maintain the shared
 * Instance.
 */
using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Puts a started level into play and writes the level's start and result to the log.</summary>
public sealed class LevelManagerHandler : GameStateHandler
{
    public static LevelManagerHandler? Instance { get; private set; }

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        // The check matters when a newer handler has already awoken: destroying the older one must
        // not clear the newer one's registration.
        if (Instance == this) Instance = null;
    }

    protected override void OnGameStateLevelStartHandler(object? param)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "=======Level {0} started======", ((TblStageDatabase)param!).stage.index));
        this.PostEvent(EventID.OnGameStatePlay);
    }

    protected override void OnGameStateWinHandler(object? param) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "=======Level {0} win======", ((TblStageDatabase)param!).stage.index));

    protected override void OnGameStateLoseHandler(object? param) => Log.Info("=======Level lose======");
}
