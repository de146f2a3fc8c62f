namespace MergeKeep;

/// <summary>Mixes tones into a buffer of fixed length and finishes it as a <see cref="SoundClip"/>.</summary>
public sealed class ClipBuilder
{
    public const int SampleRate = 44100;

    readonly SampleBlock<float> mix;
    readonly bool loop;
    NoiseSource noise;

    /// <param name="loop">a looping clip wraps every tone that runs past the end round to the start</param>
    public ClipBuilder(float seconds, bool loop = false, uint noiseSeed = 1)
    {
        mix = new SampleBlock<float>((int)Math.Round(seconds * SampleRate));
        this.loop = loop;
        noise = new NoiseSource(noiseSeed);
    }

    public ClipBuilder Add(float atSeconds, in Tone tone)
    {
        Synth.Render(tone, mix.Span, (int)Math.Round(atSeconds * SampleRate), SampleRate, loop, ref noise);
        return this;
    }

    /// <summary>
    /// Scales the mix so its loudest sample reaches <paramref name="peak"/> (kept below 1 so nothing clips) and
    /// rounds it to 16 bits; the builder's mix is freed.
    /// </summary>
    public SoundClip Build(string name, float peak)
    {
        Span<float> samples = mix.Span;
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        float gain = loudest > 0f ? peak / loudest : 1f;
        var pcm = new SampleBlock<short>(samples.Length);
        Span<short> target = pcm.Span;
        for (int i = 0; i < samples.Length; i++)
            target[i] = (short)Math.Round(Math.Clamp(samples[i] * gain, -1f, 1f) * short.MaxValue);
        mix.Dispose();
        return new SoundClip(name, SampleRate, pcm, loop);
    }
}
