namespace MergeKeep.Platform;

/// <summary>A laid-out line: top measured down from the text's top, height, width without trailing spaces.</summary>
internal readonly record struct TextLine(float Top, float Height, float Width);
