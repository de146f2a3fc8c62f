/*
 * Plays whole campaign stages without a screen: a save opens the stage, ten copies of one monster
 * or none at all are placed, and frames run until the game state is Win or Lose.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Combat;

[Collection("Game")]
public sealed class StagePlayTests
{
    [Theory]
    [InlineData(1, "normal_02", GameState.Win)]
    [InlineData(5, "normal_08", GameState.Win)]
    [InlineData(1, null, GameState.Lose)]
    public void A_campaign_stage_of_the_content_plays_from_play_to_its_result(int stageIndex, string? monster, GameState result)
    {
        // Stage 5 starts from Cleared(4) and stage 1 from Cleared(0), so the stage entered is the
        // next one after the cleared ones.
        using var game = HeadlessGame.Start(Saves.Cleared(stageIndex - 1));
        game.EnterStage(stageIndex);
        var field = game.Manager<BackgroundManager>();
        // Without monsters the board lays none either: its free eggs would hatch into defenders.
        if (monster is null) game.Manager<AllianceManager>().autoSpawner!.Enabled = false;
        if (monster is not null)
            for (int slot = 0; slot < 10; slot++)
                World.Instantiate(TemplatesDictManager.Instance.GetSceneObjectFromDict(monster), game.Scene.Root.Transform, BackgroundManager.AllianceSpawnPoints[slot].Position);

        // The limit of 9000 frames turns a battle that never ends into a failure that names the
        // state it stuck in.
        Assert.True(game.RunUntil(() => game.State is GameState.Win or GameState.Lose, maxFrames: 60 * 150), "no result; state " + game.State);
        Console.WriteLine($"stage {stageIndex} {monster}: {game.State} at {Time.SinceStart:0.0}s");
        Assert.Equal(result, game.State);
    }
}
