using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Keeps inactive copies of often-made objects (projectiles, effects, floating texts, list rows) per template
/// and hands them out again instead of building new ones. Copies of a template without a pool are plain
/// objects: spawning builds one, recycling destroys it.
/// </summary>
public sealed class ObjectPool : Component
{
    static ObjectPool? _instance;
    /// <summary>Scratch for the recycle-all operations, so the map is not changed while it is walked.</summary>
    static readonly List<SceneObject> tempList = new();

    /// <summary>What a pool that ran dry makes ahead at most, beyond the copy asked for.</summary>
    const int MaxGrowthAhead = 256;

    /// <summary>Idle copies per template, handed out oldest first.</summary>
    readonly Dictionary<Template, Queue<SceneObject>> pooledObjects = new();
    /// <summary>Copies of each pool that still exist, idle or out, as far as the pool has learnt of their destruction.</summary>
    readonly Dictionary<Template, int> copies = new();
    readonly Dictionary<SceneObject, Template> spawnedObjects = new();
    /// <summary>Copies sitting in an idle list: recycling one of them again must not destroy it under the list.</summary>
    readonly HashSet<SceneObject> idleCopies = new();
    readonly List<Template> tempTemplates = new();
    readonly List<SceneObject> destroyedCopies = new();
    /// <summary>Copies handed out since the pool last looked for copies destroyed while out.</summary>
    int spawnsSinceSweep;

    public StartupPoolMode startupPoolMode;
    public StartupPool[]? startupPools;
    bool startupPoolsCreated;

    /// <summary>The pool in use: the known one, else one found in the scene, else a new "ObjectPool" object.</summary>
    public static ObjectPool instance
    {
        get
        {
            if (_instance is { SceneObject.Exists: true } pool) return pool;
            _instance = World.FindFirst<ObjectPool>();
            if (_instance is not null) return _instance;
            var created = new SceneObject("ObjectPool").Add<ObjectPool>();
            return _instance ??= created;
        }
    }

    /// <summary>The pool if one is alive, without making one.</summary>
    static ObjectPool? Existing => _instance is { SceneObject.Exists: true } pool ? pool : null;

    protected internal override void Awake()
    {
        _instance = this;
        // A pool made while the scene is torn down would outlive its engine.
        Engine.Current.Ended += ForgetOnEngineEnd;
        if (startupPoolMode == StartupPoolMode.WhenCreated) CreateStartupPools();
    }

