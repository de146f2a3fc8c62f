namespace MergeKeep.Platform;

/// <summary>Vertical placement of a label's lines inside its rectangle.</summary>
public enum VerticalAlign { Top, Middle, Bottom }
