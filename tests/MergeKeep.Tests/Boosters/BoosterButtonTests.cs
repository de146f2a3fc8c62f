/*
 * Drives the booster buttons of the in-match screen and checks stock, command, cooldown and video
 * offer. With stock, a click posts the button's Command, takes one and starts the cooldown.
 * Without stock it posts OnUIPopupAsk with the button's PurchaseEvent, and that event then applies
 * the booster and leaves the stock alone. Hud finds a button by its type name and ClickOn sends a
 * pointer click to its middle, so most tests take the player's route.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Board;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Boosters;

[Collection("Game")]
public sealed class BoosterButtonTests
{
    /// <summary>
    /// Hud compares these names with GetType().Name. A new kind of booster is covered by the
    /// theories only once it is added here.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        nameof(BoosterEnergyUp), nameof(BoosterCoinUp), nameof(BoosterDmg), nameof(BoosterCritChance), nameof(CherryBomb), nameof(TiedUp),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_click_with_stock_posts_the_command_takes_one_and_the_cooldown_rests_the_button(string kind)
    {
        using var game = BoardGame.InStage(WithAnElite());
        var button = Hud(game, kind);
        button.Stock = 3;
        // Lets the button take up the stock just set by hand. It is posted before the bus is
        // cleared, so it does not count below.
        game.Post(EventID.OnCheckQuantityBooster);
        game.Bus.Clear();

        ClickOn(game, button);
        game.Host.Step(2);

        Assert.Equal(1, game.Bus.Count(button.Command));
        Assert.Equal(2, button.Stock);
        Assert.Equal("2", button.quantity!.Text);
        Assert.True(button.IsCoolingDown);
        Assert.False(button.boosterButton!.Interactable);
        ClickOn(game, button);
        // Still 1 because the bus was not cleared in between: the click during the cooldown posted
        // nothing.
        Assert.Equal(1, game.Bus.Count(button.Command));

        game.Host.StepSeconds(button.EffectTime + 0.1f);

        Assert.False(button.IsCoolingDown);
        Assert.True(button.boosterButton.Interactable);
        Assert.Equal(0, button.CooldownFill);
        Assert.False(button.timerText!.SceneObject.ActiveSelf);
        // The test's own post was cleared, so this one was made by the game between the click and
        // the end of the cooldown.
        Assert.Equal(1, game.Bus.Count(EventID.OnCheckQuantityBooster));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_no_stock_the_click_offers_a_video_and_the_purchase_applies_it_once_without_stock(string kind)
    {
        using var game = BoardGame.InStage(WithAnElite());
        var button = Hud(game, kind);
        button.Stock = 0;
        game.Post(EventID.OnCheckQuantityBooster);
        Assert.Equal((BoosterButton.EmptyMark, BoosterButton.EmptyTint), (button.quantity!.Text, button.icon!.Color));
        game.Bus.Clear();

        ClickOn(game, button);

        var offer = game.Bus.Last<PopupAskData>(EventID.OnUIPopupAsk);
        // A price of 0 gems marks the offer as one paid for with a video.
        Assert.Equal(0, offer.gemRequire);
        Assert.Equal(button.PurchaseEvent, offer.eventId);
        Assert.NotEqual("", offer.header);
        Assert.Equal(0, game.Bus.Count(button.Command));

        // Posted directly in place of watching the video; the test with the ask popup below goes
        // the whole way.
        game.Post(button.PurchaseEvent);

        Assert.Equal(1, game.Bus.Count(button.Command));
        // The bought use must not be charged to the stock, which would take it to -1.
        Assert.Equal(0, button.Stock);
    }

    /// <summary>The cherry bomb needs an elite on the board to fire.</summary>
    static UserData WithAnElite() => Saves.Fresh().WithElite("elite_01", 1, slot: 12);

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Without_an_elite_on_the_board_the_cherry_bomb_rests_and_offers_nothing(int stock)
    {
        // No slot is given, so the elite is owned but does not stand on the board.
        using var game = BoardGame.InStage(Saves.Fresh().WithElite("elite_01", 1));
        var button = Hud(game, nameof(CherryBomb));
        button.Stock = stock;
        game.Post(EventID.OnCheckQuantityBooster);
        game.Bus.Clear();

        // Calls Use without the pointer, so the refusal must come from Use itself and not only
        // from the button being disabled.
        button.Use();
        ClickOn(game, button);

        Assert.False(button.boosterButton!.Interactable);
        Assert.Equal(stock, button.Stock);
        Assert.Equal(0, game.Bus.Count(EventID.OnUICherryBomb) + game.Bus.Count(EventID.OnUIPopupAsk));

        // An elite joins the deck in the match: the bomb is ready at once.
        game.Post(EventID.OnUIEliteFormationChange, new updateBattleDeck { originId = "elite_01", targetIndex = 12 });
        // Index 12 is elite slot 2. No frame is stepped in between, so the button has to react to
        // the event itself.
        Assert.True(button.boosterButton.Interactable);
        button.Use();
        // The bomb is ready in both rows, but only with stock does it fire; with 0 it makes the
        // video offer like the others.
        Assert.Equal(1, game.Bus.Count(stock > 0 ? EventID.OnUICherryBomb : EventID.OnUIPopupAsk));
    }

    [Fact]
    public void An_empty_booster_is_bought_with_a_video_from_the_ask_popup_and_cools_down()
    {
        using var game = BoardGame.InStage();
        // Makes the ad end in success, so the purchase can complete without a real video.
        StoredSettings.SetString(AdsManager.DEV_AD_RESULT, nameof(AdEvent.Success));
        var button = Hud(game, nameof(BoosterCritChance));
        button.Stock = 0;
        game.Post(EventID.OnCheckQuantityBooster);
        var ask = game.Game.Manager<UIPopupAsk>();
        game.Bus.Clear();

        ClickOn(game, button);
        // The popup has to be fully shown before its button is clicked. Both waits have a limit,
        // so a popup or ad that hangs fails the test instead of stalling it.
        Assert.True(game.Host.RunUntil(() => ask.state == UIAnimStatus.IsShow, 120));
        game.Host.Click(((RectTransform)ask.btnAds.Transform).ScreenRect.Center);
        Assert.True(game.Host.RunUntil(() => game.Bus.Count(EventID.OnUICritUp) > 0, 600));
        game.Host.Step(2);

        Assert.Equal(1, game.Bus.Count(EventID.OnBuyCritBooster));
        Assert.Equal(1, game.Bus.Count(EventID.OnUICritUp));
        Assert.Equal(0, button.Stock);
        Assert.True(button.IsCoolingDown);
        Assert.True(game.Board.critUpCounter > 0);
    }

    [Fact]
    public void The_timer_shows_the_time_left_with_two_decimals_and_freezes_in_a_pause()
    {
        using var game = BoardGame.InStage();
        var button = Hud(game, nameof(BoosterDmg));
        // Frames of 0.02 s make the figures exact: one frame after a start at 10 s the timer reads
        // 09.98.
        game.Host.FrameStep = 1 / 50f;

        // Starts a 10 s cooldown directly, without going through a click.
        button.DoWork(10);
        game.Host.Step();
        Assert.Equal("09.98", button.timerText!.Text);

        game.Post(EventID.OnGameStatePause);
        game.Host.StepSeconds(3);
        Assert.Equal("09.98", button.timerText.Text);
        game.Post(EventID.OnGameStatePlay);
        game.Host.StepSeconds(2.5f);
        // 9.98 less 2.5 s of play is 7.48; the 3 s spent in the pause are not taken off.
        Assert.Equal("07.48", button.timerText.Text);
        // The fill is the share of time left, here about 7.48 / 10 = 0.75.
        Assert.InRange(button.CooldownFill, 0.73f, 0.77f);
    }

    [Fact]
    public void A_new_level_ends_the_cooldown_and_an_empty_booster_still_offers_its_video()
    {
        using var game = BoardGame.InStage();
        var button = Hud(game, nameof(BoosterEnergyUp));
        // A single item, so the click below uses up the stock and the button is empty when the
        // next stage starts.
        button.Stock = 1;
        ClickOn(game, button);
        game.Host.Step(3);
        Assert.True(button.IsCoolingDown);

        game.Game.EnterStage(2);
        game.Host.StepSeconds(0.5f);
        game.Bus.Clear();

        Assert.False(button.IsCoolingDown);
        // Being out of stock does not disable the button, since it must stay clickable to make the
        // offer.
        Assert.True(button.boosterButton!.Interactable);
        Assert.False(button.timerText!.SceneObject.ActiveSelf);
        ClickOn(game, button);
        Assert.Equal(1, game.Bus.Count(EventID.OnUIPopupAsk));
    }

    [Fact]
    public void The_speed_button_speeds_up_the_board_through_the_command()
    {
        using var game = BoardGame.InStage();
        var unit = game.Place("normal_03", 0);
        game.Host.Step();
        float interval = unit.AttackComponent!.attackRate;
        var button = Hud(game, nameof(BoosterEnergyUp));
        button.Stock = 1;

        ClickOn(game, button);
        game.Host.Step();

        // attackRate is the time between attacks, so a smaller value means a faster unit.
        Assert.True(unit.AttackComponent.attackRate < interval);
        Assert.True(game.Board.enegyUpCounter > 0);
    }

    /// <summary>The in-match screen's button of that kind.</summary>
    static BoosterButton Hud(BoardGame game, string kind) =>
        game.Game.Manager<UIIngameScreen>().Boosters.Single(b => b.GetType().Name == kind);

    /// <summary>A real pointer click on the middle of the button.</summary>
    static void ClickOn(BoardGame game, BoosterButton button) =>
        game.Host.Click(((RectTransform)button.Transform).ScreenRect.Center);
}
