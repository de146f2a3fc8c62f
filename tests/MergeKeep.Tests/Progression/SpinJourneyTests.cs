/*
 * Plays the lucky wheel through its popup: free and video spins, the day's limit, payment, and a
 * reward kept over a restart. AtHomeWithTheWheel starts a game far enough for the menu to show the
 * wheel and makes ads succeed; SpinWith then runs one whole spin up to the claimed reward, so a
 * test can call it repeatedly. Tests about kept rewards write SPIN_REWARD_PENDING through the
 * files callback, since the game reads it as it starts.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>The lucky wheel: free spins, then video spins, then none until tomorrow; it turns for about 7.5 s to the drawn segment.</summary>
[Collection("Game")]
public sealed class SpinJourneyTests
{
    static HeadlessGame AtHomeWithTheWheel(Action<string>? files = null)
    {
        var game = ScreenDriver.AtHome(Saves.Cleared(GameContents.Shipped.gameConfig.spinStartShowLevel - 1), files: files);
        // Video spins depend on the ad's result, so it is forced to succeed.
        ScreenDriver.ForceAds(AdEvent.Success);
        return game;
    }

    /// <summary>Presses a spin control and watches the wheel: it cannot close while it turns and stops on the drawn segment.</summary>
    static ChestItemData SpinWith(HeadlessGame game, string control)
    {
        var spin = game.Panel<UIPopupSpin>();
        game.ClickOn(control);
        game.Step();
        Assert.True(spin.spinning);
        Assert.False(spin.btnClose.Interactable || spin.btnFree.Interactable || spin.btnVideo.Interactable);
        // Hide is called directly, past the disabled close button, and must have no effect while
        // the wheel turns.
        spin.Hide();
        game.StepSeconds(1);
        Assert.True(game.IsShown<UIPopupSpin>());
        Assert.False(game.IsShown<UIPopupReward>());

        var reward = spin.lastReward!;
        int n = SpinWheel.Segments.Count;
        // One second has already passed, so this stops about 0.1 s before the end and the next
        // step ends about 0.2 s after it. For a turn of 7.5 s the two looks fall near 7.4 s and
        // 7.7 s.
        game.StepSeconds(SpinWheel.TurnSeconds(reward.index, n) - 1.1f);
        Assert.True(spin.spinning);
        game.StepSeconds(0.3f);
        Assert.False(spin.spinning);
        // The pointer at the top lies inside the drawn segment.
        float off = (SpinWheel.SegmentAngle(reward.index - 1, n) + spin.wheel.LocalRotationZ - 90) % 360;
        // Brings the angle into -180 to 180, so that a pointer just left of the centre is not read
        // as nearly a full turn: 350 becomes 890 % 360 - 180 = -10. Adding 540 also keeps the left
        // side of % positive when off is negative.
        off = (off + 540) % 360 - 180;
        // A segment is Part(n) degrees wide, so its centre may be at most half of that from the
        // pointer.
        Assert.InRange(off, -SpinWheel.Part(n) / 2f, SpinWheel.Part(n) / 2f);
        game.Settle();
        Assert.True(game.Shows("SPIN REWARD"));
        // The reward popup has to be claimed here, or it would still cover the wheel at the next
        // spin.
        game.ClaimTheReward();
        return reward;
    }

    [Fact]
    public void The_day_s_first_spin_is_free_the_next_ones_cost_a_video_and_then_the_wheel_waits_for_tomorrow()
    {
        using var game = AtHomeWithTheWheel();
        var config = GameDataManager.Instance.GameConfig;
        var spin = game.Panel<UIPopupSpin>();
        Assert.True(game.Visible(Rewards.Spin));

        game.Press(Rewards.Spin);
        for (int i = 0; i < config.freeTimesSpin; i++)
        {
            Assert.True(game.Visible(Rewards.FreeSpin) && !game.Visible(Rewards.VideoSpin));
            SpinWith(game, Rewards.FreeSpin);
        }
        // The daily maximum includes the free spins, so the index carries on from them: with 1
        // free and 4 in all, 3 cost a video.
        for (int i = config.freeTimesSpin; i < config.maxTimesSpinPerDay; i++)
        {
            Assert.True(game.Visible(Rewards.VideoSpin) && !game.Visible(Rewards.FreeSpin));
            int videos = game.Bus.Count(EventID.OnWatchVideo);
            SpinWith(game, Rewards.VideoSpin);
            Assert.Equal(videos + 1, game.Bus.Count(EventID.OnWatchVideo));
        }

        Assert.False(spin.btnVideo.Interactable);
        Assert.True(spin.txtNoneLeft.SceneObject.ActiveSelf);
        game.Press(Rewards.SpinClose);
        Assert.False(game.Visible(Rewards.Spin));

        game.ClockBy(TimeSpan.FromDays(1));
        // Moving the clock does not refresh the menu by itself; coming back to stage selection
        // makes it check the day again.
        game.Post(EventID.OnStageSelecting);
        game.Settle();
        Assert.True(game.Visible(Rewards.Spin));
        game.Press(Rewards.Spin);
        Assert.True(spin.btnFree.Interactable && game.Visible(Rewards.FreeSpin));
    }

    [Fact]
    public void The_wheel_pays_what_it_stops_on_and_one_left_turning_when_the_game_closed_pays_at_the_next_start()
    {
        using (var game = AtHomeWithTheWheel())
        {
            game.Press(Rewards.Spin);
            int gold = UserDatabaseManager.Gold, gems = UserDatabaseManager.Gem;
            var reward = SpinWith(game, Rewards.FreeSpin);
            // propertiesRelate is a number of gems for GEM and minutes of income for AFK_COIN. The
            // currency that was not drawn must stay as it was.
            Assert.Equal(reward.gift switch { ItemType.GEM => gems + reward.propertiesRelate, _ => gems }, UserDatabaseManager.Gem);
            Assert.Equal(reward.gift switch { ItemType.AFK_COIN => gold + Util.GetGoldPerMin(reward.propertiesRelate), _ => gold }, UserDatabaseManager.Gold);
        }

        var gem = GameContents.Shipped.shopItemManager.spinRate.First(s => s.gift == ItemType.GEM);
        // Writes the reward as a game closed in mid-turn leaves it; the next start must pay it
        // without a spin.
        using var again = AtHomeWithTheWheel(_ => SpinWheel.HoldPending(new ChestItemData { gift = ItemType.GEM, propertiesRelate = gem.propertiesRelate, index = 1 }));
        again.Settle();
        Assert.True(again.Shows("SPIN REWARD"));
        Assert.Equal(gem.propertiesRelate, UserDatabaseManager.Gem);
        // The key must be gone after payment, or each later start would pay again.
        Assert.False(StoredSettings.HasKey(PlayerPrefConstant.SPIN_REWARD_PENDING));
    }

    /// <summary>
    /// The rows spoil one thing each: an amount above the wheel's, a different kind of item, an
    /// amount that is not a number, and a text without fields.
    /// </summary>
    [Theory]
    [InlineData("GEM|999999|1")]
    [InlineData("SHARD|5|1")]
    [InlineData("GEM|lots|1")]
    [InlineData("nonsense")]
    public void A_kept_spin_reward_read_back_wrong_pays_no_more_than_the_wheel_gives(string stored)
    {
        using var game = AtHomeWithTheWheel(_ => StoredSettings.SetString(PlayerPrefConstant.SPIN_REWARD_PENDING, stored));
        game.Settle();

        // Paying nothing and paying a real gem segment both pass; the limit is the wheel's largest
        // gem prize.
        int most = SpinWheel.Segments.Where(s => s.gift == ItemType.GEM).Max(s => s.propertiesRelate);
        Assert.InRange(UserDatabaseManager.Gem, 0, most);
        Assert.False(StoredSettings.HasKey(PlayerPrefConstant.SPIN_REWARD_PENDING));
    }

    [Fact]
    public void Opened_in_a_match_the_wheel_pauses_it_and_closing_it_goes_back_to_the_match()
    {
        using var game = AtHomeWithTheWheel();
        game.FightFromHome();
        game.ClickOn(ScreenDriver.MenuArrow);
        game.Settle();

        game.Press(Rewards.Spin);
        Assert.Equal(GameState.Pause, game.State);
        game.Press(Rewards.SpinClose);

        Assert.Equal(GameState.Play, game.State);
        // Closing must send the return event once, not once for the popup and again for the menu.
        Assert.Equal(1, game.Bus.Count(EventID.OnGoBackToPlayScreen));
    }
}
