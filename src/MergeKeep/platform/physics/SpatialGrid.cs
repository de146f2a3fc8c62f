namespace MergeKeep.Platform;

/// <summary>
/// Colliders filed by layer and by the square cells their bounds cover, so that a query only looks at its own
/// neighbourhood and its own layers (a crowd of projectiles crossing a crowd of enemies costs a search for enemies
/// nothing for the projectiles around them). Cells hash into a fixed table of buckets: the field can be any size and
/// nothing is allocated once the buckets in use exist; a bucket shared by distant cells only adds candidates that the
/// exact test rejects. Colliders covering very many cells (long walls, screen-wide lines) are kept in one list every
/// query checks.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>World units per cell: about one enemy wide on a field roughly 7 by 13 units.</summary>
    public const float CellSize = 1f;
    const int BucketCount = 4096;
    const int MaxCellsPerCollider = 64;
    const int CellLimit = 1 << 20;

    readonly List<Collider2D>?[] buckets = new List<Collider2D>?[BucketCount];
    readonly List<Collider2D> large = new();

    /// <summary>Colliders too large to file by cell.</summary>
    public List<Collider2D> Large => large;

    public static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -CellLimit, CellLimit);

    public static GridSpan SpanOf(in Shape2D shape) =>
        new(Cell(shape.Min.X), Cell(shape.Min.Y), Cell(shape.Max.X), Cell(shape.Max.Y));

    /// <summary>The layers that have colliders filed by cell.</summary>
    public int FiledLayers { get; private set; }

    public List<Collider2D>? Bucket(int x, int y, int layer) => buckets[Hash(x, y, layer)];

    /// <summary>Files the collider under its current shape, moving it only when its cells changed.</summary>
    public void Place(Collider2D collider)
    {
        bool valid = collider.shape.IsValid;
        var span = valid ? SpanOf(collider.shape) : default;
        if (collider.filed && valid && span == collider.span && collider.filedLayer == collider.Layer) return;
        Remove(collider);
        if (!valid) return;
        collider.span = span;
        collider.filed = true;
        collider.filedLayer = collider.Layer;
        if (span.CellCount > MaxCellsPerCollider) { large.Add(collider); return; }
        FiledLayers |= Layers.MaskOf(collider.filedLayer);
        for (int y = span.MinY; y <= span.MaxY; y++)
            for (int x = span.MinX; x <= span.MaxX; x++)
                (buckets[Hash(x, y, collider.filedLayer)] ??= new List<Collider2D>(8)).Add(collider);
    }

    public void Remove(Collider2D collider)
    {
        if (!collider.filed) return;
        collider.filed = false;
        var span = collider.span;
        if (span.CellCount > MaxCellsPerCollider) { SwapRemove(large, collider); return; }
        for (int y = span.MinY; y <= span.MaxY; y++)
            for (int x = span.MinX; x <= span.MaxX; x++)
                SwapRemove(buckets[Hash(x, y, collider.filedLayer)]!, collider);
    }

    static int Hash(int x, int y, int layer) =>
        (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u) ^ ((uint)layer * 83492791u)) & (BucketCount - 1);

    static void SwapRemove(List<Collider2D> list, Collider2D collider)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != collider) continue;
            int last = list.Count - 1;
            list[i] = list[last];
            list.RemoveAt(last);
            return;
        }
    }
}
