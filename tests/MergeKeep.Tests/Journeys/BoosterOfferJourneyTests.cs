/*
 * Checks what a booster with an empty stock does when its video succeeds or fails. Both tests
 * start from the same helper, which enters a stage, presses the booster and stops with the offer
 * open and the game paused. Each then forces the ad's outcome before pressing the video button,
 * and compares the event count, the stock, the cooldown and the game state.
 */
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>A booster with none left in stock offers itself for a video: watched, it works once; failed, nothing happens.</summary>
[Collection("Game")]
public sealed class BoosterOfferJourneyTests
{
    static HeadlessGame InStageWithNoSpeedBoosters()
    {
        var save = Saves.Cleared(3);
        save.userAssetData.energyUpQuantity = 0;
        var game = ScreenDriver.AtHome(save);
        game.FightFromHome();
        // Cleared so that the tests count only the events raised from the booster press onwards.
        game.Bus.Clear();
        game.Press(ScreenDriver.Booster<BoosterEnergyUp>());
        Assert.True(game.IsShown<UIPopupAsk>());
        Assert.Equal(GameState.Pause, game.State);
        Assert.Equal(0, game.Panel<UIPopupAsk>().popupAskData.gemRequire);
        return game;
    }

    [Fact]
    public void A_watched_video_uses_the_booster_once_starts_its_cooldown_and_leaves_the_stock_empty()
    {
        using var game = InStageWithNoSpeedBoosters();
        ScreenDriver.ForceAds(AdEvent.Success);

        game.Press(ScreenDriver.OfferVideo);

        var speed = game.Panel<UIIngameScreen>().boostUpButton;
        Assert.Equal(1, game.Bus.Count(EventID.OnUIEnergyUp));
        // The stock must end at 0: the video pays for one use, and neither adds a spare booster
        // nor takes the count below zero.
        Assert.Equal(0, UserDatabaseManager.EnergyUpQuantity);
        Assert.True(speed.IsCoolingDown);
        Assert.False(speed.boosterButton!.Interactable);
        Assert.True(game.IsHidden<UIPopupAsk>());
        Assert.Equal(GameState.Play, game.State);
    }

    [Fact]
    public void A_failed_video_shows_its_toast_and_gives_nothing()
    {
        using var game = InStageWithNoSpeedBoosters();
        ScreenDriver.ForceAds(AdEvent.Fail);

        game.Press(ScreenDriver.OfferVideo);

        Assert.Equal("Something wrong, please try again...!", game.Bus.Last<ToastData>(EventID.OnUIPopupToast).content);
        Assert.Equal(0, game.Bus.Count(EventID.OnUIEnergyUp));
        Assert.False(game.Panel<UIIngameScreen>().boostUpButton.IsCoolingDown);
        Assert.Equal(0, UserDatabaseManager.EnergyUpQuantity);
        // Play resumes after a failed video too, so the player is not left in the pause.
        Assert.Equal(GameState.Play, game.State);
    }
}
