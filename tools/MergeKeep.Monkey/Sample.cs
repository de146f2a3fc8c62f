namespace MergeKeep.Monkey;

/// <summary>One reading a game minute: the scene's object count, the managed heap after a full collection, and the game state.</summary>
public readonly record struct Sample(int Minute, int Objects, long HeapBytes, GameState State)
{
    public override string ToString() => $"minute {Minute,4}: {Objects,5} objects, heap {HeapBytes / (1024.0 * 1024):0.0} MB, {State}";
}
