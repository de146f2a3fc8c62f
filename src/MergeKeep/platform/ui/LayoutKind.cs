namespace MergeKeep.Platform;

/// <summary>How a <see cref="LayoutGroup"/> arranges its children: a column top to bottom, a row left to right, or a grid filled row by row.</summary>
public enum LayoutKind { Vertical, Horizontal, Grid }
