using MergeKeep.Platform;

namespace MergeKeep.Tests.Combat;

/// <summary>The red flash on an enemy's picture when its hit points drop, however they were changed.</summary>
[Collection("Game")]
public sealed class HitFlashTests
{
    [Fact]
    public void A_drop_below_the_last_hit_points_seen_flashes_after_the_flash_has_faded_and_rests()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Enemy");
        var picture = obj.Add<SpriteRenderer>();
        var health = obj.Add<TakeDamageAble>();
        var flash = obj.Add<HitFlash>();
        (flash.sprite, flash.health, health.hitFlash) = (picture, health, flash);
        health.maxHP = health.currentHp = 100;
        host.Step(3);
        Assert.Equal(Color.White, picture.Color);

        health.currentHp = 80;
        host.Step();
        Assert.True(picture.Color.G < 255, $"tinted, {picture.Color}");
        host.StepSeconds(HitFlash.Seconds + 0.1f);
        Assert.Equal(Color.White, picture.Color);

        // A heal is seen too: the next drop counts from the healed value, not from the last low.
        health.currentHp = 100;
        host.Step(2);
        Assert.Equal(Color.White, picture.Color);
        health.currentHp = 90;
        host.Step();
        Assert.True(picture.Color.G < 255, $"tinted after a drop from the heal, {picture.Color}");
        host.StepSeconds(HitFlash.Seconds + 0.1f);

        // Down and back up between two looks is no drop.
        health.currentHp = 40;
        health.currentHp = 90;
        host.Step();
        Assert.Equal(Color.White, picture.Color);
        health.TakeDamage(5);
        host.Step();
        Assert.True(picture.Color.G < 255, $"tinted by a hit, {picture.Color}");
    }
}
