using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// The pointer as this frame's input phase left it. <see cref="World"/> goes through the main camera, so a
/// dragged object can follow it every frame.
/// </summary>
public static class Pointer
{
    /// <summary>Logical screen pixels, y down.</summary>
    public static Vector2 Screen => Module.Screen;
    public static Vector2 World => Module.World;
    public static bool Held => Module.Held;
    public static bool PressedThisFrame => Module.PressedThisFrame;
    public static bool ReleasedThisFrame => Module.ReleasedThisFrame;

    static PointerInput Module => Engine.Current.Module<PointerInput>();
}
