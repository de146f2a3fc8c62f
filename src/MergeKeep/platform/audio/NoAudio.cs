namespace MergeKeep.Platform;

/// <summary>Audio of a machine that cannot play any: nothing is heard, so the game asks for no sounds.</summary>
public sealed class NoAudio : IAudioBackend
{
    public int Play(string clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public float Length(string clip) => 0;
    public void Update() { }
    public bool Audible => false;
}
