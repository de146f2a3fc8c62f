using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Platform;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Tutorial;

/// <summary>The window closed in the middle of the tutorial: started again, the tutorial picks up where it should, never stuck.</summary>
[Collection("Game")]
public sealed class TutorialInterruptionTests
{
    /// <summary>A moment to close the window at, and what the player finds when starting again.</summary>
    public sealed record Case(string Name, Func<HeadlessHost, HeadlessGame> Reach, TutorialType ClosedAt, bool HomeHint, Action<HeadlessGame> Resumes)
    {
        public override string ToString() => Name;
    }

    static readonly Case[] Cases =
    [
        new("during the home hint", host =>
        {
            var game = TutorialDriver.NewPlayer(host);
            game.UntilLit(TutorialType.SelectStage);
            return game;
        }, TutorialType.SelectStage, HomeHint: true, game =>
        {
            game.UntilLit(TutorialType.SelectStage);
            Assert.True(game.Lights(ScreenDriver.StageButton(1)));
        }),
        new("during the spawn hint", host =>
        {
            var game = TutorialDriver.NewPlayer(host);
            game.UntilLit(TutorialType.SelectStage);
            game.ClickOn(ScreenDriver.StageButton(1));
            game.UntilLit(TutorialType.Ingame1_Spawn);
            return game;
        }, TutorialType.Ingame1_Spawn, HomeHint: false, game =>
        {
            // Stage 1 shows the spawn hint again, with one more free monster beside the one kept from before.
            game.FightToStage();
            game.UntilLit(TutorialType.Ingame1_Spawn);
            Assert.True(game.Lights(ScreenDriver.Spawn));
            Assert.Equal(("normal_01", "normal_01"), (game.IdAt(0), game.IdAt(1)));
        }),
        new("during the shop step", host =>
        {
            var game = TutorialDriver.PartWay(6, TutorialType.Ingame7_1, host);
            game.ToChestStep();
            return game;
        }, TutorialType.Ingame7_Shop_2, HomeHint: false, game =>
        {
            game.FightToStage();
            game.UntilLit(TutorialType.Ingame7_Shop_1);
            Assert.True(game.Lights(ShopDriver.MatchShop));
        }),
        new("with the tutorial's chest opened, before the shop closed", host =>
        {
            var game = TutorialDriver.PartWay(6, TutorialType.Ingame7_1, host);
            game.ToChestStep();
            game.Press(TutorialDriver.Next);
            return game;
        }, TutorialType.Ingame7_Shop_3, HomeHint: false, game =>
        {
            // Only closing the shop was left: stage 7 starts at once and the farm part still comes.
            game.FightToStage();
            Assert.Equal(GameState.Play, game.State);
            Assert.Equal(19, TutorialDriver.Step);
            game.WinAndNext();
            game.UntilLit(TutorialType.Ingame8_Farm_1);
            Assert.True(game.Lights(ScreenDriver.MenuArrow));
        }),
    ];

    public static TheoryData<string> CaseNames => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Closing_the_window_resumes_the_tutorial_where_its_stage_part_begins(string name)
    {
        var test = Cases.Single(c => c.Name == name);
        using var folder = new TempFolder();
        using (var game = test.Reach(new HeadlessHost(fonts: GameContents.Font, dataFolder: folder.Path)))
        {
            Assert.Equal((int)test.ClosedAt, TutorialDriver.Step);
            game.Host.Quit();
        }

        using var again = HeadlessGame.Start(new HeadlessHost(fonts: GameContents.Font, dataFolder: folder.Path), save: null, tutorial: true);
        again.Settle();
        if (test.HomeHint) Assert.Equal(GameState.Tutorial, again.State);
        else
        {
            // Home is unguided: the part waits for its stage.
            Assert.Equal(GameState.Home, again.State);
            Assert.Equal((int)test.ClosedAt, TutorialDriver.Step);
            again.StepSeconds(1.5f);
            Assert.True(again.IsHidden<UITutorial>());
        }
        test.Resumes(again);
    }
}
