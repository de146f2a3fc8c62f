using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A faint rounded frame on the ground at each board slot, so the empty ones show where a monster can go.</summary>
public static class BoardSlotMarks
{
    static readonly Vector2 Size = new(0.98f, 0.86f);
    static readonly Color Fill = new(255, 255, 255, 34), Edge = new(255, 255, 255, 90);
    const int Order = 1;
    const float Corner = 0.2f;

    public static void Paint(Transform[] slots)
    {
        foreach (var slot in slots)
        {
            UnitParts.Shape(new SceneObject("Slot edge", slot), ShapeKind.RoundedRect, Size, Edge, Order, Corner);
            UnitParts.Shape(new SceneObject("Slot", slot), ShapeKind.RoundedRect, Size - new Vector2(0.08f, 0.08f), Fill, Order + 1, Corner);
        }
    }
}
