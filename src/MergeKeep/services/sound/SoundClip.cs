namespace MergeKeep;

/// <summary>
/// A rendered mono sound as signed 16-bit PCM at <see cref="SampleRate"/>, the form audio devices take. The samples
/// can be dropped once the device holds its own copy (<see cref="DropSamples"/>); the clip's length stays known.
/// </summary>
public sealed class SoundClip(string name, int sampleRate, SampleBlock<short> pcm, bool loop)
{
    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public bool Loop { get; } = loop;
    public int SampleCount { get; } = pcm.Length;
    public float Seconds => (float)SampleCount / SampleRate;

    public bool HasSamples => !pcm.Freed;

    /// <summary>The samples; throws once they have been dropped.</summary>
    public ReadOnlySpan<short> Pcm => pcm.Span;

    public void DropSamples() => pcm.Dispose();
}
