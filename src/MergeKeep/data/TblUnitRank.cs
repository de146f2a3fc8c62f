namespace MergeKeep;

/// <summary>Rank of a unit; also the index into the per-rank lists of <see cref="TblLevelStats"/> (clamped).</summary>
public enum TblUnitRank
{
    Normal = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    Super = 4,
    SuperRare = 5,
    SSRare = 6,
    SuperLegendary = 7,
    SSLegendary = 8,
}
