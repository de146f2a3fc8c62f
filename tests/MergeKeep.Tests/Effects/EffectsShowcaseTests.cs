using MergeKeep.Platform;

namespace MergeKeep.Tests.Effects;

[Collection("Game")]
public sealed class EffectsShowcaseTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        TemplateFolders.Clear();
    }

    [Fact]
    public void Two_seconds_of_a_busy_match_draw_the_field_under_the_units_under_effects_under_numbers()
    {
        EffectsShowcase.Build(ContentLocator.Find(), 35);
        host.Step(120);
        var drawn = host.LastDrawList.Commands.ToArray();
        int Layer(DrawKind? kind, int layer) => drawn.Count(c => c.Layer == layer && (kind is null || c.Kind == kind));

        Assert.True(Layer(null, BattlefieldPainter.SortingLayer) > 150, "the beach field");
        Assert.Equal(15, Layer(DrawKind.Sprite, 0));                                 // ten monsters, five enemies
        Assert.True(Layer(null, EffectTemplates.EffectLayer) > 20, "hits, muzzles and auras");
        Assert.True(Layer(DrawKind.Text, EffectTemplates.NumberLayer) > 5, "floating numbers");
        Assert.Contains(drawn, c => c.Owner == "badge");                              // a critical number
        Assert.Contains(drawn, c => c.Text == "-150");
        Assert.Contains(drawn, c => c.Sprite == "fx/coin");
        Assert.Equal(drawn.OrderBy(c => c.Layer).Select(c => c.Layer), drawn.Select(c => c.Layer));
    }
}
