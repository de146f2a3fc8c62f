using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>Counts the world pointer hooks its object receives and where the pointer was.</summary>
public sealed class InputProbe : Component
{
    public int Down, Drag, Up;
    public Vector2 LastWorld;

    protected internal override void OnPointerDown() { Down++; LastWorld = Pointer.World; }
    protected internal override void OnPointerDrag() { Drag++; LastWorld = Pointer.World; }
    protected internal override void OnPointerUp() { Up++; LastWorld = Pointer.World; }
}
