/*
 * Buys lab upgrades from their cards and checks that the price, the level, the save file and the
 * game's formulas agree. Effect measures what a track does through the game's own calculations,
 * and Expected works out the same figure independently from the track's buff per level. The
 * measurement at level 0 must therefore be taken before the upgrade is pressed. The remaining
 * tests cover the lab during a match, the refusals for lack of gold and at the top level, and a
 * malformed buff text.
 */
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>The lab from the right-hand menu: each track raised and read back through the formulas, the refusals, the pause.</summary>
[Collection("Game")]
public sealed class LabJourneyTests
{
    /// <summary>
    /// Gold for several upgrades by default. The spawn count of 20 fixes which monster price the
    /// price track is measured on.
    /// </summary>
    static UserData Rich(int gold = 100_000)
    {
        var save = Saves.Cleared(3, gold: gold);
        save.userAssetData.spawnCount = 20;
        return save;
    }

    static LabSetting Setting(LabType type) => GameDataManager.Instance.GetLabSetting(type)!;

    /// <summary>What a track changes, measured through the game's own formulas.</summary>
    static float Effect(LabType type) => type switch
    {
        LabType.PRICE_OFF => UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount),
        LabType.INCOME => Util.GetGoldPerMin(60),
        LabType.ATTACK => UserDatabaseManager.CalculateAllianceDmg(100),
        LabType.HP => UserDatabaseManager.CalculateAllianceHp(100),
        _ => UserDatabaseManager.GetAllianceBuff(LabType.CRIT_DMG),
    };

    /// <summary>The effect one level of the track should have, from its value at level 0.</summary>
    static float Expected(LabType type, float before)
    {
        // The buff is a fraction per level and is negative for PRICE_OFF, since that track must
        // lower the price. Income is rounded per unit before it is multiplied by 60: from 600 with
        // a buff of 0.12, 600 / 60 × 1.12 = 11.2 rounds to 11 and gives 660, not 672. The critical
        // damage track starts from nothing, so its effect is the buff itself.
        float buff = Setting(type).buffPerlevel;
        return type switch
        {
            LabType.PRICE_OFF => MathF.Round(before * (1 + buff), MidpointRounding.ToEven),
            LabType.INCOME => 60 * MathF.Round(before / 60 * (1 + buff), MidpointRounding.ToEven),
            LabType.ATTACK or LabType.HP => 100 * (1 + buff),
            _ => buff,
        };
    }

    [Theory]
    [InlineData(LabType.PRICE_OFF)]
    [InlineData(LabType.INCOME)]
    [InlineData(LabType.ATTACK)]
    [InlineData(LabType.HP)]
    [InlineData(LabType.CRIT_DMG)]
    public void Each_track_raised_from_its_card_pays_its_price_and_shows_in_the_formulas(LabType type)
    {
        using var game = ScreenDriver.AtHome(Rich());
        float before = Effect(type);
        game.Press(ShopDriver.Lab);
        Assert.True(game.IsShown<UILab>());
        var card = game.LabCard(type);
        // The price of an upgrade depends on the level the track has now, so the first one is
        // priced at level 0.
        int price = LabRules.Price(Setting(type), 0);
        Assert.Equal((Util.FormatNumber(price), "Lv.0"), (UiKit.LabelOf(card.btnUpgrade).Text, card.txtLevel.Text));

        game.Press(card.btnUpgrade);

        Assert.Equal(100_000 - price, UserDatabaseManager.Gold);
        Assert.Equal(1, LabRules.Level(type));
        // Compared to three decimals, because the formulas work in floats.
        Assert.Equal(Expected(type, before), Effect(type), 3);
        // The card is looked up again after the upgrade, so that the checks read the one now on
        // show and not the reference from before.
        var rebuilt = game.LabCard(type);
        Assert.Equal("Lv.1", rebuilt.txtLevel.Text);
        Assert.Equal(Util.FormatNumber(LabRules.Price(Setting(type), 1)), UiKit.LabelOf(rebuilt.btnUpgrade).Text);
        // The text runs from the current level's buff to the next one's, here from level 1 to
        // level 2.
        Assert.Equal(Util.FormatText("{0}% -> {1}%", LabRules.BuffPercent(Setting(type), 1), LabRules.BuffPercent(Setting(type), 2)), rebuilt.txtBuff.Text);
        // Reads the file on disk, which shows that the purchase was saved at once and not only
        // held in memory.
        var saved = game.ReadSaveFile().userAssetData;
        Assert.Equal(100_000 - price, saved.gold);
        Assert.Equal(1, type switch
        {
            LabType.PRICE_OFF => saved.levelPriceOff, LabType.INCOME => saved.levelIncome, LabType.ATTACK => saved.levelAttack,
            LabType.HP => saved.levelHp, _ => saved.levelCrit,
        });
    }

    [Fact]
    public void In_a_match_the_lab_pauses_and_a_cheaper_monster_shows_on_the_egg_button_at_once()
    {
        using var game = ScreenDriver.AtHome(Rich());
        game.FightFromHome();
        var ingame = game.Panel<UIIngameScreen>();
        // 20 is the spawn count that Rich puts in the save, unchanged because nothing has been
        // bought in this match.
        int price = UserDatabaseManager.CalculateSpawnPrice(20);
        Assert.Equal(price.ToString(), ingame.txtSpawnSprice.Text);

        game.ClickOn(ScreenDriver.MenuArrow);
        game.Settle();
        game.Press(ShopDriver.Lab);
        Assert.Equal(GameState.Pause, game.State);
        game.Bus.Clear();
        game.Press(game.LabCard(LabType.PRICE_OFF).btnUpgrade);

        // The egg button has to follow while the lab is still open and the game paused.
        Assert.Equal(MathF.Round(price * (1 + Setting(LabType.PRICE_OFF).buffPerlevel), MidpointRounding.ToEven).ToString(), ingame.txtSpawnSprice.Text);
        Assert.True(int.Parse(ingame.txtSpawnSprice.Text) < price);
        // Order matters: the upgrade comes first and the price refresh after it, since a refresh
        // before the new level would show the old price.
        Assert.Equal([EventID.OnUpgradeLab, EventID.OnUIUpdateSpawnPrice], game.Bus.Sequence(EventID.OnUpgradeLab, EventID.OnUIUpdateSpawnPrice).TakeLast(2));

        game.Press(ShopDriver.LabClose);
        Assert.True(game.IsHidden<UILab>());
        Assert.Equal(GameState.Play, game.State);
    }

    [Fact]
    public void Too_little_gold_shows_its_toast_and_changes_nothing()
    {
        // The price is needed to build the save, before a game exists, so it comes from the shared
        // content and not from the running instance.
        int price = LabRules.Price(GameDataManager.SharedContent.GetLabSetting(LabType.HP)!, 0);
        // One gold short is the closest case that must still be refused.
        using var game = ScreenDriver.AtHome(Rich(gold: price - 1));
        game.Press(ShopDriver.Lab);
        game.Bus.Clear();

        game.Press(game.LabCard(LabType.HP).btnUpgrade);

        Assert.Equal("Not enough gold!", game.LastToast());
        Assert.Equal((price - 1, 0), (UserDatabaseManager.Gold, UserDatabaseManager.LevelHp));
        Assert.Equal(0, game.Bus.Count(EventID.OnUpgradeLab));
    }

    [Fact]
    public void At_the_top_level_the_card_shows_MAX_and_no_upgrade_gets_through()
    {
        var save = Rich();
        int top = GameDataManager.SharedContent.GetLabSetting(LabType.ATTACK)!.maxLevel;
        save.userAssetData.levelAttack = top;
        using var game = ScreenDriver.AtHome(save);
        game.Press(ShopDriver.Lab);
        var card = game.LabCard(LabType.ATTACK);
        Assert.Equal(("MAX", false), (UiKit.LabelOf(card.btnUpgrade).Text, card.btnUpgrade.Interactable));
        Assert.True(game.Shows("MAX"));

        // Three ways in are tried: the disabled button, the card's own handler and the upgrade
        // event posted directly. The limit therefore has to hold in the upgrade itself and not
        // just in the button's state.
        game.Press(card.btnUpgrade);
        card.Ins_OnSelected();
        game.Post(EventID.OnUpgradeLab, LabType.ATTACK);

        Assert.Equal("Already at max level!", game.LastToast());
        Assert.Equal((100_000, top), (UserDatabaseManager.Gold, UserDatabaseManager.LevelAttack));
    }

    [Fact]
    public void A_buff_text_with_a_stray_brace_shows_as_written()
    {
        var content = GameContents.Fresh();
        // As a format string this text is invalid and string.Format would throw on it, so the card
        // must fall back to showing the text unformatted.
        content.localizationDatas.localization.First(row => row.id == Constant.Upgrade_Desc).name = "50% {off";
        using var game = ScreenDriver.AtHome(Rich(), content);
        game.Press(ShopDriver.Lab);
        Assert.Equal("50% {off", game.LabCard(LabType.INCOME).txtBuff.Text);
    }
}
