namespace MergeKeep;

/// <summary>A chest: its weighted contents, rewards per opening and free openings per day.</summary>
public class ChestData
{
    public List<ChestRateData> listRate = new();
    public ChestType type;
    public int quantity;
    public int limit;
}
