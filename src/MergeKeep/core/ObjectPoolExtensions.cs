/*
 * Forwards calls on a template or copy to the static ObjectPool, which holds all the state. Call
 * CreatePool before the first Spawn: without a pool, Spawn builds plain objects and Recycle
 * without a template destroys them.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The pool's operations called on a template or on a copy.</summary>
public static class ObjectPoolExtensions
{
    /// <summary>An empty pool: it fills as copies come back.</summary>
    public static void CreatePool(this Template template) => ObjectPool.CreatePool(template, 0);
    /// <summary>
    /// A second call for the same template changes nothing, even with a larger size; a negative
    /// size gives an empty pool.
    /// </summary>
    public static void CreatePool(this Template template, int initialPoolSize) => ObjectPool.CreatePool(template, initialPoolSize);

    public static SceneObject Spawn(this Template template, Transform? parent = null, Vector3 position = default, float rotationZ = 0)
        => ObjectPool.Spawn(template, parent, position, rotationZ);
    public static SceneObject Spawn(this Template template, Vector3 position, float rotationZ = 0)
        => ObjectPool.Spawn(template, position, rotationZ);
    /// <summary>
    /// Throws InvalidOperationException when the copy lacks T, by which time the copy is already
    /// placed and active.
    /// </summary>
    public static T Spawn<T>(this Template template, Transform? parent = null, Vector3 position = default, float rotationZ = 0) where T : class
        => ObjectPool.Spawn<T>(template, parent, position, rotationZ);
    public static T Spawn<T>(this Template template, Vector3 position, float rotationZ = 0) where T : class
        => ObjectPool.Spawn<T>(template, position, rotationZ);

    public static void Recycle(this SceneObject obj) => ObjectPool.Recycle(obj);
    public static void Recycle(this Component copy) => ObjectPool.Recycle(copy);
    /// <summary>
    /// The given template, not the recorded one, picks the idle queue; without a pool for it, the
    /// object is deactivated, not destroyed.
    /// </summary>
    public static void Recycle(this SceneObject obj, Template template) => ObjectPool.Recycle(obj, template);

    public static void RecycleAll(this Template template) => ObjectPool.RecycleAll(template);
    public static int CountPooled(this Template template) => ObjectPool.CountPooled(template);
    public static int CountSpawned(this Template template) => ObjectPool.CountSpawned(template);

    public static List<SceneObject> GetPooled(this Template template, List<SceneObject>? list = null, bool appendList = false)
        => ObjectPool.GetPooled(template, list, appendList);
    /// <summary>
    /// Filled from the pool's map as a separate list, so its copies can be recycled while walking
    /// it.
    /// </summary>
    public static List<SceneObject> GetSpawned(this Template template, List<SceneObject>? list = null, bool appendList = false)
        => ObjectPool.GetSpawned(template, list, appendList);
}
