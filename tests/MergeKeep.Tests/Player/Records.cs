/*
 * Supplies the sample records that the save tests write, and compares two record graphs by
 * reflection. Full fills in a fresh record and Typical extends it with more units; both return a
 * new object per call, so a test may change its copy freely. AssertEqual walks the expected and
 * actual graphs together and builds up a path, so a failure names the exact field that differs.
 */
using System.Collections;
using System.Reflection;

namespace MergeKeep.Tests.Player;

/// <summary>Sample player records and a field-by-field comparison of record graphs.</summary>
public static class Records
{
    /// <summary>A record in which every field differs from the fresh record and every list has several entries.</summary>
    public static UserData Full()
    {
        // The elite levels include -1 and 29, the lowest and highest that the normaliser keeps,
        // and normal_03 is queued twice because a queue may repeat ids.
        var data = new UserData
        {
            queueUnit = ["normal_03", "normal_07", "normal_03"],
            userNormalUnitData = [new() { unitID = "normal_05" }, new() { unitID = "normal_12" }],
            userEliteUnitData =
            [
                new() { unitID = "elite_01", unitLevel = 12, unitCurrentShard = 7 },
                new() { unitID = "elite_04", unitLevel = -1, unitCurrentShard = 3 },
                new() { unitID = "elite_09", unitLevel = 29, unitCurrentShard = 250 },
            ],
            userFormationData = new()
            {
                userFormation =
                [
                    new() { allianceID = "normal_05", indexPosition = 3 },
                    new() { allianceID = "elite_01", indexPosition = 12 },
                    new() { allianceID = "elite_09", indexPosition = 10 },
                ],
            },
        };
        // UserData creates its own userAssetData, so the fields are set on that object.
        // Neighbouring counters get different values, such as 3 and 4 for energyUpQuantity and
        // coinUpQuantity, so a mix-up between them is visible.
        var a = data.userAssetData;
        // Accented and Japanese letters take more than one byte in UTF-8, which tests that text
        // lengths are counted in the right unit.
        a.name = "Kestrel ünïcode 名前";
        a.avatar = "elite_04";
        a.gold = 1_234_567; a.gem = 890; a.maxStage = 37; a.level = 14; a.exp = 321; a.spawnCount = 4321;
        a.refreshTime = new DateTime(2025, 3, 4, 5, 6, 7).Ticks;
        a.energyUpQuantity = 3; a.coinUpQuantity = 4; a.ropeQuantity = 5; a.cherryBombQuantity = 6;
        a.critChangeQuantity = 7; a.dmgIncreaseQuantity = 8; a.eggQueue = 9; a.isFirstTime = true; a.maxTier = 23;
        a.TotalAdBanner = 11; a.TotalAdInterstitial = 12; a.TotalAdRewarded = 13; a.TotalPurchased = 14;
        a.TotalPlay = 15; a.TotalTimePlay = 16_000; a.FistTimeOpen = new DateTime(2024, 12, 31, 23, 59, 58).Ticks;
        a.levelPriceOff = 1; a.levelIncome = 2; a.levelAttack = 3; a.levelHp = 4; a.levelCrit = 5;
        return data;
    }

    /// <summary>The shape of a player a few weeks in: what the benchmark and the kill test save.</summary>
    public static UserData Typical()
    {
        // Adds elite_21 to elite_40 and normal_21 to normal_30, ids that Full does not use, for
        // totals of 23 elites and 12 normals.
        var data = Full();
        for (int i = 1; i <= 20; i++)
            data.userEliteUnitData.Add(new() { unitID = $"elite_{i + 20:00}", unitLevel = i % 10, unitCurrentShard = i * 3 });
        for (int i = 1; i <= 10; i++) data.userNormalUnitData.Add(new() { unitID = $"normal_{i + 20:00}" });
        return data;
    }

    /// <summary>
    /// Recurses through fields and list entries, with path growing to something like
    /// UserData.userEliteUnitData[1].unitLevel. The graph must have no cycles, as visited objects
    /// are not remembered.
    /// </summary>
    public static void AssertEqual(object? expected, object? actual, string path = "UserData")
    {
        // Two nulls count as equal and one null does not. Settling this first lets the code below
        // call GetType on both sides.
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected ?? "null"} vs {actual ?? "null"}");
            return;
        }
        Assert.True(expected.GetType() == actual.GetType(), $"{path}: {expected.GetType().Name} vs {actual.GetType().Name}");
        switch (expected)
        {
            // Plain values have to be listed here. A type such as double has no public instance
            // fields, so in the default branch it would pass without being compared; add a new
            // field type to this case first.
            case string or int or long or bool:
                Assert.True(expected.Equals(actual), $"{path}: {expected} vs {actual}");
                break;
            case IList list:
                var other = (IList)actual;
                // Counts are checked before entries, so a shorter actual list gives a clear
                // message instead of an index error.
                Assert.True(list.Count == other.Count, $"{path}: {list.Count} vs {other.Count} entries");
                for (int i = 0; i < list.Count; i++) AssertEqual(list[i], other[i], $"{path}[{i}]");
                break;
            default:
                // Only public instance fields are compared, so state held in private fields or
                // computed by properties does not count.
                foreach (var field in Fields(expected.GetType()))
                    AssertEqual(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
                break;
        }
    }

    /// <summary>Public instance fields of a record class, base class first.</summary>
    public static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.DeclaringType == type ? 1 : 0);
}
