namespace MergeKeep;

/// <summary>One lab track: its price curve, its buff per level (a fraction of the base value) and its cap.</summary>
public class LabSetting
{
    public LabType labType;
    public int baseGold;
    public float costPerLevel;
    public float buffPerlevel;
    public int maxLevel;
}
