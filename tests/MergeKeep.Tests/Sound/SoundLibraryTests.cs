/*
 * Measures the clips of the sound library as rendered, through the shared RenderedSounds fixture.
 * Samples turns 16-bit values into fractions of full scale, on which the loudness, start, end and
 * loop checks work. Effects and music are told apart by the clip's Loop flag. The last test
 * encodes one clip and reads the WAV header fields back by their offsets.
 */
namespace MergeKeep.Tests.Sound;

/// <summary>
/// xUnit makes one fixture for the class and hands it to each test's instance, so the library is
/// not rendered again per test. Tests must leave the shared clips as they are; dropping samples
/// here would break the others.
/// </summary>
public class SoundLibraryTests(RenderedSounds sounds) : IClassFixture<RenderedSounds>
{
    /// <summary>
    /// A fraction of full scale, used both for the average loudness of a clip and for finding its
    /// first and last heard sample.
    /// </summary>
    const float Silence = 0.01f;

    /// <summary>
    /// Kept by hand: a new sound id has to be added here to be checked. Clips beyond this list do
    /// not fail the test.
    /// </summary>
    static readonly string[] IdsTheGameUses =
    [
        "music_menu", "music_battle", "sound_battle_win",
        "sfx_shoot_pellet", "sfx_shoot_fire", "sfx_shoot_frost", "sfx_shoot_thorn", "sfx_shoot_rock", "sfx_shoot_wind", "sfx_shoot_star",
        "sfx_beam", "sfx_enemy_shot", "sfx_enemy_die", "sfx_boss_spawn", "sfx_boss_die", "sfx_rocket_launch", "sfx_cherry_launch",
        "sfx_ui_click", "sfx_merge", "sfx_egg_hatch", "sfx_coin", "sfx_chest_open", "sfx_level_up", "sfx_lose", "sfx_tutorial_pop",
        "sfx_hit", "sfx_crit", "sfx_buy", "sfx_barrier_hit", "sfx_barrier_fall", "sfx_booster",
    ];

    IEnumerable<SoundClip> Effects => sounds.Clips.Values.Where(c => !c.Loop);

    [Fact]
    public void Every_sound_id_of_the_game_has_a_clip_under_its_own_name()
    {
        string[] missing = IdsTheGameUses.Where(id => !sounds.Clips.ContainsKey(id)).ToArray();
        Assert.Empty(missing);
        Assert.All(sounds.Clips, pair => Assert.Equal(pair.Key, pair.Value.Name));
        Assert.All(sounds.Clips.Values, c => Assert.Equal(44100, c.SampleRate));
    }

    [Fact]
    public void Every_clip_is_audible_and_never_reaches_full_scale()
    {
        Assert.All(sounds.Clips.Values, clip =>
        {
            Assert.True(Rms(Samples(clip)) > Silence, $"{clip.Name} is silent");
            // Reaching either end would mean possible clipping. The negative end is tested twice
            // because shorts go one further down, to -32768, than up.
            Assert.DoesNotContain(clip.Pcm.ToArray(), s => s is short.MaxValue or short.MinValue or -short.MaxValue);
        });
    }

    [Fact]
    public void Effects_are_short_start_at_once_and_sound_until_their_end()
    {
        Assert.All(Effects, clip =>
        {
            Assert.InRange(clip.Seconds, 0.03f, 2f);
            float[] samples = Samples(clip);
            int first = Array.FindIndex(samples, s => MathF.Abs(s) > Silence);
            int last = Array.FindLastIndex(samples, s => MathF.Abs(s) > Silence);
            // A hundredth of a second, 441 samples at 44100. A clip with nothing above the
            // threshold gives -1 here and passes, but then fails the next check, as -1 lies before
            // the last quarter.
            Assert.True(first <= clip.SampleRate / 100, $"{clip.Name} starts {first} samples late");
            Assert.True(last >= samples.Length * 3 / 4, $"{clip.Name} is silent over its last quarter, so its length is wrong");
        });
    }

    [Theory]
    [InlineData("music_menu", 96)]
    [InlineData("music_battle", 132)]
    public void Music_loops_last_eight_bars_and_join_without_a_jump(string id, int beatsPerMinute)
    {
        SoundClip music = sounds.Clips[id];
        Assert.True(music.Loop);
        // Eight bars of four beats: at 96 beats a minute 32 beats last 20 s, or 882000 samples; at
        // 132 they come to 641455 after rounding.
        Assert.Equal((int)Math.Round(8 * 4 * 60.0 / beatsPerMinute * music.SampleRate), music.SampleCount);

        // The step across the loop point must look like the steps right before and after it.
        float[] s = Samples(music);
        const int Near = 200;
        float typical = 0f;
        // Takes the largest step between neighbouring samples among the first and the last 200, as
        // the measure of what is normal near the loop point.
        for (int i = 1; i < Near; i++)
            typical = MathF.Max(typical, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        // Looping plays the first sample straight after the last, so this difference is what would
        // be heard as a click.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical * 1.5f, $"{id} jumps by {seam} at the loop point, the samples around it step by up to {typical}");
    }

    [Fact]
    public void A_rendered_clip_encodes_as_a_16_bit_mono_wav()
    {
        SoundClip click = sounds.Clips["sfx_ui_click"];
        byte[] wav = WavEncoder.Encode(click);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own first 8 bytes. The fields below are the channel count
        // at 22, the sample rate at 24, the bits per sample at 34 and the data size at 40; samples
        // follow from 44, two bytes each, so sample 100 is at 44 + 200.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(click.SampleCount * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(click.Pcm[100], BitConverter.ToInt16(wav, 44 + 200));
    }

    static float[] Samples(SoundClip clip) => Array.ConvertAll(clip.Pcm.ToArray(), s => s / (float)short.MaxValue);

    static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
}
