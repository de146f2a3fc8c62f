using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Enemies;

/// <summary>The campaign's boss stages, one of each boss, played headless from play to their result.</summary>
[Collection("Game")]
public sealed class BossStageTests
{
    /// <summary>How many times over the board outguns the hit points the stage brings per second: a player well on top of it.</summary>
    const double BoardMargin = 2.5;

    [Theory]
    [InlineData(25, "boss_01", "efx_tentacle_rise")]
    [InlineData(30, "boss_02", "efx_boss_dash")]
    [InlineData(35, "boss_03", "efx_rocket_charge")]
    [InlineData(40, "boss_04", "efx_puppet_cast")]
    public void A_boss_stage_plays_to_its_result_with_the_boss_using_its_skill(int stageIndex, string bossId, string skillEffect)
    {
        var save = Saves.Cleared(40);
        string monster = BoardFor(GameContents.Shipped, stageIndex);
        for (int slot = 0; slot < BattlefieldLayout.BoardSlots; slot++)
            save.userFormationData.userFormation.Add(new UserFormationModel { allianceID = monster, indexPosition = slot });
        save.userNormalUnitData.Add(new UserUnitData { unitID = monster });
        using var game = HeadlessGame.Start(save);
        var shown = new HashSet<string>();
        game.Listen(EventID.OnSpawnAttackEffect, p => shown.Add(((AttackOrDieMessage)p!).effectID));
        game.EnterStage(stageIndex);
        var enemies = game.Manager<EnemyManager>();
        bool bossCame = false;

        Assert.True(game.RunUntil(() =>
        {
            bossCame |= enemies.currentEnemies.Any(e => e.id == bossId);
            return game.State is GameState.Win or GameState.Lose;
        }, maxFrames: 60 * 240), "no result; state " + game.State);

        Console.WriteLine($"stage {stageIndex} ({bossId}, ten {monster}): {game.State} at {Time.SinceStart:0.0}s; effects {string.Join(' ', shown)}");
        Assert.True(bossCame);
        Assert.Contains(skillEffect, shown);
        Assert.Empty(game.Log.Errors);
        Assert.DoesNotContain(game.Log.Warnings, w => w.Contains("No effect") || w.Contains("No sound"));
    }

    /// <summary>The weakest monster of which ten on the board outgun the stage's enemies by the margin, whatever the content's curve.</summary>
    static string BoardFor(GameContent content, int stageIndex)
    {
        var stage = content.levelsContainer.stages.First(s => s.stage.index == stageIndex).stage;
        var enemies = content.enemyGameDatas.units.ToDictionary(u => u.id);
        double seconds = stage.waves.Sum(w => w.timeDelay + w.timeTotal);
        double hp = stage.waves.Sum(w => w.columns.Sum(c => (double)c.enemy_count * enemies[c.enemy_id].hp * c.enemy_level));
        foreach (var unit in content.allianceGameDatas.units.Where(u => u.rank == TblUnitRank.Normal).OrderBy(u => u.damage * u.fireRate))
            if (BattlefieldLayout.BoardSlots * unit.damage * unit.fireRate >= BoardMargin * hp / seconds) return unit.id;
        throw new InvalidOperationException("no monster holds stage " + stageIndex);
    }
}
