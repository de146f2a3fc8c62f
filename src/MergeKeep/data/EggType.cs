namespace MergeKeep;

/// <summary>Kind of egg: green eggs come from buying and the automatic spawner, gold eggs from the flying reward egg.</summary>
public enum EggType
{
    Green = 1,
    Gold = 2,
}
