/*
 * Synthesizes one-shot clips for boss skills and special enemies. Callers reach the private render
 * methods through Recipes; a call creates its own ClipBuilder, adds tones at offsets in seconds
 * and finishes with Build, which scales the mix to the given peak. Tone levels therefore only
 * balance the layers within a clip, and the peak decides how loud it is next to others. The
 * builders don't loop, so tone offsets and lengths are chosen to fit the clip's length.
 */
namespace MergeKeep;

/// <summary>
/// The sounds of the bosses' skills and the special enemies' abilities: wet and heavy for the tentacles, a whoosh for
/// the dash, a rising whine for the rockets' charge, a metallic clang for the armoured form, a pop for a decoy, a soft
/// chirp for a birth and a bright shimmer for a shield.
/// </summary>
public static class SkillSoundEffects
{
    const Waveform Sine = Waveform.Sine, Square = Waveform.Square, Triangle = Waveform.Triangle, Saw = Waveform.Saw, Noise = Waveform.Noise;

    /// <summary>
    /// Holds the methods, not their results: nothing is rendered until an entry is called, and
    /// calling it again renders a new clip. A new sound has to be listed here to be reachable from
    /// outside.
    /// </summary>
    public static readonly IReadOnlyList<Func<SoundClip>> Recipes =
        [TentacleRise, TentacleSink, BossDash, BossCharge, BossTransform, DummySpawn, MotherBirth, ShieldUp];

    /// <summary>
    /// The rising saw carries the upward movement under a falling splash of noise, and the fast,
    /// deep vibrato makes it wobble. The last tone ends at 0.65 s, within the 0.7 s clip.
    /// </summary>
    static SoundClip TentacleRise() => new ClipBuilder(0.7f, noiseSeed: 21)
        .Add(0, new Tone(Noise, 2500, 400, 0.35f, Envelope.Hit(0.35f), 0.7f) { LowPassHz = 1500 })
        .Add(0.05f, new Tone(Saw, 70, 150, 0.6f, new Envelope(0.05f, 0.5f, 0f, 0f), 0.6f) { LowPassHz = 500, VibratoHz = 9, VibratoCents = 60 })
        .Add(0.2f, new Tone(Sine, 180, 90, 0.4f, Envelope.Hit(0.4f), 0.5f) { VibratoHz = 14, VibratoCents = 80 })
        .Build("sfx_tentacle_rise", 0.6f);

    /// <summary>
    /// The reverse of the rise: the pitch drops from 260 to 70 Hz, and both layers end together at
    /// 0.45 s.
    /// </summary>
    static SoundClip TentacleSink() => new ClipBuilder(0.5f, noiseSeed: 22)
        .Add(0, new Tone(Sine, 260, 70, 0.45f, Envelope.Hit(0.45f), 0.6f) { VibratoHz = 16, VibratoCents = 90 })
        .Add(0.1f, new Tone(Noise, 1800, 300, 0.35f, Envelope.Hit(0.35f), 0.4f) { LowPassHz = 1200 })
        .Build("sfx_tentacle_sink", 0.5f);

    /// <summary>
    /// Attack and decay of the noise add up to 0.45 s, the clip's full length, so the whoosh
    /// reaches silence just as the clip ends.
    /// </summary>
    static SoundClip BossDash() => new ClipBuilder(0.45f, noiseSeed: 23)
        .Add(0, new Tone(Noise, 600, 6000, 0.45f, new Envelope(0.05f, 0.4f, 0f, 0f), 0.8f) { LowPassHz = 5000, HighPassHz = 400 })
        .Add(0, new Tone(Saw, 90, 60, 0.3f, Envelope.Hit(0.3f), 0.35f) { LowPassHz = 600 })
        .Build("sfx_boss_dash", 0.55f);

    /// <summary>
    /// The square wave holds 0.8 of its level after the decay instead of dying away, so the whine
    /// stays strong while its pitch climbs from 200 to 900 Hz.
    /// </summary>
    static SoundClip BossCharge() => new ClipBuilder(0.9f, noiseSeed: 24)
        .Add(0, new Tone(Square, 200, 900, 0.9f, new Envelope(0.1f, 0.1f, 0.8f, 0.1f), 0.3f) { Duty = 0.3f, LowPassHz = 2500, VibratoHz = 20, VibratoCents = 40 })
        .Add(0, new Tone(Noise, 800, 3000, 0.9f, new Envelope(0.3f, 0.4f, 0.4f, 0.2f), 0.25f) { LowPassHz = 3000 })
        .Build("sfx_boss_charge", 0.45f);

