namespace MergeKeep.Monkey;

/// <summary>
/// Tells a game that has stopped answering: a match in play far longer than any stage lasts, or a screen with
/// nothing to press for minutes (a loading screen that never goes, a popup without a way out).
/// </summary>
public sealed class StuckWatch(MonkeyReport report)
{
    /// <summary>Game minutes of play, pauses left out, after which a match that has not ended counts as stuck.</summary>
    public const int MatchMinutes = 15;
    /// <summary>Game minutes with no control to press after which the screen counts as stuck.</summary>
    public const int IdleMinutes = 3;
    const int FramesPerMinute = 3600;

    long lastFrame, playFrames, idleFrames;

    /// <summary>After each action: the frame count now, the game state, and whether any control can be pressed.</summary>
    public void Look(long frame, GameState state, bool anythingToPress, string lately)
    {
        long passed = frame - lastFrame;
        lastFrame = frame;
        if (state == GameState.Play) playFrames += passed;
        else if (state is not (GameState.Pause or GameState.LevelStart)) playFrames = 0;
        idleFrames = anythingToPress ? 0 : idleFrames + passed;
        report.LongestMatchMinutes = Math.Max(report.LongestMatchMinutes, playFrames / (double)FramesPerMinute);
        if (playFrames > MatchMinutes * FramesPerMinute)
            report.Fail($"a match has been in play for over {MatchMinutes} game minutes without a result, after {lately}");
        if (idleFrames > IdleMinutes * FramesPerMinute)
            report.Fail($"nothing could be pressed for over {IdleMinutes} game minutes (state {state}), after {lately}");
    }

    /// <summary>A restart starts a new game: nothing carries over.</summary>
    public void Restarted(long frame)
    {
        lastFrame = frame;
        playFrames = idleFrames = 0;
    }
}
