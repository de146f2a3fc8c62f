namespace MergeKeep;

/// <summary>A rendered mono sound: samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed record SoundClip(string Name, int SampleRate, float[] Samples, bool Loop)
{
    public float Seconds => (float)Samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit PCM, the form audio devices take.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
