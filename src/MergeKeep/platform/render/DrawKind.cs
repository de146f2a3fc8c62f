namespace MergeKeep.Platform;

/// <summary>What a <see cref="DrawCommand"/> asks the host to draw.</summary>
public enum DrawKind
{
    /// <summary>The picture <c>Sprite</c>, stretched to <c>Size</c>.</summary>
    Sprite,
    /// <summary>A picture revealed clockwise from the top by <c>Fill</c> (cooldowns).</summary>
    RadialFill,
    Rect,
    /// <summary>A rect with corners of radius <c>Thickness</c>.</summary>
    RoundedRect,
    /// <summary>A disc of diameter <c>Size.X</c> centred on <c>Position</c>.</summary>
    Circle,
    /// <summary>From <c>Position</c> to <c>End</c>, <c>Thickness</c> wide.</summary>
    Line,
    /// <summary>A rect of <c>SecondColor</c> with its left <c>Fill</c> part in <c>Color</c>.</summary>
    Bar,
    Text,
    /// <summary>Clip later commands to the rect until the matching <see cref="ClipPop"/> (scroll views).</summary>
    ClipPush,
    ClipPop,
}
