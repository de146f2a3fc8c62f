/*
 * Checks the player-facing formulas with the shipped numbers, calling them through the static
 * managers as the running game does. The constructor puts a UserDatabaseManager with the shipped
 * level stats into a fresh engine and gives it an empty player record; tests then set lab levels,
 * stage or top tier on that record and compare results. The record is static, so Dispose clears it
 * for the next test.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Data;

/// <summary>The formulas as the game calls them: on the player's record, the shipped tables and the scene's level stats.</summary>
[Collection("Game")]
public sealed class PlayerFormulaTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 5 });

    public PlayerFormulaTests()
    {
        var holder = new SceneObject("UserDatabaseManager");
        // The object is inactive while the component is added, so levelStats is already assigned
        // when activation brings the component to life.
        holder.SetActive(false);
        holder.Add<UserDatabaseManager>().levelStats = GameDataManager.SharedContent.levelStats;
        holder.SetActive(true);
        // Set after activation, so each test starts from this empty record.
        UserDatabaseManager.userData = new UserData();
    }

    public void Dispose()
    {
        engine.Dispose();
        UserDatabaseManager.userData = null;
    }

    [Fact]
    public void The_egg_price_starts_at_forty_and_rises_five_a_purchase_less_the_price_off()
    {
        Assert.Equal(40, UserDatabaseManager.CalculateSpawnPrice(0));
        // 40 + 8 × 5 = 80; ten price-off levels then take a tenth off, leaving 72.
        Assert.Equal(80, UserDatabaseManager.CalculateSpawnPrice(8));
        UserDatabaseManager.LevelPriceOff = 10;
        Assert.Equal(72, UserDatabaseManager.CalculateSpawnPrice(8));
    }

    [Fact]
    public void Gold_per_minute_follows_the_highest_stage_and_the_income_lab()
    {
        Assert.Equal(0, Util.GetGoldPerMin(0));
        // Without stage progress the rate is 5 a minute, so ten minutes give 50.
        Assert.Equal(50, Util.GetGoldPerMin(10));
        UserDatabaseManager.Stage = 10;
        UserDatabaseManager.LevelIncome = 2;
        // Rounding happens per minute, before multiplying: 18 × 10 = 180, where rounding at the
        // end would give 176.
        Assert.Equal(180, Util.GetGoldPerMin(10)); // 16 × 1.1 = 17.6 → 18 a minute
    }

    [Fact]
    public void Elites_scale_with_their_level_and_the_lab_enemies_only_with_their_level()
    {
        UserDatabaseManager.LevelHp = 10;
        UserDatabaseManager.LevelAttack = 0;
        // 140 × 5 = 700, and ten health lab levels multiply it by 1.3 to 910. Damage stays at 22 ×
        // 5 = 110 because the attack lab is at 0.
        Assert.Equal(910f, UserDatabaseManager.CalculateHpByLevel(140, 5, 1), 2);
        Assert.Equal(110f, UserDatabaseManager.CalculateDmgByLevel(22, 5, 1), 2);
        // With 0 as the third argument the lab is left out: 20 × 10 = 200 although the health lab
        // is still at 10.
        Assert.Equal(200f, UserDatabaseManager.CalculateHpByLevel(20, 10, 0));
        Assert.Equal(78f, UserDatabaseManager.CalculateAllianceHp(60), 2);
        Assert.Equal(24, UserDatabaseManager.CalculateEnemyGoldByLevel(12, 201));
    }

    [Fact]
    public void Thumbnails_and_the_level_roll_read_the_player_record()
    {
        Assert.Equal("unit/normal_05", Util.GetSpriteByMonsterId("normal_05"));
        Assert.Equal("unit/elite_03_0", Util.GetSpriteByMonsterId("elite_03"));
        // The elite needs a record before its level can be set; without one the picture ends in
        // _0, and at level 15 it ends in _1.
        UserDatabaseManager.NewUserEliteData("elite_03");
        UserDatabaseManager.SetUserEliteUnitLevel("elite_03", 15);
        Assert.Equal("unit/elite_03_1", Util.GetSpriteByMonsterId("elite_03"));

        var config = GameDataManager.Instance.GameConfig;
        // This overload takes the top tier from the player record, which is why the same roll
        // changes once the tier is set.
        Assert.Equal(EAllianceLevel.level1, config.GetAllianceLevelByPercent(EggType.Green, 0));
        UserDatabaseManager.SetMaxTier(20);
        // Top tier 20 less the first green offset of 8 gives 12; the gold roll of 99.5 falls under
        // the last weight, with 20 − 3 = 17.
        Assert.Equal(EAllianceLevel.level12, config.GetAllianceLevelByPercent(EggType.Green, 0));
        Assert.Equal(EAllianceLevel.level17, config.GetAllianceLevelByPercent(EggType.Gold, 99.5f));
    }
}
