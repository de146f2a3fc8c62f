namespace MergeKeep;

/// <summary>A weighted monster card, offset from the player's top tier.</summary>
public class MonsterRateData
{
    public int relateMaxtier;
    public int rate;
}
