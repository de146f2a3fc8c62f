namespace MergeKeep.Platform;

/// <summary>Every scene object of an engine in creation order (template prototypes excluded). Destroyed objects leave holes, squeezed out between frames.</summary>
internal sealed class SceneRegistry
{
    readonly List<SceneObject?> objects = new();
    int holes;

    /// <summary>Slots, holes included: index up to this and skip nulls.</summary>
    public int Count => objects.Count;
    public SceneObject? this[int index] => objects[index];
    /// <summary>Objects that exist, holes left out.</summary>
    public int Live => objects.Count - holes;

    public void Add(SceneObject obj)
    {
        obj.registryIndex = objects.Count;
        objects.Add(obj);
    }

    public void Remove(SceneObject obj)
    {
        if (obj.registryIndex < 0) return;
        objects[obj.registryIndex] = null;
        obj.registryIndex = -1;
        holes++;
    }

    /// <summary>The first object with <paramref name="tag"/>, inactive ones included, skipping those being destroyed.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is { destroying: false } obj && obj.Tag == tag) return obj;
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is { destroying: false } obj && obj.Tag == tag) into.Add(obj);
    }

    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is { activeInHierarchy: true, destroying: false } obj && obj.Get<T>() is { } found) return found;
        return null;
    }

    public void Compact()
    {
        if (holes < 64 || holes * 2 < objects.Count) return;
        int write = 0;
        for (int read = 0; read < objects.Count; read++)
        {
            var obj = objects[read];
            if (obj is null) continue;
            obj.registryIndex = write;
            objects[write++] = obj;
        }
        objects.RemoveRange(write, objects.Count - write);
        holes = 0;
    }
}
