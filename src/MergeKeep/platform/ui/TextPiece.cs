namespace MergeKeep.Platform;

/// <summary>
/// One drawn stretch of a laid-out text: its words of one style on one line, x from the line's start. The text is
/// a slice of the label's text (or of the layout's own room for an ellipsized end), so laying out makes no strings.
/// </summary>
internal readonly record struct TextPiece(ReadOnlyMemory<char> Text, int Line, float X, float Width, float Height, float Size, Color? Color);
