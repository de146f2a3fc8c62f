using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The slot rules of the board, on plain lists: which slot stands at a position, taking and releasing slots in a
/// free-slot list, a random free slot, and the free slot a dropped unit lands on.
/// </summary>
public static class BoardSlots
{
    /// <summary>Two positions closer than this (squared distance below 1e-10) are the same slot.</summary>
    public const float SameSlotSquaredDistance = 1e-10f;
    /// <summary>A dropped unit lands on a free slot nearer than this.</summary>
    public const float DropReach = 0.5f;

    public static bool SamePosition(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameSlotSquaredDistance;

    /// <summary>The index of the first slot standing at <paramref name="position"/>, or −1.</summary>
    public static int IndexAt(Transform[] allSlots, Vector3 position)
    {
        for (int i = 0; i < allSlots.Length; i++)
            if (SamePosition(allSlots[i].Position, position)) return i;
        return -1;
    }

    public static void UpdateSpawnPoint(UpdateSpawnPointType type, List<Transform> freeList, Transform[] allSlots, Vector3 position)
    {
        int index = IndexAt(allSlots, position);
        if (index < 0) return;
        var slot = allSlots[index];
        if (type == UpdateSpawnPointType.Remove) freeList.Remove(slot);
        else if (!freeList.Contains(slot)) freeList.Add(slot);
    }

    /// <summary>A random free slot; none when every slot holds a unit or the free list is empty.</summary>
    public static Transform? GetEmptySlot(int unitCount, List<Transform> freeList, Transform[] allSlots)
    {
        if (unitCount >= allSlots.Length || freeList.Count == 0) return null;
        return freeList[Rng.Range(0, freeList.Count)];
    }

    /// <summary>
    /// The free slot nearest to <paramref name="dropped"/> within <see cref="DropReach"/> (the earlier one on a tie),
    /// or none when no slot is in reach or a unit already has its home there.
    /// </summary>
    public static Transform? SlotNotHaveAlliance(List<Alliance> units, List<Transform> freeList, Vector3 dropped)
    {
        Transform? nearest = null;
        float best = DropReach;
        for (int i = 0; i < freeList.Count; i++)
        {
            float distance = Vector3.Distance(freeList[i].Position, dropped);
            if (distance < best)
            {
                best = distance;
                nearest = freeList[i];
            }
        }
        if (nearest is null) return null;
        for (int i = 0; i < units.Count; i++)
            if (units[i].DragAndDropComponent is { } drag && SamePosition(drag.StartPosition, nearest.Position)) return null;
        return nearest;
    }
}
