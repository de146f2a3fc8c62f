namespace MergeKeep.Monkey;

/// <summary>
/// One reading a game minute, from the engine the game runs on now: the scene's objects, how many of them the pools
/// made (idle or handed out: a pool grows to its busiest moment so far and no further) and how many make up the units
/// and enemies on the field (they come and go with play), the managed heap after a full collection, and the game state.
/// </summary>
public readonly record struct Sample(int Minute, int Engine, int Objects, int Pooled, int Field, long HeapBytes, GameState State)
{
    /// <summary>Objects neither from a pool nor on the field: the scene's own, which a leak makes grow.</summary>
    public int Settled => Objects - Pooled - Field;

    public override string ToString() =>
        $"minute {Minute,4}: {Objects,5} objects ({Pooled,5} from pools, {Field,4} on the field, {Settled,5} settled), " +
        $"heap {HeapBytes / (1024.0 * 1024):0.0} MB, {State}, run {Engine}";
}
