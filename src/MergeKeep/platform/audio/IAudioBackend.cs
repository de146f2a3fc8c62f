namespace MergeKeep.Platform;

/// <summary>
/// What the host's audio does for the game: play a named clip as a voice, stop it, tell whether it still plays.
/// The engine calls <see cref="Update"/> once a frame, on real time: audio is never slowed or paused with the game.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a copy of <paramref name="clip"/>; answers its voice id, 0 when nothing plays (no such clip).</summary>
    int Play(string clip, float volume, bool loop);
    void Stop(int voice);
    /// <summary>False once the voice has finished or was stopped; a looping voice plays until stopped.</summary>
    bool IsPlaying(int voice);
    /// <summary>The clip's length in seconds; 0 for an unknown clip.</summary>
    float Length(string clip);
    /// <summary>Feeds streams and retires the voices that have finished.</summary>
    void Update();
    /// <summary>
    /// Something played now could be heard (a device, and the master volume not at 0). When not, the game skips
    /// asking for sounds at all: a shot or a kill need not build a voice nobody hears.
    /// </summary>
    bool Audible => true;
}
