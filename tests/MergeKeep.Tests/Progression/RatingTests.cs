/*
 * Plays matches and returns home to see when UIPopupRate appears. FarEnough starts at the
 * configured stage, and AskedAfterAMatch runs one match and reports whether the request came on
 * time; the tests call it again after rating, closing or moving the clock. The day's request is
 * remembered between calls, so their order within a test matters.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>The rating request after a match: at most once a calendar day, never again after five stars; nothing opens a store.</summary>
[Collection("Game")]
public sealed class RatingTests
{
    static HeadlessGame FarEnough() => ScreenDriver.AtHome(Saves.Cleared(GameContents.Shipped.gameConfig.startStageRating));

    /// <summary>A match, then home: the request comes a second later when it is due.</summary>
    static bool AskedAfterAMatch(HeadlessGame game)
    {
        game.FightFromHome();
        game.Post(EventID.OnStageSelecting);
        // Looks once at 0.5 s and again at 1.7 s. A popup already open at the first look gives
        // false, so false means either not asked or asked too soon.
        game.StepSeconds(0.5f);
        bool early = game.IsShown<UIPopupRate>();
        game.StepSeconds(1.2f);
        return !early && game.IsShown<UIPopupRate>();
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(4, true)]
    public void Stars_are_thanked_and_recorded_and_only_fewer_than_five_are_asked_again_the_next_day(int stars, bool askedAgain)
    {
        using var game = FarEnough();
        Assert.True(AskedAfterAMatch(game));

        game.ClickOn("UIPopupRate/Card/Stars/Star " + stars);
        game.Step();
        var rate = game.Panel<UIPopupRate>();
        // The stars up to the clicked one turn white, so their number equals the rating.
        Assert.Equal(stars, rate.starImages.Count(s => s.Color == Color.White));
        Assert.True(game.Shows("Thank you!"));
        game.StepSeconds(1);
        Assert.True(game.IsHidden<UIPopupRate>());
        // Only five stars raise RATE_COUNT, and that is what separates the two rows a day later.
        Assert.Equal(stars == 5 ? 1 : 0, StoredSettings.GetInt(PlayerPrefConstant.RATE_COUNT));

        // The second match on the same day must not ask, whatever the rating was.
        Assert.False(AskedAfterAMatch(game));
        game.ClockBy(TimeSpan.FromDays(1));
        Assert.Equal(askedAgain, AskedAfterAMatch(game));
    }

    [Fact]
    public void Closing_without_stars_counts_as_the_day_s_request_and_a_cold_start_or_an_early_player_is_never_asked()
    {
        // The block disposes this game before the next one starts, as both use the same static
        // state.
        using (var early = ScreenDriver.AtHome(Saves.Cleared(2)))
            Assert.False(AskedAfterAMatch(early));

        using var game = FarEnough();
        // Two seconds at home are longer than the wait after a match, so this shows that time
        // alone does not bring the request.
        game.StepSeconds(2);
        Assert.False(game.IsShown<UIPopupRate>());
        Assert.True(AskedAfterAMatch(game));
        game.Press("UIPopupRate/Card/Close");
        Assert.False(AskedAfterAMatch(game));
    }
}
