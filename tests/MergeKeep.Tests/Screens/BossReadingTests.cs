/*
 * Spawns one boss into a running headless match and follows its bar and its picture through a hit
 * and then its death. Nothing is read straight after a change: the test steps the game at least
 * one frame first, because the bar follows the boss's health frame by frame.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;

namespace MergeKeep.Tests.Screens;

/// <summary>A boss on the field shows its name and health under the top bar, and every hit tints its picture for a moment.</summary>
[Collection("Game")]
public sealed class BossReadingTests
{
    [Fact]
    public void A_living_boss_shows_its_name_and_health_and_flashes_red_on_each_hit()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        var bar = game.Manager<UIBossBar>();
        Assert.False(bar.panel.ActiveSelf);

        var boss = game.Manager<EnemyManager>().SpawnEnemy("boss_01", 1, new Vector3(0, 3, 0));
        game.Step();
        Assert.True(bar.panel.ActiveInHierarchy);
        Assert.Equal("Tentacle Horror", bar.txtName.Text);
        Assert.Equal(1, bar.hpSlider.Value);

        var health = boss.TakeDamageAbleComponent!;
        var picture = boss.Get<HitFlash>()!.sprite!;
        Assert.Equal(Color.White, picture.Color);
        // A quarter of the maximum comes off a full bar, so the slider must read 0.75, compared to
        // three decimals.
        health.TakeDamage(health.maxHP * 0.25f);
        game.Step();
        Assert.Equal(0.75f, bar.hpSlider.Value, 3);
        Assert.True(picture.Color.G < 200 && picture.Color.R == 255, $"tinted red, {picture.Color}");
        Assert.Null(boss.SceneObject.Transform.Find("Frame"));
        // Runs 0.05 s past the tint's own duration, so the white is read after the tint has ended.
        game.StepSeconds(HitFlash.Seconds + 0.05f);
        Assert.Equal(Color.White, picture.Color);

        // Three quarters are left, so a hit of the full maximum is sure to kill.
        health.TakeDamage(health.maxHP);
        game.Step();
        Assert.False(bar.panel.ActiveSelf);
    }
}
