namespace MergeKeep;

/// <summary>What to do with the slot at a position: take it from a free-slot list or give it back.</summary>
public enum UpdateSpawnPointType
{
    Remove = 1,
    Add = 2,
}
