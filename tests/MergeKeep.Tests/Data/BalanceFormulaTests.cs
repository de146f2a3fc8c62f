/*
 * Pins the balance formulas to worked numbers: spawn prices, unit stats by level and rank, enemy
 * gold, earnings and lab buffs. Stats, Lab and Rewards build the table rows, and a test overrides
 * just the values it is about. Much of the attention goes to rounding, lower limits, zero divisors
 * and results too large for an int.
 */
namespace MergeKeep.Tests.Data;

public class BalanceFormulaTests
{
    /// <summary>
    /// The optional a and b go into the first entry of the rank lists. The later entries have fixed
    /// values that differ between hp and damage, so a test can tell which entry was used.
    /// </summary>
    static TblLevelStats Stats(float spawnBase = 100, float spawnA = 10, float a = 1, float b = 10, float goldA = 1, float goldB = 200) => new()
    {
        spawnPriceBase = spawnBase, spawnPriceLevelA = spawnA,
        goldEarnLevelA = goldA, goldEarnLevelB = goldB,
        goldPerMinBase = 3, goldPerMinLevelA = 2, goldEarnBase = 10, expEarnBase = 4, expEarnLevelA = 1,
        hpLevelAs = [a, 1, 1, 1, 1, 1], hpLevelBs = [b, 1, 1, 1, 1, 1],
        damageLevelAs = [a, 1, 1, 1, 1, 1], damageLevelBs = [b, 2, 2, 2, 2, 2],
    };

    static LabSetting Lab(LabType type, float buff) => new() { labType = type, buffPerlevel = buff, maxLevel = 100 };

    /// <summary>
    /// The numbers fit base × (1 + count / level A), so level A is a divisor and a larger one slows
    /// the growth: 100 × (1 + 5 / 10) = 150, and 10 × (1 + 1 / 4) = 12.5.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 5, 150)]
    [InlineData(100, 10, 0, 100)]
    [InlineData(10, 4, 1, 12)] // 12.5 rounds to the even 12
    [InlineData(10, 4, 3, 18)] // 17.5 rounds to the even 18
    [InlineData(40, 0.5f, 2, 120)] // a level A below 1 counts as 1
    public void Spawn_price_grows_linearly_and_rounds_half_to_even(float spawnBase, float spawnA, int count, int price) =>
        Assert.Equal(price, BalanceFormulas.SpawnPrice(Stats(spawnBase, spawnA), count, priceOff: null, levelPriceOff: 0));

    [Fact]
    public void Price_off_lowers_the_price_but_never_to_nothing()
    {
        var stats = Stats(100, 10);
        // One level takes a tenth off 150. Twelve levels would take 120 percent and turn the price
        // negative, so it stops at 1; a price beyond the int range stops at int.MaxValue.
        Assert.Equal(135, BalanceFormulas.SpawnPrice(stats, 5, Lab(LabType.PRICE_OFF, -0.1f), 1));
        Assert.Equal(1, BalanceFormulas.SpawnPrice(stats, 5, Lab(LabType.PRICE_OFF, -0.1f), 12));
        Assert.Equal(int.MaxValue, BalanceFormulas.SpawnPrice(stats, int.MaxValue, null, 0));
    }

    /// <summary>
    /// Follows base × (1 + a × (level - 1) / b): level 6 gives 100 × (1 + 5 / 10) = 150. Rank 0
    /// ignores the lab buff of 0.5 passed here, and level -50 would be negative, hence the 1.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(11, 200)]
    [InlineData(6, 150)]
    [InlineData(-50, 1)]
    public void A_normal_rank_stat_scales_with_level_and_never_drops_below_one(int level, float expected) =>
        Assert.Equal(expected, BalanceFormulas.HpByLevel(Stats(), 100, level, rank: 0, hpBuff: 0.5f));

    [Fact]
    public void Elites_take_their_rank_constants_and_the_lab_buff()
    {
        var stats = Stats();
        // Rank 1 has a = b = 1, so level 3 triples the 100, and the buff applies from this rank
        // on.
        Assert.Equal(1.5f * 300, BalanceFormulas.HpByLevel(stats, 100, 3, rank: 1, hpBuff: 0.5f));
        Assert.Equal(200f, BalanceFormulas.DmgByLevel(stats, 100, 3, rank: 2, attackBuff: 0));
        Assert.Equal(200f, BalanceFormulas.DmgByLevel(stats, 100, 3, rank: 8, attackBuff: 0)); // ranks past the list use its last entry
    }

