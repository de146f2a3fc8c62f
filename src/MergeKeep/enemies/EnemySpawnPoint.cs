using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The sideways offsets of one spawn column, dealt like a shuffled bag: every offset is used once, in random
/// order, before any repeats, so a column's enemies do not walk on top of each other.
/// </summary>
public sealed class EnemySpawnPoint : Component
{
    public float[] originPos = [-0.15f, 0, 0.15f];
    public readonly List<float> currentPos = new();

    public float GetPos()
    {
        if (currentPos.Count == 0) currentPos.AddRange(originPos);
        if (currentPos.Count == 0) return 0;
        int pick = Rng.Range(0, currentPos.Count);
        float offset = currentPos[pick];
        currentPos.RemoveAt(pick);
        return offset;
    }
}
