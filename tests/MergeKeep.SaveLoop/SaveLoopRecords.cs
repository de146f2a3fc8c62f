/*
 * Builds the two player records that a save loop alternates. Each factory returns a new record
 * whose name is its marker, while the large one also carries long lists so that the two differ
 * clearly in saved size.
 */
using MergeKeep;

/// <summary>The two records the loop alternates; the test tells them apart by name.</summary>
public static class SaveLoopRecords
{
    public const string LargeName = "large";
    public const string SmallName = "small";
    public const int LargeEliteCount = 40;

    public static UserData Large()
    {
        var data = new UserData();
        data.userAssetData.name = LargeName;
        // Levels wrap at 29, so elite_28 has level 28 and elite_29 level 0.
        for (int i = 1; i <= LargeEliteCount; i++)
            data.userEliteUnitData.Add(new UserEliteData { unitID = $"elite_{i:00}", unitLevel = i % 29, unitCurrentShard = i });
        for (int i = 1; i <= 20; i++) data.queueUnit.Add($"normal_{i:00}");
        return data;
    }

    public static UserData Small()
    {
        var data = new UserData();
        data.userAssetData.name = SmallName;
        return data;
    }
}
