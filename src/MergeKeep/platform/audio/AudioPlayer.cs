namespace MergeKeep.Platform;

/// <summary>
/// Plays one clip of the host's audio: from activation (unless <see cref="PlayOnEnable"/> is off) until it ends
/// or the object is deactivated or destroyed. Audio runs on real time, whatever the game's time scale.
/// </summary>
public sealed class AudioPlayer : Component
{
    int voice;

    public string Clip { get; set; } = "";
    public float Volume { get; set; } = 1;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => voice != 0 && Backend.IsPlaying(voice);
    /// <summary>Seconds of the clip; 0 when the host does not know it.</summary>
    public float Length => Backend.Length(Clip);

    public void Play()
    {
        Stop();
        voice = Backend.Play(Clip, Volume, Loop);
    }

    public void Stop()
    {
        if (voice == 0) return;
        Backend.Stop(voice);
        voice = 0;
    }

    protected internal override void OnEnable() { if (PlayOnEnable) Play(); }
    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();

    IAudioBackend Backend => Engine!.Audio;
}
