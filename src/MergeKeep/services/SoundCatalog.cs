namespace MergeKeep;

/// <summary>The sound templates of the game (effects and looping music) and the pacing of event sounds.</summary>
public sealed class SoundCatalog
{
    public SoundEntry[] soundModels = [];
    public SoundEntry[] musicModels = [];
    public EventSoundGaps eventSoundGaps = new();
}
