using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// How full the effect manager's batches of numbers and hit effects got (the most shown at once against their room,
/// and how many gave way), and the pooled effects whose pools grew past their first ten copies.
/// </summary>
static class EffectFigures
{
    public static string? Of()
    {
        if (World.FindFirst<EffectManager>() is not { } effects) return null;
        var numbers = effects.BattleNumbers;
        var hits = effects.HitBatches.Where(b => b.Peak > 0).ToArray();
        var grown = effects.combatEffects.Concat(effects.affectEffects)
            .Select(t => (t.Name, Copies: t.CountPooled() + t.CountSpawned())).Where(p => p.Copies > 10).ToArray();
        return $"numbers {numbers.Peak} most of {numbers.Capacity} ({numbers.GaveWay} gave way), hit effects " +
            (hits.Length == 0 ? "none" : string.Join(", ", hits.Select(b => $"{b.Kind.Id} {b.Peak} of {b.Capacity} ({b.GaveWay})"))) +
            "; pools grown: " + (grown.Length == 0 ? "none" : string.Join(", ", grown.Select(p => $"{p.Name} {p.Copies} copies")));
    }
}
