namespace MergeKeep.Monkey;

/// <summary>How long and with which seed the monkey plays, and where the player's files live.</summary>
public sealed record MonkeyOptions
{
    /// <summary>Minutes of game (wall-clock frames at the fixed step, not the moved clock).</summary>
    public int Minutes { get; init; } = 10;
    public int Seed { get; init; } = 1;
    /// <summary>Whether the new player plays the guided first stages; otherwise they are marked done before the first start.</summary>
    public bool PlayTutorial { get; init; }
    /// <summary>Whether the monkey quits and starts again now and then; without, the whole run is one session, as for a player who never quits.</summary>
    public bool Restarts { get; init; } = true;
    /// <summary>The data folder; a temporary one, deleted afterwards, when empty.</summary>
    public string DataFolder { get; init; } = "";
    /// <summary>Whether a growing heap fails the run: only a process of its own measures its heap alone.</summary>
    public bool JudgeHeap { get; init; } = true;
    /// <summary>Receives a line per action (for following a run); nothing when null.</summary>
    public TextWriter? Trace { get; init; }
}
