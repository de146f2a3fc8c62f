/*
 * Pins the lab arithmetic on plain numbers, without starting a game: Track builds a LabSetting,
 * and each test passes it with a level to LabRules.
 */
namespace MergeKeep.Tests.Progression;

/// <summary>The lab's price and buff arithmetic.</summary>
public sealed class LabRuleTests
{
    static LabSetting Track(int baseGold, float costPerLevel, float buffPerLevel = 0.1f, int maxLevel = 50) => new()
    {
        labType = LabType.ATTACK, baseGold = baseGold, costPerLevel = costPerLevel, buffPerlevel = buffPerLevel, maxLevel = maxLevel,
    };

    /// <summary>
    /// The growth factor is (1 + cost) to the power level + 1, cut before it is multiplied: 1.15^5
    /// = 2.01 becomes 2, and 2 x 150 = 300.
    /// </summary>
    [Theory]
    [InlineData(100, 0.1f, 0, 100)]
    [InlineData(100, 0.1f, 6, 100)]  // 1.1^7 = 1.95 is cut to 1
    [InlineData(100, 0.1f, 7, 200)]  // 1.1^8 = 2.14
    [InlineData(150, 0.15f, 4, 300)]
    [InlineData(500, 0.25f, 5000, int.MaxValue)] // held at the largest wallet, never negative
    public void The_price_is_base_gold_times_the_growth_cut_to_a_whole_number(int baseGold, float cost, int level, int price)
        => Assert.Equal(price, LabRules.Price(Track(baseGold, cost), level));

    /// <summary>
    /// The buff grows with the level itself, not level + 1: 0.05 x 7 gives 35 percent, and a
    /// negative step keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0.025f, 3, 7)]   // 7.5 is cut to 7
    [InlineData(0.025f, 4, 10)]
    [InlineData(0.03f, 3, 9)]    // 0.03 is not exact in floats: 8.9999… still shows 9
    [InlineData(0.05f, 7, 35)]
    [InlineData(-0.01f, 3, -3)]
    public void The_buff_shows_in_whole_percent_cut_toward_zero(float buff, int level, int percent)
        => Assert.Equal(percent, LabRules.BuffPercent(Track(100, 0.1f, buff), level));

    [Fact]
    public void A_track_takes_no_upgrade_at_its_top_level()
    {
        var track = Track(100, 0.1f, maxLevel: 40);
        Assert.False(LabRules.IsMax(track, 39));
        Assert.True(LabRules.IsMax(track, 40));
        // A level above the top still counts as the top, so the rule cannot be a plain equality.
        Assert.True(LabRules.IsMax(track, 41));
    }
}
