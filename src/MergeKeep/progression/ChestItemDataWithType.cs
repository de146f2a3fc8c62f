namespace MergeKeep;

/// <summary>A chest being opened: its kind and the rewards drawn for it.</summary>
public class ChestItemDataWithType
{
    public ChestType type;
    public List<ChestItemData> data = new();
}
