namespace MergeKeep;

/// <summary>
/// One pooled effect: its id, how long its animation lasts (looping for auras that their anchor removes),
/// when it returns to the pool by itself (0: whoever spawned it returns it), its pictures and sprays, whether
/// it shakes the camera and the sound it plays.
/// </summary>
public sealed class EffectDefinition
{
    public string effectID = "";
    public float time = 0.4f;
    public bool loop;
    public float recycle = 0.5f;
    public bool shake;
    public string sound = "";
    public FlashDefinition[] flashes = [];
    public ParticleDefinition[] particles = [];
}
