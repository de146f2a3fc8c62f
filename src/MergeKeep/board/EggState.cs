namespace MergeKeep;

/// <summary>What an egg's animation driver is doing.</summary>
public enum EggState
{
    /// <summary>The reward egg on its way in or out.</summary>
    Flying = 1,
    /// <summary>The reward egg bobbing, waiting for a tap.</summary>
    Floating = 2,
    /// <summary>A board egg waiting to hatch.</summary>
    Standing = 3,
    Hatching = 4,
}