    [Fact]
    public void A_zero_divisor_counts_as_one()
    {
        var stats = Stats(b: 0, goldB: 0);
        Assert.Equal(300f, BalanceFormulas.HpByLevel(stats, 100, 3, 0, 0));
        Assert.Equal(36, BalanceFormulas.EnemyGoldByLevel(stats, 12, 3));
    }

    /// <summary>
    /// Uses the same shape with gold constants: 25 × (1 + 4 / 200) = 25.5. Unlike unit stats, the
    /// lower limit is 0.
    /// </summary>
    [Theory]
    [InlineData(12, 1, 12)]
    [InlineData(12, 201, 24)]
    [InlineData(10, 21, 11)]   // 11.0
    [InlineData(25, 5, 26)]    // 25.5 rounds to the even 26
    [InlineData(12, -500, 0)]  // never negative
    [InlineData(-12, 5, 0)]
    public void Enemy_gold_follows_the_level_and_is_never_negative(float gold, int level, int expected) =>
        Assert.Equal(expected, BalanceFormulas.EnemyGoldByLevel(Stats(goldA: 1, goldB: 200), gold, level));

    [Fact]
    public void The_offered_level_curves_use_base_and_level_a()
    {
        var stats = Stats();
        Assert.Equal(3 + 2 * 7f, BalanceFormulas.GoldPerMinByLevel(stats, 7));
        Assert.Equal(10f, BalanceFormulas.GoldErnByLevel(stats, 0));
        // With a level A of 1 the amount doubles for each level after the first: two doublings at
        // level 3, three at level 4. Level 0 gives the plain base, not half of it.
        Assert.Equal(10f * 2 * 2, BalanceFormulas.GoldErnByLevel(stats, 3));
        Assert.Equal(4f * 8, BalanceFormulas.ExpErnByLevel(stats, 4));
    }

    [Fact]
    public void Lab_buffs_are_fractions_per_level()
    {
        Assert.Equal(0f, BalanceFormulas.AllianceBuff(null, 10));
        Assert.Equal(0.3f, BalanceFormulas.AllianceBuff(Lab(LabType.ATTACK, 0.03f), 10), 5);
        Assert.Equal(130f, BalanceFormulas.WithBuff(100, 0.3f), 3);
    }

    /// <summary>
    /// Stages are numbered from 1, so the first argument is the rate of stage one.
    /// </summary>
    static TblRewardDatabase Rewards(params int[] goldPerMin) =>
        new() { reward = goldPerMin.Select((g, i) => new TblRewardData { id = (i + 1).ToString(), index = i + 1, goldPerMin = g }).ToList() };

    [Fact]
    public void Gold_per_minute_uses_the_highest_stage_reached_and_stage_one_before_any()
    {
        var rewards = Rewards(5, 9, 16);
        Assert.Equal(0, BalanceFormulas.GoldPerMin(rewards, stage: 2, income: null, levelIncome: 0, minutes: 0));
        Assert.Equal(50, BalanceFormulas.GoldPerMin(rewards, stage: 0, income: null, levelIncome: 0, minutes: 10));
        Assert.Equal(90, BalanceFormulas.GoldPerMin(rewards, stage: 2, income: null, levelIncome: 0, minutes: 10));
        // A stage beyond the table earns nothing; it does not fall back to the last row.
        Assert.Equal(0, BalanceFormulas.GoldPerMin(rewards, stage: 9, income: null, levelIncome: 0, minutes: 10));
        // 9 × 1.5 = 13.5 rounds to the even 14
        Assert.Equal(140, BalanceFormulas.GoldPerMin(rewards, stage: 2, Lab(LabType.INCOME, 0.05f), levelIncome: 10, minutes: 10));
        // 10,000,000 × 480 exceeds the int range, so the result is held at int.MaxValue.
        Assert.Equal(int.MaxValue, BalanceFormulas.GoldPerMin(Rewards(10_000_000), 1, null, 0, 480));
    }
}
