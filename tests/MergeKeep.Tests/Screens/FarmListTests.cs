/*
 * Opens the farm list over a running match, closes it, opens it again and enters the gold farm
 * through its card. Game state, the popup's cards and the stored play count are read between the
 * steps, so the test also fixes the order: pause, question, stage load, count, wait. Cards gathers
 * the visible cards from the popup for these checks.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Screens;

/// <summary>The farm list: today's draw with each kind's limit, the pause it holds in a match, and a play counted on choosing.</summary>
[Collection("Game")]
public sealed class FarmListTests
{
    [Fact]
    public void The_farm_list_pauses_a_match_and_choosing_a_card_asks_then_loads_the_farm_stage_and_starts_its_wait()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(9));
        Assert.True(game.Visible(ScreenDriver.Farm));
        game.FightFromHome();
        game.Press(ScreenDriver.MenuArrow);

        game.Press(ScreenDriver.Farm);

        Assert.Equal(GameState.Pause, game.State);
        var popup = game.Panel<UIPopupSelectLevelFarm>();
        var cards = Cards(popup);
        Assert.Equal([StageFarmType.Gold, StageFarmType.Gem, StageFarmType.Boss, StageFarmType.Normal], cards.Select(c => c.stageData!.stageFarmType));
        Assert.Equal(("Gold Mine", "Times left: 3"), (cards[0].txtStage.Text, cards[0].txtTime.Text));
        Assert.All(cards, c => Assert.True(c.btnFight.Interactable));

        game.Press(ScreenDriver.FarmClose);
        // Closing without a choice must resume the match; the list is then opened again for the
        // real choice.
        Assert.Equal(GameState.Play, game.State);
        game.Press(ScreenDriver.Farm);

        // leaving the running stage asks first
        game.Host.Click(((RectTransform)Cards(popup)[0].btnFight.Transform).ScreenRect.Center);
        game.Settle();
        Assert.True(game.IsShown<UIPopupConfirm>());
        // While the question is open nothing has been counted. The play is stored only once the
        // player has agreed to leave, so backing out costs none.
        Assert.Equal(0, StoredSettings.GetInt(PlayerPrefConstant.STAGE_FARM_COUNT + StageFarmType.Gold));
        game.Press(ScreenDriver.Leave);
        game.RunUntilPlay();
        Assert.Equal(StageFarmType.Gold, game.CurrentStage!.stageFarmType);
        Assert.Equal("Gold Mine", game.Panel<UIInfo>().txtUserStage.Text);
        Assert.Equal(1, StoredSettings.GetInt(PlayerPrefConstant.STAGE_FARM_COUNT + StageFarmType.Gold));

        game.Settle();
        game.Press(ScreenDriver.Farm);
        var gold = Cards(popup)[0];
        // Ten minutes between two plays, a few seconds of them gone; the wait counts down every second.
        Assert.StartsWith("Next time: 09:5", gold.txtTime.Text);
        Assert.False(gold.btnFight.Interactable);
        // Kept as a string before the second passes, since the label's text itself changes.
        string shown = gold.txtTime.Text;
        game.StepSeconds(1);
        Assert.NotEqual(shown, gold.txtTime.Text);
    }

    /// <summary>
    /// Walks the children in their order and skips the inactive ones, so index 0 is the first card
    /// on show. An active child must carry a UIStageFarmButton, or the list would get a null.
    /// </summary>
    static List<UIStageFarmButton> Cards(UIPopupSelectLevelFarm popup)
    {
        var cards = new List<UIStageFarmButton>();
        for (int i = 0; i < popup.content.ChildCount; i++)
            if (popup.content.GetChild(i).SceneObject is { ActiveSelf: true } card) cards.Add(card.Get<UIStageFarmButton>()!);
        return cards;
    }
}
