namespace MergeKeep.Platform;

/// <summary>
/// The host's master mute, offered to the game as a switch it can show. The volume itself belongs to the host:
/// the game only asks whether sound is on and flips it when the player presses its button.
/// </summary>
public static class HostSound
{
    static Func<bool>? isMuted;
    static Action? toggle;

    /// <summary>Called once by a host that owns a master volume; a headless engine never calls it.</summary>
    public static void Provide(Func<bool> muted, Action toggleMute)
    {
        isMuted = muted;
        toggle = toggleMute;
    }

    public static bool Available => toggle is not null;
    public static bool Muted => isMuted?.Invoke() ?? false;
    public static void Toggle() => toggle?.Invoke();
}
