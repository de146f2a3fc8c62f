namespace MergeKeep;

/// <summary>One reward drawn from a chest, the wheel or a shop stock.</summary>
public class ChestItemData
{
    public ItemType gift;
    public int propertiesRelate;
    public string monsterId = "";
    public int quantity;
    /// <summary>1-based position of the entry in the list it was drawn from.</summary>
    public int index;
}
