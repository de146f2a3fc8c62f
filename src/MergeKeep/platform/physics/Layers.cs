namespace MergeKeep.Platform;

/// <summary>
/// Named collision layers (0..31) and masks built from them. The game's layers are known from the start;
/// more can be registered by name. Masks are plain bit sets: layer i is bit 1 &lt;&lt; i.
/// </summary>
public static class Layers
{
    public const int Default = 0, UI = 1, Alliance = 2, Enemy = 3, Barrier = 4, Projectile = 5, EnemyProjectile = 6;
    public const int Count = 32;
    public const int Everything = -1;

    static readonly string?[] names = new string?[Count];
    static readonly Lock gate = new();

    static Layers()
    {
        names[Default] = "Default";
        names[UI] = "UI";
        names[Alliance] = "Alliance";
        names[Enemy] = "Enemy";
        names[Barrier] = "Barrier";
        names[Projectile] = "Projectile";
        names[EnemyProjectile] = "EnemyProjectile";
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int Of(string name)
    {
        lock (gate) return IndexOf(name);
    }

    /// <summary>The layer's name, or null for an unnamed index.</summary>
    public static string? NameOf(int layer)
    {
        if ((uint)layer >= Count) return null;
        lock (gate) return names[layer];
    }

    /// <summary>Names a free layer (or answers the existing index of that name).</summary>
    public static int Register(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (gate)
        {
            int existing = IndexOf(name);
            if (existing >= 0) return existing;
            int free = Array.IndexOf(names, null);
            if (free < 0) throw new InvalidOperationException($"No free layer for '{name}': all {Count} are named");
            names[free] = name;
            return free;
        }
    }

    /// <summary>The mask of the named layers. An unknown name is a content mistake: it is logged and left out.</summary>
    public static int Mask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = Of(name);
            if (layer >= 0) mask |= 1 << layer;
            else Log.Warning($"Unknown layer '{name}' left out of a layer mask");
        }
        return mask;
    }

    public static int MaskOf(int layer) => (uint)layer < Count ? 1 << layer : 0;

    static int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }
}
