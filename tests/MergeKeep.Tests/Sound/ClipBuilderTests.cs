/*
 * Builds short clips from single tones with ClipBuilder and inspects their samples: how a loop
 * wraps its tail, how an effect is cut and scaled, and what is left of a clip after its samples
 * are dropped.
 */
namespace MergeKeep.Tests.Sound;

public class ClipBuilderTests
{
    [Fact]
    public void A_loop_carries_the_tail_that_runs_past_its_end_round_to_its_start()
    {
        var tone = new Tone(Waveform.Sine, 440, 440, 0.3f, Envelope.Held(0.01f, 0.1f), 0.5f);
        short[] loop = new ClipBuilder(0.5f, loop: true).Add(0.4f, tone).Build("loop", 1f).Pcm.ToArray();
        // The same tone in a clip twice as long, where the part that the loop has to wrap lies
        // open in the second half.
        short[] open = new ClipBuilder(1f).Add(0.4f, tone).Build("open", 1f).Pcm.ToArray();

        int length = loop.Length;
        for (int i = 0; i < length; i++)
            Assert.InRange(loop[i] - (open[i] + open[i + length]), -1, 1);   // each side rounded to 16 bits on its own
        // Without this check two silent tails would pass the comparison above.
        Assert.True(Math.Abs(loop[0]) > 0.05f * short.MaxValue, "the tail should still ring at the loop point");
    }

    [Fact]
    public void A_clip_is_scaled_to_its_peak_and_a_tone_past_the_end_of_an_effect_is_cut()
    {
        var tone = new Tone(Waveform.Square, 220, 220, 1f, Envelope.Held(0.01f, 0.01f), 3f);
        SoundClip clip = new ClipBuilder(0.2f).Add(0.1f, tone).Build("cut", 0.8f);

        // 0.2 s at 44100 samples a second is 8820, and the tone starts at 0.1 s, so the first 4410
        // samples must be zero.
        Assert.Equal(8820, clip.SampleCount);
        // Widened to int first, because Math.Abs throws on the lowest short.
        Assert.Equal((short)Math.Round(0.8f * short.MaxValue), clip.Pcm.ToArray().Max(s => Math.Abs((int)s)));
        Assert.All(clip.Pcm[..4410].ToArray(), s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_clip_keeps_its_length_once_its_samples_are_dropped()
    {
        SoundClip clip = new ClipBuilder(0.25f).Add(0, new Tone(Waveform.Sine, 440, 440, 0.2f, Envelope.Hit(0.2f), 0.5f)).Build("short", 0.5f);
        clip.DropSamples();
        // Dropping a second time must do no harm.
        clip.DropSamples();

        Assert.False(clip.HasSamples);
        Assert.Equal(0.25f, clip.Seconds, 1e-6f);
        Assert.Throws<ObjectDisposedException>(() => clip.Pcm.Length);
    }
}
