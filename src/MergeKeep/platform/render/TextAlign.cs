namespace MergeKeep.Platform;

/// <summary>Horizontal placement of text around its anchor point.</summary>
public enum TextAlign { Left, Center, Right }
