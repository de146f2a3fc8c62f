namespace MergeKeep;

/// <summary>The five lab tracks.</summary>
public enum LabType
{
    PRICE_OFF = 0,
    INCOME = 1,
    ATTACK = 2,
    HP = 3,
    CRIT_DMG = 4,
}
