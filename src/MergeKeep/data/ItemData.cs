namespace MergeKeep;

/// <summary>One item of a package or a daily gift; an empty <c>id</c> means a random monster of <c>rank</c>.</summary>
public class ItemData
{
    public ItemType itemType;
    public int propertiesRelate;
    public TblUnitRank rank;
    public int quantity;
    public string id = "";
    public bool isDisplay;
}
