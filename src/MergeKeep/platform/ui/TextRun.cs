namespace MergeKeep.Platform;

/// <summary>
/// A stretch of label text in one style, or a line break: a slice of the label's own text, never a copy.
/// <see cref="Color"/> is null where no colour tag applies (the label's colour is used).
/// </summary>
internal readonly record struct TextRun(ReadOnlyMemory<char> Text, float Size, Color? Color, bool IsBreak = false)
{
    public static TextRun Break(float size) => new(ReadOnlyMemory<char>.Empty, size, null, IsBreak: true);
}
