using System.Numerics;
using System.Runtime.InteropServices;

namespace MergeKeep.Platform;

/// <summary>
/// The engine's 2D physics: the live colliders filed in a <see cref="SpatialGrid"/>, the kinematic bodies moved
/// each fixed step, trigger contacts, and the queries behind <see cref="Physics2D"/>.
/// Colliders are re-filed lazily: before a query or contact pass, the colliders on and below each transform that
/// moved since the last pass get their shapes recomputed (a transform knows whether it has colliders below it, so
/// a pass costs what moved, not what exists). So queries always see the objects where they are now, tweened or
/// dragged ones included.
/// </summary>
internal sealed class PhysicsModule : EngineModule
{
    /// <summary>A query covering more cells than this scans the colliders one by one instead.</summary>
    const int MaxQueryCells = 256;
    /// <summary>About how many colliders can be checked one by one for the cost of visiting one cell.</summary>
    const int CollidersPerCell = 4;

    static readonly Comparison<Collider2D> ByRegistration = static (a, b) => a.serial.CompareTo(b.serial);
    static readonly Comparison<RayHit> ByDistance = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.serial.CompareTo(b.Collider.serial);

    readonly List<Collider2D> colliders = new();
    readonly List<Body2D> bodies = new();
    /// <summary>Room for the colliders of a dense crowd before the table has to grow.</summary>
    const int TableRoom = 4096;
    readonly ColliderTable table = new(TableRoom);
    readonly SpatialGrid grid;
    readonly TriggerContacts contacts = new();
    readonly uint[] collidingLayers = new uint[32];
    readonly List<Collider2D> candidates = new(), found = new();
    readonly List<RayHit> nearestOf = new();
    int nextSerial, queryMark, gatherMask = Layers.Everything;
    /// <summary>The box of the query being gathered: candidates whose bounds miss it are left in the table unvisited.</summary>
    Vector2 gatherMin, gatherMax;
    /// <summary>The shape of the query being gathered, tested exactly from the table; none for a ray (tested by its caller).</summary>
    Shape2D gatherShape;
    bool gatherExact;
    Vector2 boundsMin = new(float.MaxValue), boundsMax = new(float.MinValue);

    public PhysicsModule()
    {
        grid = new SpatialGrid(table);
        Array.Fill(collidingLayers, uint.MaxValue);
    }

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    internal List<Body2D> Bodies => bodies;

