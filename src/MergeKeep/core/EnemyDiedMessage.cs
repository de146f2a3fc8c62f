using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>An enemy left the battle.</summary>
public struct EnemyDiedMessage
{
    /// <summary>The enemy component that left.</summary>
    public Component enemy;
    /// <summary>It was killed and pays its gold (false when a farm-stage enemy got through).</summary>
    public bool canBonus;
}
