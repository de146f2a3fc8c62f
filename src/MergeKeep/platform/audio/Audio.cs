namespace MergeKeep.Platform;

/// <summary>The running engine's audio as the game asks about it.</summary>
public static class Audio
{
    /// <summary>A sound asked for now could be heard (see <see cref="IAudioBackend.Audible"/>).</summary>
    public static bool Audible => Engine.CurrentOrNull?.Audio.Audible ?? false;
}
