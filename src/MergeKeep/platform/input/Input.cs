namespace MergeKeep.Platform;

/// <summary>Input settings of the running engine.</summary>
public static class Input
{
    /// <summary>Whether several touches are tracked at once. The desktop has one mouse, so this changes nothing.</summary>
    public static bool MultiTouchEnabled
    {
        get => Engine.Current.Module<PointerInput>().MultiTouchEnabled;
        set => Engine.Current.Module<PointerInput>().MultiTouchEnabled = value;
    }
}
