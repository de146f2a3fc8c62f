using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>How full the effect manager's batches of numbers and hit effects got: the most shown at once against their room, and how many gave way.</summary>
static class EffectFigures
{
    public static string? Of()
    {
        if (World.FindFirst<EffectManager>() is not { } effects) return null;
        var numbers = effects.BattleNumbers;
        var hits = effects.HitBatches.Where(b => b.Peak > 0).ToArray();
        return $"numbers {numbers.Peak} most of {numbers.Capacity} ({numbers.GaveWay} gave way), hit effects " +
            (hits.Length == 0 ? "none" : string.Join(", ", hits.Select(b => $"{b.Kind.Id} {b.Peak} of {b.Capacity} ({b.GaveWay})")));
    }
}
