namespace MergeKeep;

/// <summary>Shortest real-time gaps, in seconds, between two plays of the sounds that frequent events raise.</summary>
public sealed class EventSoundGaps
{
    public float hit = 0.06f;
    public float crit = 0.04f;
    public float barrierHit = 0.15f;
}
