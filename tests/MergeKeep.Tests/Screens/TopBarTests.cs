/*
 * Drives the top bar and the in-match screen by posting the events a match sends, or by calling
 * the panel's own methods, then reads the texts, sliders and buttons. Tests that need a match
 * start it from home with FightFromHome first. Animated parts are checked after stepping the game
 * clock, so the steps within a test add up. Gold, the supply count and the config are static
 * state, which is why the class shares the "Game" collection.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Screens;

/// <summary>The top bar and the in-match screen reacting to the match: wall, waves, experience, the supply offer and the menu.</summary>
[Collection("Game")]
public sealed class TopBarTests
{
    [Fact]
    public void The_wall_shows_whole_hit_points_and_the_wave_shows_in_the_label_and_the_banner()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        var info = game.Panel<UIInfo>();
        var banner = game.Panel<UIIngameScreen>().waveLbl;

        // The fraction is dropped before both uses: the text reads 37 and the bar stands at 0.37,
        // not 0.379.
        game.Post(EventID.OnBarierHPChange, new MessageHP(37.9f, 100));
        Assert.Equal(("37 / 100", 0.37f), (info.txtUserHp.Text, info.hpSlider.Value));
        // With a maximum of 0 the bar must read empty rather than hold the result of a division by
        // zero.
        game.Post(EventID.OnBarierHPChange, new MessageHP(5, 0));
        Assert.Equal(0, info.hpSlider.Value);

        // Three cleared stages put the player on stage 4, and wave 2 of its 3 gives "2/3".
        game.Post(EventID.OnWaveStart, game.CurrentStage!.stage.GetWaveData(2));
        Assert.Equal("Stage 4 - 2/3", info.txtUserStage.Text);
        Assert.Equal("WAVE 2 STARTED!", banner.Text);
        // The banner starts at five times its size, has shrunk to normal and is opaque after 0.6
        // seconds, and has faded out 1.9 seconds after the event.
        Assert.Equal(5, banner.Transform.LocalScale.X);
        game.StepSeconds(0.6f);
        Assert.Equal((1f, 1f), (banner.Transform.LocalScale.X, banner.Alpha));
        game.StepSeconds(1.3f);
        Assert.Equal(0, banner.Alpha);
    }

    /// <summary>
    /// Level 80 has no next level, so the 500 points are still printed but the target becomes a
    /// dash and the bar is full whatever the points.
    /// </summary>
    [Fact]
    public void At_the_last_level_the_experience_bar_is_full_and_shows_no_target()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, level: 80, exp: 500));
        var info = game.Panel<UIInfo>();

        Assert.Equal(1, info.expSlider.Value);
        Assert.Equal(("500 / - ", "80"), (info.txtUserExp.Text, info.txtUserLevel.Text));
    }

    [Fact]
    public void The_supply_appears_when_an_egg_is_out_of_reach_stays_when_gold_returns_and_goes_when_used_up_for_the_day()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        // Forced success lets each press on the video offer end in its reward.
        ScreenDriver.ForceAds(AdEvent.Success);
        var info = game.Panel<UIInfo>();
        var config = GameDataManager.Instance.GameConfig;
        Assert.False(info.btnEmergencySupply.SceneObject.ActiveSelf);

        game.Post(EventID.OnUIUpdateSpawnPrice, false);
        Assert.True(info.btnEmergencySupply.SceneObject.ActiveSelf && info.btnEmegenctyNoti.SceneObject.ActiveSelf);
        // The event's flag tells whether an egg is affordable; true doesn't take the offer away
        // once it has appeared.
        game.Post(EventID.OnUIUpdateSpawnPrice, true);
        Assert.True(info.btnEmergencySupply.SceneObject.ActiveSelf);

        int gold = UserDatabaseManager.Gold;
        for (int i = 0; i < config.maxTimesSupply; i++)
        {
            // Each round opens the offer, lets it settle, reads its data while it is on screen and
            // only then accepts it. After maxTimesSupply rounds the day's limit is reached and the
            // button must be gone.
            info.EmergencySupply();
            game.Settle();
            var offer = game.Panel<UIPopupAsk>().popupAskData;
            Assert.Equal((EventID.OnEmergencySupply, 0, 3), (offer.eventId, offer.gemRequire, offer.sprIndex));
            Assert.Equal(Util.GetGoldPerMin(config.multiplyAFKSupply), offer.rewardGold);
            game.Press(ScreenDriver.OfferVideo);
        }
        Assert.Equal(gold + config.maxTimesSupply * Util.GetGoldPerMin(config.multiplyAFKSupply), UserDatabaseManager.Gold);
        Assert.False(info.btnEmergencySupply.SceneObject.ActiveSelf || info.btnEmegenctyNoti.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The limit is checked when an offer is paid, not only when it is opened: both offers open
    /// with one supply left, the first pays and the second adds no gold and sends no supply event.
    /// </summary>
    [Fact]
    public void A_supply_offer_left_waiting_past_the_daily_limit_pays_nothing_and_a_stale_button_offers_nothing()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        ScreenDriver.ForceAds(AdEvent.Success);
        var info = game.Panel<UIInfo>();
        game.Post(EventID.OnUIUpdateSpawnPrice, false);
        // One offer on screen and one waiting behind it, with one supply left today.
        StoredSettings.SetInt(PlayerPrefConstant.EMERGENCY_SUPPLY_COUNT, GameDataManager.Instance.GameConfig.maxTimesSupply - 1);
        info.EmergencySupply();
        info.EmergencySupply();
        game.Settle();
        int gold = UserDatabaseManager.Gold;

        game.Press(ScreenDriver.OfferVideo);
        game.Settle();
        game.Press(ScreenDriver.OfferVideo);

        Assert.Equal(gold + EmergencySupplyOffer.Gold, UserDatabaseManager.Gold);
        Assert.Equal(1, game.Bus.Count(EventID.OnEmergencySupply));
        // Clearing the record of events makes the count below cover only the last call, which must
        // open no popup and must hide the button.
        game.Bus.Clear();
        info.EmergencySupply();
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupAsk));
        Assert.False(info.btnEmergencySupply.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The menu rests at posLeft at home and at posRight in a match, and the arrow's picture names
    /// the move it would make next. The slide back is given 0.6 seconds and compared within 0.01.
    /// </summary>
    [Fact]
    public void A_stage_start_slides_the_right_menu_out_and_its_arrow_brings_it_back()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        var info = game.Panel<UIInfo>();
        Assert.Equal(info.posLeft.X, info.groupButtonRight.AnchoredPosition.X);

        game.FightFromHome();
        Assert.Equal(info.posRight.X, info.groupButtonRight.AnchoredPosition.X);
        Assert.Equal(UIInfo.ArrowBack, info.arrowIcon.Sprite!.Key);

        game.ClickOn(ScreenDriver.MenuArrow);
        game.StepSeconds(0.6f);
        Assert.Equal(info.posLeft.X, info.groupButtonRight.AnchoredPosition.X, 0.01f);
        Assert.Equal(UIInfo.ArrowAway, info.arrowIcon.Sprite!.Key);
    }

    [Fact]
    public void F1_shows_the_old_text_overlay_with_the_current_numbers_and_hides_it_again()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 700));
        game.FightFromHome();
        var old = UIManagerOld.instance!;
        Assert.False(old.panel.ActiveSelf);

        game.Host.Key(Key.F1);
        game.Step();

        Assert.True(old.panel.ActiveSelf);
        Assert.Equal(("Level: 4", "User Gold: 700"), (old.currentLevel.Text, old.currentUserGold.Text));
        // Nothing has been spawned yet, so the price is the one for a count of 0.
        Assert.Equal(UserDatabaseManager.CalculateSpawnPrice(0).ToString(), old.spawnPrice.Text);
        game.Host.Key(Key.F1);
        game.Step();
        Assert.False(old.panel.ActiveSelf);
    }
}
