namespace MergeKeep.Monkey;

/// <summary>
/// Tells a game that has stopped answering: a match in play far longer than any stage lasts, a screen with nothing
/// to press for minutes (a loading screen that never goes, a popup without a way out), or a tutorial hint that waits
/// for minutes on end though the monkey mostly does what it shows (its control covered by something else).
/// </summary>
public sealed class StuckWatch(MonkeyReport report)
{
    /// <summary>Game minutes of play, pauses left out, after which a match that has not ended counts as stuck.</summary>
    public const int MatchMinutes = 15;
    /// <summary>Game minutes with no control to press after which the screen counts as stuck.</summary>
    public const int IdleMinutes = 3;
    /// <summary>Game minutes a tutorial hint may wait at one step before the game counts as stuck.</summary>
    public const int HintMinutes = 10;
    const int FramesPerMinute = 3600;

    long lastFrame, playFrames, idleFrames, hintFrames;
    int hintStep = -1;

    /// <summary>
    /// After each action: the frame count now, the game state, whether any control can be pressed, and the tutorial
    /// step whose hint waits for the player (none when no hint waits).
    /// </summary>
    public void Look(long frame, GameState state, bool anythingToPress, int? waitingHint, string lately)
    {
        long passed = frame - lastFrame;
        lastFrame = frame;
        if (state == GameState.Play) playFrames += passed;
        else if (state is not (GameState.Pause or GameState.LevelStart)) playFrames = 0;
        idleFrames = anythingToPress ? 0 : idleFrames + passed;
        hintFrames = waitingHint is { } step && step == hintStep ? hintFrames + passed : 0;
        hintStep = waitingHint ?? -1;
        report.LongestMatchMinutes = Math.Max(report.LongestMatchMinutes, playFrames / (double)FramesPerMinute);
        if (playFrames > MatchMinutes * FramesPerMinute)
            report.Fail($"a match has been in play for over {MatchMinutes} game minutes without a result, after {lately}");
        if (idleFrames > IdleMinutes * FramesPerMinute)
            report.Fail($"nothing could be pressed for over {IdleMinutes} game minutes (state {state}), after {lately}");
        if (hintFrames > HintMinutes * FramesPerMinute)
            report.Fail($"the tutorial's hint has waited at step {hintStep} for over {HintMinutes} game minutes, after {lately}");
    }

    /// <summary>A restart starts a new game: nothing carries over.</summary>
    public void Restarted(long frame)
    {
        lastFrame = frame;
        playFrames = idleFrames = hintFrames = 0;
        hintStep = -1;
    }
}
