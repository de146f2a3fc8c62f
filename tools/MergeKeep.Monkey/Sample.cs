namespace MergeKeep.Monkey;

/// <summary>
/// One reading a game minute, from the engine the game runs on now: the scene's objects sorted by the census, the
/// managed heap after a full collection, and the game state.
/// </summary>
public sealed record Sample(int Minute, int Engine, Census Census, long HeapBytes, GameState State)
{
    public int Objects => Census.Objects;
    /// <summary>Objects neither from a pool nor on the field: the scene's own, which a leak makes grow.</summary>
    public int Settled => Census.Settled;

    public override string ToString() =>
        $"minute {Minute,4}: {Objects,5} objects ({Census.Pooled,5} from pools, {Census.Field,4} on the field, {Settled,5} settled), {Census.Listeners,5} handlers, " +
        $"heap {HeapBytes / (1024.0 * 1024):0.0} MB, {State}, run {Engine}";
}
