/*
 * Follows a player through the screens around a campaign stage and checks at each step what is
 * shown, what can be pressed and what the wallet holds. Input goes through ScreenDriver's targets,
 * while results are read from the panels, the event bus and UserDatabaseManager. Popups and
 * loading take game time, so the tests settle or step the game before they look at the next
 * screen.
 */
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>A campaign stage played with the mouse: from the home map, buying, to the win popup and on to the next stage.</summary>
[Collection("Game")]
public sealed class CampaignStageJourneyTests
{
    [Fact]
    public void A_stage_from_the_map_to_the_win_popup_and_on_to_the_next_stage()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 1000));
        var home = game.Panel<UIHomeScreen>();
        // The list starts at 0, so index 3 is stage 4, the first one not yet cleared in this save.
        var stage4 = home.allStages[3];
        var stage5 = home.allStages[4];
        Assert.True(game.IsShown<UIHomeScreen>());
        Assert.True(stage4.outerEfx.ActiveSelf && stage4.stageButton.Interactable);
        Assert.Equal("4", stage4.stageNameTxt.Text);
        Assert.False(stage5.stageButton.Interactable);
        // Stage 5 is a boss stage and shows its icon in place of a number.
        Assert.True(stage5.bossIcon.SceneObject.ActiveSelf);
        Assert.Equal("", stage5.stageNameTxt.Text);
        Assert.True(home.currentLevelAvatar.SceneObject.ActiveSelf);
        // A greater Y is higher up, so the avatar has to stand above the button of stage 4.
        Assert.True(home.currentLevelAvatar.AnchoredPosition.Y > ((MergeKeep.Platform.RectTransform)stage4.Transform).AnchoredPosition.Y);

        // A stage out of reach does nothing; the highlighted one loads.
        game.Press(ScreenDriver.StageButton(5));
        // No loading popup was requested, which shows that the press on the locked stage started
        // nothing.
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupLoading));
        game.ClickOn(ScreenDriver.StageButton(4));
        game.RunUntilPlay();
        game.Settle();
        Assert.Equal(4, game.CurrentStage!.stageIndex);
        Assert.True(game.IsShown<UIIngameScreen>() && game.IsHidden<UIHomeScreen>());
        Assert.Equal("Stage 4", game.Panel<UIInfo>().txtUserStage.Text);
        Assert.True(game.Visible(ScreenDriver.Pause));

        var ingame = game.Panel<UIIngameScreen>();
        // Worked out before the press, because buying moves the spawn count on and with it the
        // price. The label is compared again afterwards with the price of the next monster.
        int price = UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount);
        Assert.Equal(price.ToString(), ingame.txtSpawnSprice.Text);
        game.Press(ScreenDriver.Spawn);
        Assert.Equal(1000 - price, UserDatabaseManager.Gold);
        Assert.Equal(UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount).ToString(), ingame.txtSpawnSprice.Text);
        Assert.Equal(Util.FormatNumber(1000 - price), game.Panel<UIInfo>().txtUserCoin.Text);

        game.EnemyDrops(40);
        game.LastEnemyDies();
        game.Settle();
        var result = game.Panel<UIGameOver>();
        Assert.True(result.win && game.IsShown<UIGameOver>());
        Assert.False(game.Visible(ScreenDriver.Pause));
        // The first clear pays enemy gold and the stage's gold, gems, experience and shards; the way on comes later.
        Assert.Equal(Util.FormatNumber(40 + 1200), result.rewardWinCoinTxt.Text);
        // The doubling covers enemy gold and stage gold together: 2 × (40 + 1200) = 2480.
        Assert.Equal(Util.FormatNumber(2 * (40 + 1200)), result.rewardX2WinTxt.Text);
        Assert.Equal(("5", "18", "x3"), (result.rewardWinGemTxt.Text, result.rewardWinEXPTxt.Text, result.rewardWinShardTxt.Text));
        Assert.True(result.btnWinX2.SceneObject.ActiveSelf);
        Assert.False(result.nextLevelBtn.SceneObject.ActiveSelf || result.replayBtnWin.SceneObject.ActiveSelf);
        // 1.3 s of the figure's show, then 1.7 s of its idle, after the popup is up.
        game.StepSeconds(3.0f);
        Assert.True(result.nextLevelBtn.SceneObject.ActiveSelf && result.homeBtnWin.SceneObject.ActiveSelf);
        // Replay stays hidden after a win even when the other two buttons have appeared.
        Assert.False(result.replayBtnWin.SceneObject.ActiveSelf);

        // Cleared so that the count below holds only what the two clicks raise.
        game.Bus.Clear();
        game.ClickOn(ScreenDriver.Next);
        // The second click imitates an impatient player: OnGameStateNext must still be posted
        // once, and the game must land on stage 5 without skipping one.
        game.ClickOn(ScreenDriver.Next);
        game.RunUntilPlay();
        game.Settle();
        Assert.Equal(1, game.Bus.Count(EventID.OnGameStateNext));
        Assert.Equal(5, game.CurrentStage!.stageIndex);
        Assert.True(game.IsHidden<UIGameOver>() && game.IsShown<UIIngameScreen>());
        Assert.Equal("Stage 5", game.Panel<UIInfo>().txtUserStage.Text);
        // The saved stage is the highest one cleared, so it stays at 4 while stage 5 is being
        // played.
        Assert.Equal(4, UserDatabaseManager.Stage);
    }

    [Fact]
    public void Home_from_the_win_popup_shows_the_map_with_the_next_stage_highlighted()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        game.LastEnemyDies();
        game.Settle();
        // Waits for the buttons that come late on the win popup; Home is one of them.
        game.StepSeconds(3.0f);

        game.Press(ScreenDriver.WinHome);

        Assert.True(game.IsShown<UIHomeScreen>() && game.IsHidden<UIGameOver>() && game.IsHidden<UIIngameScreen>());
        var home = game.Panel<UIHomeScreen>();
        // Index 4 is stage 5, which the win has just opened, and the highlight has to leave stage
        // 4.
        Assert.True(home.allStages[4].outerEfx.ActiveSelf && home.allStages[4].stageButton.Interactable);
        Assert.False(home.allStages[3].outerEfx.ActiveSelf);
        Assert.Equal("", game.Panel<UIInfo>().txtUserStage.Text);
    }
}
