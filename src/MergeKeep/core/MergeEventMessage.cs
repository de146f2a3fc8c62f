using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A unit dropped onto another. The fields hold the units' drag components.</summary>
public struct MergeEventMessage(Component main, Component? sub)
{
    /// <summary>The unit that was dragged and released.</summary>
    public Component main = main;
    /// <summary>The unit found under it at the drop point; null when none was there.</summary>
    public Component? sub = sub;
}