    protected internal override void Start()
    {
        if (startupPoolMode == StartupPoolMode.FirstFrame) CreateStartupPools();
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    void ForgetOnEngineEnd()
    {
        if (_instance == this) _instance = null;
    }

    // ── pools ────────────────────────────────────────────────────────────
    public static void CreateStartupPools()
    {
        var pool = instance;
        if (pool.startupPoolsCreated) return;
        pool.startupPoolsCreated = true;
        if (pool.startupPools is not { } pools) return;
        foreach (var entry in pools)
            if (entry.template is { } template) CreatePool(template, entry.size);
    }

    /// <summary>Registers a pool for <paramref name="template"/> holding <paramref name="initialPoolSize"/> idle copies; nothing if it has one.</summary>
    public static void CreatePool(Template? template, int initialPoolSize)
    {
        if (template is null) return;
        var pool = instance;
        if (pool.pooledObjects.ContainsKey(template)) return;
        var idle = new Queue<SceneObject>(Math.Max(initialPoolSize, 0));
        pool.pooledObjects.Add(template, idle);
        pool.copies[template] = Math.Max(initialPoolSize, 0);
        while (idle.Count < initialPoolSize)
        {
            var copy = World.Instantiate(template, pool.Transform, active: false);
            idle.Enqueue(copy);
            pool.idleCopies.Add(copy);
        }
    }

    // ── spawn ────────────────────────────────────────────────────────────
    /// <summary>An active copy under <paramref name="parent"/> at the local <paramref name="position"/> and z rotation, unit scale.</summary>
    public static SceneObject Spawn(Template template, Transform? parent = null, Vector3 position = default, float rotationZ = 0)
        => Spawn(template, parent, position, rotationZ, renew: false);

    /// <summary>
    /// The same, but a copy that was out before comes back as a new one (see <see cref="SceneObject.Renew"/>): for
    /// objects whose components keep state through their life (enemies), so a reused copy is as fresh as a built one.
    /// </summary>
    public static SceneObject SpawnRenewed(Template template, Transform? parent, Vector3 position)
        => Spawn(template, parent, position, 0, renew: true);

    static SceneObject Spawn(Template template, Transform? parent, Vector3 position, float rotationZ, bool renew)
    {
        var pool = instance;
        if (!pool.pooledObjects.TryGetValue(template, out var idle))
        {
            var plain = World.Instantiate(template, parent, active: false);
            Place(plain, parent, position, rotationZ);
            return plain;
        }

        SceneObject? copy = null;
        while (copy is null && idle.TryDequeue(out var candidate))
        {
            pool.idleCopies.Remove(candidate);
            if (candidate is not { Exists: true, IsBeingDestroyed: false })
            {
                pool.Lost(template);
                continue;
            }
            copy = candidate;
            if (renew) copy.Renew();
        }
        if (copy is null)
        {
            copy = World.Instantiate(template, pool.Transform, active: false);
            pool.GrowAhead(template, idle);
        }
        pool.spawnedObjects[copy] = template;
        if (++pool.spawnsSinceSweep >= pool.spawnedObjects.Count) pool.ForgetDestroyedCopies();
        Place(copy, parent, position, rotationZ);
        return copy;
    }

    /// <summary>
    /// A pool that ran dry makes a quarter more copies than it had (up to <see cref="MaxGrowthAhead"/>) beside the one
    /// handed out: a moment a little busier than any before is then met from the pool, where growing one copy at a
    /// time built a copy at every new peak of a crowd.
    /// </summary>
    void GrowAhead(Template template, Queue<SceneObject> idle)
    {
        copies.TryGetValue(template, out int count);
        int ahead = Math.Min(count / 4, MaxGrowthAhead);
        for (int i = 0; i < ahead; i++)
        {
            var spare = World.Instantiate(template, Transform, active: false);
            idle.Enqueue(spare);
            idleCopies.Add(spare);
        }
        copies[template] = count + 1 + ahead;
    }

    void Lost(Template template)
    {
        if (copies.TryGetValue(template, out int count)) copies[template] = Math.Max(0, count - 1);
    }

    /// <summary>
    /// A copy destroyed while out (destroyed directly, or with what it was placed under) never comes back to be
    /// recycled: the pool forgets such copies here, once per as many hand-outs as it has copies out, so a long
    /// session does not keep them all and a hand-out still costs the same on average.
    /// </summary>
    void ForgetDestroyedCopies()
    {
        spawnsSinceSweep = 0;
        foreach (var copy in spawnedObjects.Keys)
            if (!copy.Exists) destroyedCopies.Add(copy);
        foreach (var copy in destroyedCopies)
        {
            Lost(spawnedObjects[copy]);
            spawnedObjects.Remove(copy);
        }
        destroyedCopies.Clear();
    }

    public static SceneObject Spawn(Template template, Vector3 position, float rotationZ = 0) => Spawn(template, null, position, rotationZ);

    /// <summary>The same, answering the copy's component <typeparamref name="T"/>.</summary>
    public static T Spawn<T>(Template template, Transform? parent = null, Vector3 position = default, float rotationZ = 0) where T : class
        => Spawn(template, parent, position, rotationZ).Get<T>() ?? throw MissingComponent<T>(template);

    public static T Spawn<T>(Template template, Vector3 position, float rotationZ = 0) where T : class
        => Spawn<T>(template, null, position, rotationZ);

    // ── recycle ──────────────────────────────────────────────────────────
    /// <summary>Returns a handed-out copy to its pool; destroys an object that did not come from one. An idle copy is left alone.</summary>
    public static void Recycle(SceneObject? obj)
    {
        if (obj is not { Exists: true }) return;
        var pool = Existing;
        if (pool is not null && pool.spawnedObjects.TryGetValue(obj, out var template))
        {
            Recycle(obj, template);
            return;
        }
        if (pool is not null && pool.idleCopies.Contains(obj)) return;
        if (pool is not null) obj.Transform.SetParent(pool.Transform);
        World.Destroy(obj);
    }

    public static void Recycle(Component? copy) => Recycle(copy?.SceneObject);

    /// <summary>Returns <paramref name="obj"/> to the pool of <paramref name="template"/>.</summary>
    public static void Recycle(SceneObject obj, Template template)
    {
        var pool = instance;
        if (!obj.Exists || pool.idleCopies.Contains(obj)) return;
        if (obj.IsBeingDestroyed)
        {
            // It goes down with the object it was placed under (an effect on a dying unit): taken back, it would
            // stay under the pool for ever, marked for a destruction that no longer comes.
            if (pool.spawnedObjects.Remove(obj)) pool.Lost(template);
            return;
        }
        if (pool.pooledObjects.TryGetValue(template, out var idle))
        {
            idle.Enqueue(obj);
            pool.idleCopies.Add(obj);
        }
        pool.spawnedObjects.Remove(obj);
        // Where an idle copy stands does not matter: spawning places it anew.
        obj.Transform.SetParent(pool.Transform, keepWorldPosition: false);
        obj.SetActive(false);
    }

    public static void RecycleAll(Template template)
    {
        var pool = instance;
        foreach (var (copy, owner) in pool.spawnedObjects)
            if (owner == template) tempList.Add(copy);
        RecycleTempList();
    }

    public static void RecycleAll()
    {
        foreach (var copy in instance.spawnedObjects.Keys) tempList.Add(copy);
        RecycleTempList();
    }

    // ── queries ──────────────────────────────────────────────────────────
    public static bool IsSpawned(SceneObject? obj) => obj is not null && Existing?.spawnedObjects.ContainsKey(obj) == true;

    public static int CountPooled(Template template) => instance.pooledObjects.TryGetValue(template, out var idle) ? idle.Count : 0;

    public static int CountSpawned(Template template)
    {
        int count = 0;
        foreach (var owner in instance.spawnedObjects.Values)
            if (owner == template) count++;
        return count;
    }

    public static int CountAllPooled()
    {
        int count = 0;
        foreach (var idle in instance.pooledObjects.Values) count += idle.Count;
        return count;
    }

    /// <summary>
    /// The copies the pools made that exist now, idle or handed out, into <paramref name="into"/>. A pool grows to its
    /// busiest moment and no further, so a soak run leaves these out to see objects that pile up elsewhere.
    /// </summary>
    public static void Copies(List<SceneObject> into)
    {
        if (Existing is not { } pool) return;
        foreach (var copy in pool.idleCopies)
            if (copy is { Exists: true, IsBeingDestroyed: false }) into.Add(copy);
        foreach (var copy in pool.spawnedObjects.Keys)
            if (copy is { Exists: true, IsBeingDestroyed: false }) into.Add(copy);
    }

    /// <summary>The idle copies of <paramref name="template"/>, into <paramref name="list"/> (a new one if null; cleared first unless appending).</summary>
    public static List<SceneObject> GetPooled(Template template, List<SceneObject>? list = null, bool appendList = false)
    {
        list ??= new List<SceneObject>();
        if (!appendList) list.Clear();
        if (instance.pooledObjects.TryGetValue(template, out var pooled)) list.AddRange(pooled);
        return list;
    }

    /// <summary>The handed-out copies of <paramref name="template"/>, into <paramref name="list"/> as for <see cref="GetPooled"/>.</summary>
    public static List<SceneObject> GetSpawned(Template template, List<SceneObject>? list = null, bool appendList = false)
    {
        list ??= new List<SceneObject>();
        if (!appendList) list.Clear();
        foreach (var (copy, owner) in instance.spawnedObjects)
            if (owner == template) list.Add(copy);
        return list;
    }

    /// <summary>Children of the pool's object whose name contains <paramref name="name"/>.</summary>
    public static List<SceneObject> GetPooledByName(string name)
    {
        var found = new List<SceneObject>();
        var root = instance.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).SceneObject;
            if (child.Name.Contains(name, StringComparison.Ordinal)) found.Add(child);
        }
        return found;
    }

    /// <summary>After a short wait, destroys the pool's children named like <paramref name="name"/> and drops the pools of such templates.</summary>
    public static void RemovePooledByName(string name)
    {
        var pool = instance;
        pool.StartRoutine(pool.RemovePooledByNameRoutine(name));
    }

    IEnumerator<Wait?> RemovePooledByNameRoutine(string name)
    {
        yield return Wait.Seconds(0.05f);
        int removedObjects = 0, removedPools = 0;
        List<SceneObject>? children = null;
        try { children = GetPooledByName(name); }
        catch (Exception e) { Log.Error($"GetPooledByName throw exception: {e.Message}  {e.StackTrace}"); }
        if (children is not null)
        {
            foreach (var child in children)
            {
                child.Transform.SetParent(null);
                idleCopies.Remove(child);
                World.Destroy(child);
                removedObjects++;
            }
            tempTemplates.Clear();
            foreach (var template in pooledObjects.Keys)
                if (template.Name.Contains(name, StringComparison.Ordinal)) tempTemplates.Add(template);
            foreach (var template in tempTemplates)
            {
                foreach (var idle in pooledObjects[template]) idleCopies.Remove(idle);
                pooledObjects.Remove(template);
                copies.Remove(template);
                removedPools++;
            }
            tempTemplates.Clear();
        }
        Log.Info($"--RemovePooledByName '{name}' realObj: {removedObjects}   poolObj: {removedPools}");
    }

    // ── helpers ──────────────────────────────────────────────────────────
    static void Place(SceneObject copy, Transform? parent, Vector3 position, float rotationZ)
    {
        var transform = copy.Transform;
        transform.SetParent(parent, keepWorldPosition: false);
        transform.LocalPosition = position;
        transform.LocalRotationZ = rotationZ;
        transform.LocalScale = Vector3.One;
        copy.SetActive(true);
    }

    static void RecycleTempList()
    {
        try
        {
            foreach (var copy in tempList) Recycle(copy);
        }
        finally { tempList.Clear(); }
    }

    static InvalidOperationException MissingComponent<T>(Template template)
        => new($"Template '{template.Name}' has no {typeof(T).Name}");
}
