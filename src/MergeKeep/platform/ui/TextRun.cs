namespace MergeKeep.Platform;

/// <summary>
/// A stretch of label text in one style, or a line break. <see cref="Color"/> is null where no colour tag
/// applies (the label's colour is used).
/// </summary>
internal readonly record struct TextRun(string Text, float Size, Color? Color, bool IsBreak = false)
{
    public static TextRun Break(float size) => new("", size, null, IsBreak: true);
}
