/*
 * Tests the helpers that filter, rank and draw monsters from a unit table, and the mapping from
 * quest kinds to title keys. Units supplies a small table with gaps in the tiers and one
 * unpublished elite, so that filtering by rank, publication and ownership gives different results.
 * The engine is created for each test, and ownership is read from the stored settings.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Data;

[Collection("Game")]
public sealed class MonsterListTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 9 });

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Builds a new table on each call, so a test cannot affect another through the list.
    /// </summary>
    static TblUnitDatabase Units() => new()
    {
        units =
        [
            new() { id = "normal_01", rank = TblUnitRank.Normal, publish = true },
            new() { id = "normal_02", rank = TblUnitRank.Normal, publish = true },
            new() { id = "normal_12", rank = TblUnitRank.Normal, publish = true },
            new() { id = "elite_01", rank = TblUnitRank.Rare, publish = true },
            new() { id = "elite_02", rank = TblUnitRank.Rare, publish = false },
            new() { id = "elite_07", rank = TblUnitRank.Epic, publish = true },
        ],
    };

    [Fact]
    public void Monster_lists_take_published_rows_in_table_order()
    {
        var units = Units();
        Assert.Equal(["normal_01", "normal_02", "normal_12"], Util.listMonsterByRank(units, TblUnitRank.Normal).Select(u => u.id));
        // The elite list spans the ranks above Normal; elite_02 drops out because it is not
        // published.
        Assert.Equal(["elite_01", "elite_07"], Util.listElite(units).Select(u => u.id));
        // The tier comes from the number in the id, not from the position: normal_12 is only the
        // third row.
        Assert.Equal("normal_12", Util.GetMonsterByTier(12, units.units)!.id);
        Assert.Null(Util.GetMonsterByTier(41, units.units));
    }

    [Fact]
    public void The_highest_tier_counts_only_obtained_monsters_and_is_at_least_one()
    {
        var normals = Util.listMonsterByRank(Units(), TblUnitRank.Normal);
        Assert.Equal(1, Util.GetHighestTier(normals));
        // A stored 1 under the unit's key marks it as obtained. The result becomes 2 and not 12,
        // because normal_12 is listed but not owned; with nothing owned it is 1.
        StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + "normal_02", 1);
        Assert.Equal(2, Util.GetHighestTier(normals));
    }

    [Fact]
    public void A_random_pick_leaves_out_the_excluded_and_never_changes_the_list()
    {
        var list = Units().units;
        // Five of the six ids are excluded, so every random draw has one possible outcome. The
        // query is lazy: the forty draws happen inside Assert.All, before the count is checked.
        var picks = Enumerable.Range(0, 40).Select(_ => Util.randomMonsterInlist(list, ["normal_01", "normal_02", "normal_12", "elite_01", "elite_02"])!.id);
        Assert.All(picks, id => Assert.Equal("elite_07", id));
        Assert.Equal(6, list.Count);
        // Excluding the whole list leaves nothing to pick and gives null, not an exception.
        Assert.Null(Util.randomMonsterInlist(list, list.Select(u => u.id)));
    }

    [Fact]
    public void Every_quest_kind_has_its_title_key()
    {
        Assert.Equal("Quest_Receive_Daily_Reward", Util.GetLocalizeQuestName(QuestType.DAILY_REWARD));
        Assert.Equal("Quest_Have_Rare", Util.GetLocalizeQuestName(QuestType.HAVE_RARE));
        // Runs over the whole enum, so a quest kind added without a title key fails here.
        Assert.All(Enum.GetValues<QuestType>(), kind => Assert.StartsWith("Quest_", Util.GetLocalizeQuestName(kind)));
        // A value outside the enum comes back as its number in text.
        Assert.Equal("99", Util.GetLocalizeQuestName((QuestType)99));
    }
}
