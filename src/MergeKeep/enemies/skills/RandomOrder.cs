using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Anchors in a random order, each placed by a fresh random key, without allocating once its lists have grown.</summary>
public sealed class RandomOrder
{
    readonly List<Transform> anchors = new(16);
    readonly List<float> keys = new(16);

    public int Count => anchors.Count;
    public Transform this[int index] => anchors[index];

    public void Clear()
    {
        anchors.Clear();
        keys.Clear();
    }

    public void Add(Transform[] more)
    {
        for (int i = 0; i < more.Length; i++)
        {
            float key = Rng.Value;
            int at = 0;
            while (at < keys.Count && keys[at] <= key) at++;
            keys.Insert(at, key);
            anchors.Insert(at, more[i]);
        }
    }
}
