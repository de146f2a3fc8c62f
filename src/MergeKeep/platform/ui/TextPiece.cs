namespace MergeKeep.Platform;

/// <summary>One drawn stretch of a laid-out text: its words of one style on one line, x from the line's start.</summary>
internal readonly record struct TextPiece(string Text, int Line, float X, float Width, float Height, float Size, Color? Color);