    static SoundClip BossTransform()
    {
        // The growl starts at once and lasts 0.8 s, so it still sounds under the clang that
        // strikes at 0.55 s.
        var clip = new ClipBuilder(1.3f, noiseSeed: 25)
            .Add(0, new Tone(Noise, 3000, 600, 0.15f, Envelope.Hit(0.15f), 0.4f) { LowPassHz = 2000 })
            .Add(0, new Tone(Saw, 60, 120, 0.8f, new Envelope(0.2f, 0.5f, 0.3f, 0.2f), 0.5f) { LowPassHz = 700 })
            .Add(0.55f, new Tone(Noise, 9000, 2000, 0.2f, Envelope.Hit(0.2f), 0.6f) { HighPassHz = 1500 });
        // 784 Hz is about 1.5 times 523, but 1109 is about 2.12 times, not a simple ratio, and
        // that clash makes the ring metallic. The tones last 0.75 s from 0.55 s, up to the clip's
        // end at 1.3 s.
        foreach (float hz in new[] { 523f, 784f, 1109f })
            clip.Add(0.55f, new Tone(Triangle, hz, hz * 0.99f, 0.75f, Envelope.Hit(0.7f), 0.3f) { VibratoHz = 7, VibratoCents = 10 });
        return clip.Add(0.55f, new Tone(Sine, 110, 55, 0.6f, Envelope.Hit(0.6f), 0.7f)).Build("sfx_boss_transform", 0.75f);
    }

    /// <summary>
    /// The triangle enters at 0.14 s, just before the other two layers end at 0.15 s, so the pop
    /// runs into its tail without a gap.
    /// </summary>
    static SoundClip DummySpawn() => new ClipBuilder(0.35f, noiseSeed: 26)
        .Add(0, new Tone(Noise, 5000, 1200, 0.15f, Envelope.Hit(0.15f), 0.6f) { LowPassHz = 4000 })
        .Add(0.03f, new Tone(Sine, 400, 1200, 0.12f, Envelope.Hit(0.12f), 0.5f))
        .Add(0.14f, new Tone(Triangle, 1400, 1000, 0.2f, Envelope.Hit(0.2f), 0.3f))
        .Build("sfx_dummy_spawn", 0.45f);

    /// <summary>
    /// Two upward chirps, the second higher and overlapping the first by 0.02 s; it ends exactly at
    /// the clip's 0.42 s.
    /// </summary>
    static SoundClip MotherBirth() => new ClipBuilder(0.42f, noiseSeed: 27)
        .Add(0, new Tone(Noise, 1500, 500, 0.2f, Envelope.Hit(0.2f), 0.5f) { LowPassHz = 1500 })
        .Add(0.08f, new Tone(Sine, 600, 1300, 0.14f, Envelope.Hit(0.14f), 0.5f))
        .Add(0.2f, new Tone(Sine, 900, 1600, 0.22f, new Envelope(0.005f, 0.12f, 0.4f, 0.08f), 0.4f))
        .Build("sfx_mother_birth", 0.45f);

    static SoundClip ShieldUp()
    {
        var clip = new ClipBuilder(0.8f, noiseSeed: 28);
        string[] notes = ["E5", "B5", "E6"];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note.Hz(notes[i]);
            // Later notes are shortened by their delay so that all three stop together at 0.7 s:
            // the third starts at 0.12 s and lasts 0.58 s.
            clip.Add(i * 0.06f, new Tone(Sine, hz, hz, 0.7f - i * 0.06f, new Envelope(0.02f, 0.3f, 0.3f, 0.3f), 0.35f) { VibratoHz = 6, VibratoCents = 15 });
        }
        return clip.Add(0, new Tone(Noise, 20000, 20000, 0.5f, new Envelope(0.1f, 0.4f, 0f, 0f), 0.12f) { HighPassHz = 6000 })
            .Build("sfx_shield_up", 0.45f);
    }
}