    // ── registration (collider and body enable/disable) ──────────────────
    internal void Add(Collider2D collider)
    {
        collider.serial = ++nextSerial;
        collider.slot = colliders.Count;
        colliders.Add(collider);
        collider.handle = table.Take(collider);
        collider.seenStamp = -1;
        collider.moving = collider.SceneObject.liveBodies > 0;
        var transform = collider.Transform;
        var own = transform.ownColliders ??= new List<Collider2D>(1);
        own.Add(collider);
        transform.soleCollider = own.Count == 1 ? collider : null;
        transform.CountColliders(1);
        Refresh(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (collider.slot < 0) return;
        grid.Remove(collider);
        table.Release(collider.handle);
        collider.handle = -1;
        var transform = collider.Transform;
        var own = transform.ownColliders!;
        own.Remove(collider);
        transform.soleCollider = own.Count == 1 ? own[0] : null;
        transform.CountColliders(-1);
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[collider.slot] = moved;
        moved.slot = collider.slot;
        colliders.RemoveAt(last);
        collider.slot = -1;
    }

    internal void AddBody(Body2D body)
    {
        body.slot = bodies.Count;
        bodies.Add(body);
        if (++body.SceneObject.liveBodies == 1) MarkMoving(body.Transform, true);
    }

    internal void RemoveBody(Body2D body)
    {
        if (body.slot < 0) return;
        if (--body.SceneObject.liveBodies == 0) MarkMoving(body.Transform, false);
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[body.slot] = moved;
        moved.slot = body.slot;
        bodies.RemoveAt(last);
        body.slot = -1;
    }

    static void MarkMoving(Transform transform, bool moving)
    {
        if (transform.ownColliders is not { } own) return;
        for (int i = 0; i < own.Count; i++) own[i].moving = moving;
    }

    internal void TriggerChanged(Collider2D collider) => table.SetTrigger(collider.handle, collider.IsTrigger);

    /// <summary>Every live trigger filed in the grid.</summary>
    internal void CollectTriggers(List<Collider2D> into) => table.CollectTriggers(into);

    /// <summary>A live collider's own size or offset changed: it is re-filed at the next pass.</summary>
    internal void ShapeChanged(Collider2D collider) => collider.Transform.QueueForPhysics(Engine);

    // ── layer matrix ─────────────────────────────────────────────────────
    internal void SetLayersCollide(int a, int b, bool collide)
    {
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a), $"Layers are 0..31, not {a} and {b}");
        if (collide) { collidingLayers[a] |= 1u << b; collidingLayers[b] |= 1u << a; }
        else { collidingLayers[a] &= ~(1u << b); collidingLayers[b] &= ~(1u << a); }
    }

    internal bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (collidingLayers[a] & (1u << b)) != 0;

    /// <summary>The mask of the layers whose colliders can touch one on <paramref name="layer"/>.</summary>
    internal int LayersCollidingWith(int layer) => (uint)layer < 32 ? (int)collidingLayers[layer] : 0;

    // ── the physics step ─────────────────────────────────────────────────
    internal override void FixedStep(float seconds)
    {
        var moved = Engine.MovedWithColliders;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var velocity = body.Velocity;
            if (velocity == Vector2.Zero || !body.IsActiveAndEnabled) continue;
            var transform = body.Transform;
            bool queued = transform.placementQueued;
            transform.Position += new Vector3(velocity * seconds, 0);
            // Re-filed at once while its transform and colliders are still at hand, rather than in a second pass
            // over the crowd; what this move queued is what a sync would have done for it now.
            if (!queued && transform.placementQueued && moved[^1] == transform)
            {
                moved.RemoveAt(moved.Count - 1);
                transform.placementQueued = false;
                RefreshBelow(transform);
            }
        }
        Sync();
        MeasureBounds();
        contacts.Step(this);
    }

    internal override void Ended()
    {
        contacts.Clear();
        var moved = Engine.MovedWithColliders;
        for (int i = 0; i < moved.Count; i++) moved[i].placementQueued = false;
        moved.Clear();
    }

    // ── queries ──────────────────────────────────────────────────────────
    internal int Overlap(in Shape2D query, int mask, List<Collider2D> into, bool ordered = true)
    {
        into.Clear();
        if (!query.IsValid) return 0;
        Sync();
        Gather(query, into, mask);
        if (ordered) CollectionsMarshal.AsSpan(into).Sort(ByRegistration);
        return into.Count;
    }

    /// <summary>The earliest registered collider overlapping <paramref name="query"/>.</summary>
    internal Collider2D? First(in Shape2D query, int mask) => Overlap(query, mask, found) > 0 ? found[0] : null;

    internal int RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask, List<RayHit> into)
    {
        into.Clear();
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return 0;
        float length = direction.Length();
        if (!float.IsFinite(length) || length < 1e-12f || !(distance > 0))
        {
            // No direction or no length: the ray is its origin.
            Overlap(Shape2D.Circle(origin, 0), mask, found);
            for (int i = 0; i < found.Count; i++) into.Add(new RayHit(found[i], origin, 0));
            return into.Count;
        }

        direction /= length;
        Sync();
        gatherMask = mask;
        GatherAlongRay(origin, direction, distance, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            if (collider.shape.Raycast(origin, direction, distance, out float at))
                into.Add(new RayHit(collider, origin + direction * at, at));
        }
        CollectionsMarshal.AsSpan(into).Sort(ByDistance);
        return into.Count;
    }

    internal RayHit? Raycast(Vector2 origin, Vector2 direction, float distance, int mask) =>
        RaycastAll(origin, direction, distance, mask, nearestOf) > 0 ? nearestOf[0] : null;

    // ── candidates ───────────────────────────────────────────────────────
    /// <summary>Every live collider overlapping <paramref name="query"/>, each once, in the order the grid holds them; only those on the layers of <paramref name="mask"/>.</summary>
    internal void Gather(in Shape2D query, List<Collider2D> into, int mask = Layers.Everything)
    {
        into.Clear();
        int mark = ++queryMark;
        gatherMask = mask;
        (gatherMin, gatherMax) = (query.Min, query.Max);
        (gatherShape, gatherExact) = (query, true);
        var span = SpatialGrid.SpanOf(query);
        // A wide query on a thin field (a monster's range, a blast) costs less checking every collider than its cells.
        if (span.CellCount > MaxQueryCells || span.CellCount * CollidersPerCell > colliders.Count)
        {
            for (int handle = 0; handle < table.Count; handle++) Consider(handle, mark, into);
            return;
        }
        int layers = grid.FiledLayers & mask;
        for (int layer = 0; layers != 0; layer++, layers >>= 1)
        {
            if ((layers & 1) == 0) continue;
            for (int y = span.MinY; y <= span.MaxY; y++)
                for (int x = span.MinX; x <= span.MaxX; x++)
                    ConsiderAll(grid.Bucket(x, y, layer), mark, into);
        }
        ConsiderAll(grid.Large, mark, into);
    }

    /// <summary>Walks the cells the ray crosses (clipped to where colliders are) and gathers what they hold on the layers of <see cref="gatherMask"/>.</summary>
    void GatherAlongRay(Vector2 origin, Vector2 direction, float distance, List<Collider2D> into)
    {
        into.Clear();
        int mark = ++queryMark;
        // A ray has no box of its own: every collider in the cells it crosses is a candidate.
        (gatherMin, gatherMax) = (new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));
        gatherExact = false;
        ConsiderAll(grid.Large, mark, into);
        float enter = 0, exit = distance;
        if (!ClipToBounds(origin, direction, ref enter, ref exit)) return;

        var start = origin + direction * enter;
        var end = origin + direction * exit;
        int x = SpatialGrid.Cell(start.X), y = SpatialGrid.Cell(start.Y);
        int endX = SpatialGrid.Cell(end.X), endY = SpatialGrid.Cell(end.Y);
        int stepX = Math.Sign(endX - x), stepY = Math.Sign(endY - y);
        float nextX = NextBoundary(origin.X, direction.X, x), nextY = NextBoundary(origin.Y, direction.Y, y);
        float deltaX = direction.X == 0 ? float.PositiveInfinity : SpatialGrid.CellSize / MathF.Abs(direction.X);
        float deltaY = direction.Y == 0 ? float.PositiveInfinity : SpatialGrid.CellSize / MathF.Abs(direction.Y);

        for (long steps = (long)Math.Abs(endX - x) + Math.Abs(endY - y); ; steps--)
        {
            int layers = grid.FiledLayers & gatherMask;
            for (int layer = 0; layers != 0; layer++, layers >>= 1)
                if ((layers & 1) != 0) ConsiderAll(grid.Bucket(x, y, layer), mark, into);
            if (steps <= 0) return;
            if (x != endX && (y == endY || nextX < nextY)) { x += stepX; nextX += deltaX; }
            else { y += stepY; nextY += deltaY; }
        }
    }

    static float NextBoundary(float origin, float direction, int cell)
    {
        if (direction > 0) return ((cell + 1) * SpatialGrid.CellSize - origin) / direction;
        if (direction < 0) return (cell * SpatialGrid.CellSize - origin) / direction;
        return float.PositiveInfinity;
    }

    /// <summary>Narrows [enter, exit] along the ray to the box around every filed collider.</summary>
    bool ClipToBounds(Vector2 origin, Vector2 direction, ref float enter, ref float exit)
    {
        if (boundsMin.X > boundsMax.X) return false;
        return ClipAxis(origin.X, direction.X, boundsMin.X, boundsMax.X, ref enter, ref exit)
            && ClipAxis(origin.Y, direction.Y, boundsMin.Y, boundsMax.Y, ref enter, ref exit);
    }

    static bool ClipAxis(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction == 0) return origin >= min && origin <= max;
        float near = (min - origin) / direction, far = (max - origin) / direction;
        if (near > far) (near, far) = (far, near);
        enter = MathF.Max(enter, near);
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    void ConsiderAll(List<int>? bucket, int mark, List<Collider2D> into)
    {
        if (bucket is null) return;
        foreach (int handle in CollectionsMarshal.AsSpan(bucket)) Consider(handle, mark, into);
    }

    /// <summary>Takes a filed collider whose shape touches the query, once per query; only then is its object visited.</summary>
    void Consider(int handle, int mark, List<Collider2D> into)
    {
        if (!table.Reaches(handle, gatherMask, mark, gatherMin, gatherMax, gatherExact, gatherShape)) return;
        var collider = table.Owner(handle);
        if (!collider.Live) return;
        table.Mark(handle, mark);
        into.Add(collider);
    }

    // ── keeping shapes current ───────────────────────────────────────────
    /// <summary>Brings the colliders on and below every transform that moved since the last time up to date.</summary>
    void Sync()
    {
        var moved = Engine.MovedWithColliders;
        if (moved.Count == 0) return;
        for (int i = 0; i < moved.Count; i++)
        {
            var transform = moved[i];
            transform.placementQueued = false;
            RefreshBelow(transform);
        }
        moved.Clear();
    }

    void RefreshBelow(Transform transform)
    {
        if (transform.collidersBelow == 0) return;
        if (transform.collidersBelow == 1 && transform.soleCollider is { } sole)
        {
            Refresh(sole);
            return;
        }
        int own = 0;
        if (transform.ownColliders is { } colliders)
        {
            own = colliders.Count;
            for (int i = 0; i < own; i++) Refresh(colliders[i]);
        }
        if (transform.collidersBelow == own) return;
        for (int i = 0; i < transform.ChildCount; i++) RefreshBelow(transform.GetChild(i));
    }

    /// <summary>
    /// The box around every filed collider, once a step: between steps it only grows as colliders are re-filed,
    /// which keeps rays clipped to it correct (a box too large only walks a few more empty cells).
    /// </summary>
    void MeasureBounds()
    {
        boundsMin = new Vector2(float.MaxValue);
        boundsMax = new Vector2(float.MinValue);
        table.Enclose(ref boundsMin, ref boundsMax);
    }

    void Refresh(Collider2D collider)
    {
        long stamp = ChainStamp(collider.Transform);
        if (stamp != collider.seenStamp || (collider.filed && collider.filedLayer != collider.Layer))
        {
            collider.seenStamp = stamp;
            collider.shape = collider.ComputeShape();
            grid.Place(collider);
        }
        if (!collider.filed) return;
        boundsMin = Vector2.Min(boundsMin, collider.shape.Min);
        boundsMax = Vector2.Max(boundsMax, collider.shape.Max);
    }

    /// <summary>The latest placement change of the transform or any of its parents.</summary>
    static long ChainStamp(Transform transform)
    {
        long latest = 0;
        for (var t = transform; t is not null; t = t.Parent)
            if (t.placementStamp > latest) latest = t.placementStamp;
        return latest;
    }
}
