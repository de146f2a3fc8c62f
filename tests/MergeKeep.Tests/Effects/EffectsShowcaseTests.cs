/*
 * Runs the showcase for 120 frames on a headless host and judges the last draw list by layer,
 * order, owner and text instead of by pixels. The frame count is tied to the moments set in the
 * showcase's Update.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Effects;

[Collection("Game")]
public sealed class EffectsShowcaseTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // Held statically, so it would otherwise outlast this test's host.
        TemplateFolders.Clear();
    }

    [Fact]
    public void Two_seconds_of_a_busy_match_draw_the_field_under_the_units_under_effects_under_numbers()
    {
        EffectsShowcase.Build(ContentLocator.Find(), 35);
        host.Step(120);
        var drawn = host.LastDrawList.Commands.ToArray();
        var battle = drawn.Where(c => c.Layer == BattleSorting.Layer).ToArray();
        // The list is taken to be in drawing order, so what comes before the first unit is painted
        // under it. Without units this would be -1, which the count of 15 below rules out.
        int units = Array.FindIndex(battle, c => c.Order == BattleSorting.Unit);

        Assert.True(drawn.Count(c => c.Layer == BattlefieldPainter.SortingLayer) > 150, "the beach field");
        Assert.Equal(15, battle.Count(c => c.Order == BattleSorting.Unit));           // ten monsters, five enemies
        Assert.True(battle.Skip(units).Count(c => c.Order >= EffectTemplates.EffectOrder) > 20, "hits and muzzles over the units");
        Assert.Contains(battle.Take(units), c => c.Owner.StartsWith("flash", StringComparison.Ordinal));  // auras under them
        Assert.True(battle.Count(c => c.Kind == DrawKind.Text && c.Order > BattleSorting.HpBar) > 5, "numbers over the health bars");
        Assert.Contains(battle, c => c.Owner == "badge");                             // a critical number
        Assert.Contains(drawn, c => c.Text == "-150" && c.Layer == EffectTemplates.OverUiLayer);
        Assert.Contains(drawn, c => c.Sprite == "fx/coin" && c.Layer == EffectTemplates.OverUiLayer);
    }
}
