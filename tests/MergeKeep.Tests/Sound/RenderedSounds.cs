namespace MergeKeep.Tests.Sound;

/// <summary>Renders the sound library once for all sound tests.</summary>
public sealed class RenderedSounds
{
    public IReadOnlyDictionary<string, SoundClip> Clips { get; } = SoundLibrary.Render();
}
