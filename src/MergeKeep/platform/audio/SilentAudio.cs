namespace MergeKeep.Platform;

/// <summary>The engine's audio when the host gives none: every clip is accepted and ends at the next frame, loops play until stopped.</summary>
public sealed class SilentAudio : IAudioBackend
{
    readonly HashSet<int> loops = new();
    readonly HashSet<int> oneShots = new();
    int nextVoice = 1;

    public int Play(string clip, float volume, bool loop)
    {
        int voice = nextVoice++;
        (loop ? loops : oneShots).Add(voice);
        return voice;
    }

    public void Stop(int voice)
    {
        loops.Remove(voice);
        oneShots.Remove(voice);
    }

    public bool IsPlaying(int voice) => loops.Contains(voice) || oneShots.Contains(voice);

    public float Length(string clip) => 0;

    public void Update() => oneShots.Clear();
}
