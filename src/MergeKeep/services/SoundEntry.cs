namespace MergeKeep;

/// <summary>One sound template: the id the game asks for, the clip it plays (the id itself when empty) and its volume, 0..1.</summary>
public sealed class SoundEntry
{
    public string soundID = "";
    public string clip = "";
    public float volume = 1;

    public string Clip => clip.Length > 0 ? clip : soundID;
}
