namespace MergeKeep.Platform;

/// <summary>
/// Colliders filed by layer and by the square cells their bounds cover, so that a query only looks at its own
/// neighbourhood and its own layers (a crowd of projectiles crossing a crowd of enemies costs a search for enemies
/// nothing for the projectiles around them). Cells hash into a fixed table of buckets: the field can be any size and
/// nothing is allocated once the buckets in use exist; a bucket shared by distant cells only adds candidates that the
/// exact test rejects. Colliders covering very many cells (long walls, screen-wide lines) are kept in one list every
/// query checks. Lists hold the colliders' handles in a <see cref="ColliderTable"/>, which keeps their bounds beside
/// them, and are made roomy enough for a dense crowd so that a busier moment than any before does not grow them.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>World units per cell: about one enemy wide on a field roughly 7 by 13 units.</summary>
    public const float CellSize = 1f;
    const int BucketCount = 4096;
    const int MaxCellsPerCollider = 64;
    const int CellLimit = 1 << 20;
    /// <summary>Room in a bucket when first used: a cell of a crowd eight times the densest wave holds about fifty.</summary>
    const int BucketRoom = 64;

    readonly List<int>?[] buckets = new List<int>?[BucketCount];
    readonly List<int> large = new(16);
    readonly ColliderTable table;

    public SpatialGrid(ColliderTable table) => this.table = table;

    /// <summary>Handles of the colliders too large to file by cell.</summary>
    public List<int> Large => large;

    public static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -CellLimit, CellLimit);

    public static GridSpan SpanOf(in Shape2D shape) =>
        new(Cell(shape.Min.X), Cell(shape.Min.Y), Cell(shape.Max.X), Cell(shape.Max.Y));

    /// <summary>The layers that have colliders filed by cell.</summary>
    public int FiledLayers { get; private set; }

    public List<int>? Bucket(int x, int y, int layer) => buckets[Hash(x, y, layer)];

    /// <summary>Files the collider under its current shape, moving it only when its cells changed.</summary>
    public void Place(Collider2D collider)
    {
        bool valid = collider.shape.IsValid;
        var span = valid ? SpanOf(collider.shape) : default;
        if (collider.filed && valid && span == collider.span && collider.filedLayer == collider.Layer)
        {
            table.File(collider.handle, collider.shape, collider.filedLayer);
            return;
        }
        Remove(collider);
        if (!valid) return;
        collider.span = span;
        collider.filed = true;
        collider.filedLayer = collider.Layer;
        table.File(collider.handle, collider.shape, collider.filedLayer);
        if (span.CellCount > MaxCellsPerCollider) { large.Add(collider.handle); return; }
        FiledLayers |= Layers.MaskOf(collider.filedLayer);
        for (int y = span.MinY; y <= span.MaxY; y++)
            for (int x = span.MinX; x <= span.MaxX; x++)
                (buckets[Hash(x, y, collider.filedLayer)] ??= new List<int>(BucketRoom)).Add(collider.handle);
    }

    public void Remove(Collider2D collider)
    {
        if (!collider.filed) return;
        collider.filed = false;
        table.Unfile(collider.handle);
        var span = collider.span;
        if (span.CellCount > MaxCellsPerCollider) { SwapRemove(large, collider.handle); return; }
        for (int y = span.MinY; y <= span.MaxY; y++)
            for (int x = span.MinX; x <= span.MaxX; x++)
                SwapRemove(buckets[Hash(x, y, collider.filedLayer)]!, collider.handle);
    }

    static int Hash(int x, int y, int layer) =>
        (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u) ^ ((uint)layer * 83492791u)) & (BucketCount - 1);

    static void SwapRemove(List<int> list, int handle)
    {
        int i = list.IndexOf(handle);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
