namespace MergeKeep.Platform;

/// <summary>Key presses of this frame. While a text field is being edited it takes every key and this answers false.</summary>
public static class Keyboard
{
    public static bool WasPressed(Key key) => Engine.Current.Module<PointerInput>().WasPressed(key);
}
