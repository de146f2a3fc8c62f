namespace MergeKeep;

/// <summary>Mixes tones into a buffer of fixed length and finishes it as a <see cref="SoundClip"/>.</summary>
public sealed class ClipBuilder
{
    public const int SampleRate = 44100;

    readonly float[] samples;
    readonly bool loop;
    NoiseSource noise;

    /// <param name="loop">a looping clip wraps every tone that runs past the end round to the start</param>
    public ClipBuilder(float seconds, bool loop = false, uint noiseSeed = 1)
    {
        samples = new float[(int)Math.Round(seconds * SampleRate)];
        this.loop = loop;
        noise = new NoiseSource(noiseSeed);
    }

    public ClipBuilder Add(float atSeconds, in Tone tone)
    {
        Synth.Render(tone, samples, (int)Math.Round(atSeconds * SampleRate), SampleRate, loop, ref noise);
        return this;
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/> (kept below 1 so nothing clips).</summary>
    public SoundClip Build(string name, float peak)
    {
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0f)
        {
            float gain = peak / loudest;
            for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        }
        return new SoundClip(name, SampleRate, samples, loop);
    }
}
