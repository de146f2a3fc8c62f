/*
 * Measures the screen rectangles of the stage buttons and the avatar pin on the home map.
 * AssertInView decides whether a stage's button is wholly visible, for a fresh start as well as
 * for a return from a farm stage. The last test moves the next stage along the path and checks the
 * pin against the buttons around it.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Screens;

/// <summary>The home map opens on the stage to play next, in full view, with the avatar beside it covering no stage.</summary>
[Collection("Game")]
public sealed class HomeMapTests
{
    const string Marker = "UIHomeScreen/Map/Content/Current stage marker/Pin";

    static RectF Body(HeadlessGame game, int stage) => ((RectTransform)game.Find(ScreenDriver.StageButton(stage)).Transform).ScreenRect;

    /// <summary>
    /// Y grows downwards, so the button's top may lie anywhere from the top bar's lower edge to one
    /// button height above the bottom bar. The same sum keeps it inside the 540 units of width.
    /// </summary>
    static void AssertInView(HeadlessGame game, int stage)
    {
        var body = Body(game, stage);
        float bottomBar = ((RectTransform)game.Find("UIHomeScreen/Bottom bar").Transform).ScreenRect.Y;
        Assert.InRange(body.Y, UIInfoLayout.BarHeight, bottomBar - body.Height);
        Assert.InRange(body.X, 0, 540 - body.Width);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(47)]
    [InlineData(119)]
    public void The_map_opens_with_the_next_stage_between_the_top_bar_and_the_bottom_bar(int cleared)
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(cleared));
        // Clearing n stages makes n + 1 the next: 0 cleared expects stage 1, and 119 expects stage
        // 120.
        AssertInView(game, cleared + 1);
    }

    [Fact]
    public void After_a_farm_stage_and_a_scroll_away_the_map_opens_on_the_next_stage_again()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(9));
        game.Panel<UIHomeScreen>().scrollView.VerticalPosition = 1;
        game.EnterStage(game.Farm(StageFarmType.Gold));
        game.LastEnemyDies();
        game.Settle();
        game.StepSeconds(3);
        game.Press(ScreenDriver.WinHome);

        Assert.Equal(GameState.Home, game.State);
        AssertInView(game, 10);
    }

    [Fact]
    public void The_avatar_stands_beside_the_next_stage_and_covers_no_stage_button()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(0));
        var home = game.Panel<UIHomeScreen>();
        var campaign = game.Scene.Content.levelsContainer.stages.OrderBy(s => s.stageIndex).ToList();
        for (int next = 1; next <= 40; next++)
        {
            // Calls Show directly with each next stage, which moves the map without starting forty
            // games.
            home.Show(campaign, next, null);
            game.Step();
            var pin = ((RectTransform)game.Find(Marker).Transform).ScreenRect;
            var near = Body(game, next);
            Assert.InRange(MathF.Abs(pin.Center.Y - near.Center.Y), 0, near.Height / 2);
            // Only neighbours within two stages are compared. Math.Max keeps the range from
            // running below the first stage: with 1 next, stages 1 to 3 are checked.
            for (int stage = Math.Max(1, next - 2); stage <= next + 2; stage++)
                Assert.False(Overlaps(pin, Body(game, stage)), $"the avatar covers stage {stage} when {next} is next");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at x
    /// = 10 and one starting at x = 10 give 10 &lt; 10, which is false.
    /// </summary>
    static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
