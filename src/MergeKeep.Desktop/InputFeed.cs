using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>Hands the mouse and keyboard to the engine: positions go through the letterbox into logical pixels.</summary>
public sealed class InputFeed
{
    static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
    ];

    Vector2 lastPointer = new(float.NaN);

    public void Feed(Engine engine, Letterbox letterbox)
    {
        var pointer = letterbox.ToLogical(Raylib.GetMousePosition());
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            engine.PointerMove(pointer);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) engine.PointerDown(pointer);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) engine.PointerUp(pointer);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) engine.Wheel(wheel);

        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            engine.TypeText(char.ConvertFromUtf32(codepoint));

        foreach (var (raylibKey, gameKey) in Keys)
            if (Raylib.IsKeyPressed(raylibKey) || Raylib.IsKeyPressedRepeat(raylibKey)) engine.KeyPressed(gameKey);
    }
}
