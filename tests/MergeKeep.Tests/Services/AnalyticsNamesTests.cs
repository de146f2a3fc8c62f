/*
 * Pins the text rules of AnalyticsNames, which turns game names into the event names, sources and
 * cloud texts that are sent.
 */
namespace MergeKeep.Tests.Services;

public sealed class AnalyticsNamesTests
{
    /// <summary>
    /// An underscore anywhere stops the splitting, so "VideoReward_show" is only lower-cased. The
    /// cut comes before the split, so the result can pass 32 characters: three underscores make the
    /// long one 35.
    /// </summary>
    [Theory]
    [InlineData("level_None_1_start", "level_none_1_start")]
    [InlineData("LevelUp", "level_up")]
    [InlineData("win_Level", "win_level")]
    [InlineData("VideoReward_show", "videoreward_show")]
    [InlineData("Interstitial_viewed", "interstitial_viewed")]
    [InlineData("in_app_Succeeded", "in_app_succeeded")]
    // 40 characters: cut to 32 before the capitals are split.
    [InlineData("AbcdefghijAbcdefghijAbcdefghijAbcdefghij", "abcdefghij_abcdefghij_abcdefghij_ab")]
    [InlineData("Already__Split", "already__split")]
    public void Event_names_are_cut_split_at_inner_capitals_when_they_have_no_underscore_and_lower_cased(string name, string sent)
    {
        Assert.Equal(sent, AnalyticsNames.EventName(name));
        // Compares references: a repeated name must return the same string object, not an equal
        // new one.
        Assert.Same(AnalyticsNames.EventName(name), AnalyticsNames.EventName(name));
    }

    [Theory]
    [InlineData("", "", "Unknow_Unknow")]
    [InlineData(null, "7", "Unknow_7")]
    [InlineData("ON_GAME_SPAWN_ALLIANCE", "ON_GAME_SPAWN_ALLIANCE", "ON_GAME_SPAWN_ALLIANCE_ON_GAME_SPAWN_ALLIANCE")]
    public void A_source_joins_placement_and_item_each_Unknow_when_empty(string? placement, string? item, string source) =>
        Assert.Equal(source, AnalyticsNames.Source(placement, item));

    /// <summary>
    /// Unlike event names, a text with an underscore keeps its capitals here.
    /// </summary>
    [Theory]
    [InlineData("None", "none")]
    [InlineData("GoldMine", "gold_mine")]
    [InlineData("ON_X2_WIN_ON_X2_WIN", "ON_X2_WIN_ON_X2_WIN")]
    [InlineData("12", "12")]
    public void Cloud_texts_without_an_underscore_are_split_and_lower_cased_and_others_kept(string text, string sent) =>
        Assert.Equal(sent, AnalyticsNames.CloudText(text));
}
