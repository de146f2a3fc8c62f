namespace MergeKeep;

/// <summary>An elite the player knows: −1 before it was ever unlocked, 0 collecting shards, 1…29 unlocked.</summary>
[Serializable]
public class UserEliteData : UserUnitData
{
    public int unitLevel;
    public int unitCurrentShard;
}
