using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>
/// The desktop's own master volume and mute, kept in the stored settings. The game never sees them: they only
/// scale what the audio device plays.
/// </summary>
public sealed class HostAudioSettings(RaylibAudio audio)
{
    public const string VolumeKey = "DESKTOP_MASTER_VOLUME", MutedKey = "DESKTOP_MUTED";
    const int DefaultVolume = 80;

    bool suspended;

    public bool Muted => StoredSettings.GetInt(MutedKey) != 0;

    /// <summary>Percent, 0..100.</summary>
    public int Volume => Math.Clamp(StoredSettings.GetInt(VolumeKey, DefaultVolume), 0, 100);

    /// <summary>While the window is minimised nothing is heard, as a suspended phone app is silent.</summary>
    public bool Suspended
    {
        get => suspended;
        set { if (suspended == value) return; suspended = value; Apply(); }
    }

    public void Apply() => audio.SetMasterVolume(Muted || suspended ? 0 : Volume / 100f);

    public void ToggleMute()
    {
        StoredSettings.SetInt(MutedKey, Muted ? 0 : 1);
        Apply();
        Log.Info(Muted ? "Sound muted" : "Sound on");
    }
}
