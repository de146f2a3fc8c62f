namespace MergeKeep.Tests.Sound;

public class ClipBuilderTests
{
    [Fact]
    public void A_loop_carries_the_tail_that_runs_past_its_end_round_to_its_start()
    {
        var tone = new Tone(Waveform.Sine, 440, 440, 0.3f, Envelope.Held(0.01f, 0.1f), 0.5f);
        float[] loop = new ClipBuilder(0.5f, loop: true).Add(0.4f, tone).Build("loop", 1f).Samples;
        float[] open = new ClipBuilder(1f).Add(0.4f, tone).Build("open", 1f).Samples;

        int length = loop.Length;
        for (int i = 0; i < length; i++)
            Assert.Equal(open[i] + open[i + length], loop[i], 1e-5f);
        Assert.True(MathF.Abs(loop[0]) > 0.05f, "the tail should still ring at the loop point");
    }

    [Fact]
    public void A_clip_is_scaled_to_its_peak_and_a_tone_past_the_end_of_an_effect_is_cut()
    {
        var tone = new Tone(Waveform.Square, 220, 220, 1f, Envelope.Held(0.01f, 0.01f), 3f);
        SoundClip clip = new ClipBuilder(0.2f).Add(0.1f, tone).Build("cut", 0.8f);

        Assert.Equal(8820, clip.Samples.Length);
        Assert.Equal(0.8f, clip.Samples.Max(MathF.Abs), 1e-5f);
        Assert.All(clip.Samples.Take(4410), s => Assert.Equal(0f, s));
    }
}
