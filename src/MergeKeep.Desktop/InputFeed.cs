using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>
/// Hands the mouse and keyboard to the engine: positions go through the letterbox into logical pixels. Keys come from
/// raylib's queue of presses, so a key pressed and released between two frames still counts (its up-or-down state
/// alone would never show it down).
/// </summary>
public sealed class InputFeed
{
    static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Kp5, Key.Digit5),
        (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.F1, Key.F1),
    ];

    Vector2 lastPointer = new(float.NaN);
    readonly List<KeyboardKey> pressed = new(16);

    /// <summary>Whether <paramref name="key"/> went down since the frame before (read after <see cref="Feed"/>).</summary>
    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);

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

        pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)key);
        foreach (var (raylibKey, gameKey) in Keys)
            if (pressed.Contains(raylibKey) || (gameKey == Key.Backspace && Raylib.IsKeyPressedRepeat(raylibKey)))
                engine.KeyPressed(gameKey);
    }
}
