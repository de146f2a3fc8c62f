using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Enemies;

/// <summary>The campaign's boss stages, one of each boss, played headless from play to their result.</summary>
[Collection("Game")]
public sealed class BossStageTests
{
    [Theory]
    // A board of ten monsters about as strong as a player's who reaches the stage.
    [InlineData(25, "boss_01", "efx_tentacle_rise", "normal_16")]
    [InlineData(30, "boss_02", "efx_boss_dash", "normal_16")]
    [InlineData(35, "boss_03", "efx_rocket_charge", "normal_18")]
    [InlineData(40, "boss_04", "efx_puppet_cast", "normal_24")]
    public void A_boss_stage_plays_to_its_result_with_the_boss_using_its_skill(int stageIndex, string bossId, string skillEffect, string monster)
    {
        using var game = HeadlessGame.Start(Saves.Cleared(40));
        var shown = new HashSet<string>();
        game.Listen(EventID.OnSpawnAttackEffect, p => shown.Add(((AttackOrDieMessage)p!).effectID));
        game.EnterStage(stageIndex);
        for (int slot = 0; slot < 10; slot++)
            World.Instantiate(TemplatesDictManager.Instance.GetSceneObjectFromDict(monster), game.Scene.Root.Transform, BackgroundManager.AllianceSpawnPoints[slot].Position);
        var enemies = game.Manager<EnemyManager>();
        bool bossCame = false;

        Assert.True(game.RunUntil(() =>
        {
            bossCame |= enemies.currentEnemies.Any(e => e.id == bossId);
            return game.State is GameState.Win or GameState.Lose;
        }, maxFrames: 60 * 240), "no result; state " + game.State);

        Console.WriteLine($"stage {stageIndex} ({bossId}): {game.State} at {Time.SinceStart:0.0}s; effects {string.Join(' ', shown)}");
        Assert.True(bossCame);
        Assert.Contains(skillEffect, shown);
        Assert.Empty(game.Log.Errors);
        Assert.DoesNotContain(game.Log.Warnings, w => w.Contains("No effect") || w.Contains("No sound"));
    }
}
