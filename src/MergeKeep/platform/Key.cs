namespace MergeKeep.Platform;

/// <summary>
/// Keys the host reports as presses (printable characters arrive as typed text instead): the editing keys a
/// focused text field reacts to, the keys the game binds (close/pause, the six boosters) and the host's own
/// screenshot, mute and debug-overlay keys.
/// </summary>
public enum Key { Backspace, Enter, Escape, Space, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, F12, M, F1 }
