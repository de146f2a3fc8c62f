namespace MergeKeep.Platform;

/// <summary>Editing keys a focused text field reacts to; printable characters arrive as typed text.</summary>
public enum Key { Backspace, Enter }
