using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A layout of slots: <see cref="SetChildPos"/> puts a list of objects on the slots' local positions.</summary>
public sealed class ShapeTransform : Component
{
    /// <summary>Scene data kept with the layout; the game does not read it.</summary>
    public int[] steps = [];
    public List<Transform> posList = new();

    public int totalPos => posList.Count;

    /// <summary>Moves the i-th object of <paramref name="list"/> to the local position of the i-th slot, as far as both lists go.</summary>
    public ShapeTransform SetChildPos(List<Transform>? list)
    {
        if (list is null) return this;
        for (int i = 0; i < posList.Count && i < list.Count; i++)
            if (list[i] is { SceneObject.Exists: true } target) target.LocalPosition = posList[i].LocalPosition;
        return this;
    }
}
