namespace MergeKeep.Platform;

/// <summary>The cells a shape's bounds cover (inclusive), as the spatial grid filed it.</summary>
internal readonly record struct GridSpan(int MinX, int MinY, int MaxX, int MaxY)
{
    public long CellCount => ((long)MaxX - MinX + 1) * ((long)MaxY - MinY + 1);
}
