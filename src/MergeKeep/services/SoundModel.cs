using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A sound template's id and its clip player; the clip, volume and looping are the template's data.</summary>
public sealed class SoundModel : Component
{
    public string soundID = "";
    public AudioPlayer? audioSource;

    public string SoundID => soundID;
    public AudioPlayer? AudioSource => audioSource;
}
