/*
 * Synthesizes the general game sounds as short, non-looping clips. Recipes exposes the private
 * render methods; a call layers tones in its own ClipBuilder, takes pitches from plain frequencies
 * or from Note.Hz, and lets Build scale the mix to a peak and return the clip. The tone levels set
 * only the balance inside a clip, while the peak passed to Build sets its loudness against the
 * others: about 0.35 to 0.5 for the frequent sounds and up to 0.85 for the heavy ones. When
 * changing a clip's length, check its offsets and decays too, since many tones are timed to end
 * with it.
 */
namespace MergeKeep;

/// <summary>
/// The game's sound effects, each built from a few synthesized tones. Shots, hits and clicks are short and
/// quiet because they repeat many times a second in a busy match; jingles and boss sounds are fuller.
/// </summary>
public static class SoundEffects
{
    const Waveform Sine = Waveform.Sine, Square = Waveform.Square, Triangle = Waveform.Triangle, Saw = Waveform.Saw, Noise = Waveform.Noise;

    /// <summary>One render function per effect; each builds its clip independently of the others.</summary>
    public static readonly IReadOnlyList<Func<SoundClip>> Recipes =
    [
        ShootPellet, ShootFire, ShootFrost, ShootThorn, ShootRock, ShootWind, ShootStar, Beam, EnemyShot, EnemyDie,
        BossSpawn, BossDie, RocketLaunch, CherryLaunch, Hit, Crit, Merge, Buy, Coin, EggHatch, BarrierHit,
        BarrierFall, Booster, Click, ChestOpen, LevelUp, TutorialPop, Win, Lose,
    ];

    /// <summary>
    /// With a single tone, Build's scaling cancels the 0.6 level, so only the 0.42 peak sets the
    /// loudness. Attack and decay take 0.087 s, which lets the sound die out before the clip's 0.09
    /// s are over.
    /// </summary>
    static SoundClip ShootPellet() => new ClipBuilder(0.09f)
        .Add(0, new Tone(Square, 1100, 520, 0.09f, Envelope.Hit(0.085f), 0.6f) { Duty = 0.25f, LowPassHz = 5000 })
        .Build("sfx_shoot_pellet", 0.42f);

    /// <summary>
    /// Low-passed noise gives the flame's rush and the falling saw gives it body; the noise fades
    /// out at 0.21 s, just inside the clip.
    /// </summary>
    static SoundClip ShootFire() => new ClipBuilder(0.22f, noiseSeed: 2)
        .Add(0, new Tone(Noise, 9000, 2500, 0.22f, new Envelope(0.01f, 0.2f, 0f, 0f), 0.7f) { LowPassHz = 2400 })
        .Add(0, new Tone(Saw, 240, 120, 0.16f, Envelope.Hit(0.15f), 0.35f) { LowPassHz = 1200 })
        .Build("sfx_shoot_fire", 0.45f);

    /// <summary>
    /// The sine starts at 1.5 times the triangle's pitch, a fifth above, for a glassy ring; the
    /// high-passed noise lasts only 0.05 s and serves as the icy attack.
    /// </summary>
    static SoundClip ShootFrost() => new ClipBuilder(0.2f)
        .Add(0, new Tone(Triangle, 2100, 1500, 0.2f, Envelope.Hit(0.19f), 0.5f))
        .Add(0.02f, new Tone(Sine, 3150, 2800, 0.16f, Envelope.Hit(0.15f), 0.3f))
        .Add(0, new Tone(Noise, 20000, 20000, 0.05f, Envelope.Hit(0.05f), 0.2f) { HighPassHz = 4000 })
        .Build("sfx_shoot_frost", 0.4f);

    /// <summary>
    /// The pitch climbs from 500 to 1300 Hz, which sets this shot apart from the falling pellet and
    /// rock shots.
    /// </summary>
    static SoundClip ShootThorn() => new ClipBuilder(0.1f)
        .Add(0, new Tone(Saw, 500, 1300, 0.1f, Envelope.Hit(0.095f), 0.5f) { LowPassHz = 3500 })
        .Add(0, new Tone(Noise, 20000, 20000, 0.03f, Envelope.Hit(0.03f), 0.25f) { HighPassHz = 2500 })
        .Build("sfx_shoot_thorn", 0.4f);

    /// <summary>
    /// The thud is the sine falling to 55 Hz; the noise covers only the first 0.07 s as the impact.
    /// </summary>
    static SoundClip ShootRock() => new ClipBuilder(0.2f, noiseSeed: 3)
        .Add(0, new Tone(Sine, 190, 55, 0.2f, Envelope.Hit(0.19f), 0.9f))
        .Add(0, new Tone(Noise, 6000, 1500, 0.07f, Envelope.Hit(0.07f), 0.5f) { LowPassHz = 1400 })
        .Build("sfx_shoot_rock", 0.5f);

    /// <summary>
    /// The slow 0.08 s attack makes the noise swell instead of strike, and the two filters leave
    /// mainly the band between 700 and 3000 Hz.
    /// </summary>
    static SoundClip ShootWind() => new ClipBuilder(0.26f, noiseSeed: 4)
        .Add(0, new Tone(Noise, 20000, 20000, 0.26f, new Envelope(0.08f, 0.18f, 0f, 0f), 0.8f) { LowPassHz = 3000, HighPassHz = 700 })
        .Add(0, new Tone(Sine, 700, 1100, 0.24f, new Envelope(0.06f, 0.18f, 0f, 0f), 0.15f))
        .Build("sfx_shoot_wind", 0.4f);

    /// <summary>
    /// 1320 to 1760 Hz is a step up of a fourth, and the brief 2640 Hz tone doubles the first note
    /// an octave higher for sparkle.
    /// </summary>
    static SoundClip ShootStar() => new ClipBuilder(0.22f)
        .Add(0, new Tone(Sine, 1320, 1320, 0.12f, Envelope.Hit(0.12f), 0.5f))
        .Add(0.05f, new Tone(Sine, 1760, 1760, 0.17f, Envelope.Hit(0.17f), 0.5f))
        .Add(0, new Tone(Triangle, 2640, 2640, 0.08f, Envelope.Hit(0.08f), 0.2f))
        .Build("sfx_shoot_star", 0.4f);

    /// <summary>
    /// Held envelopes keep the level up for the whole 0.6 s, where a Hit would fade. The two
    /// pitched layers lie an octave apart and wobble at different rates, 24 and 30 Hz, so the buzz
    /// doesn't sound static.
    /// </summary>
    static SoundClip Beam() => new ClipBuilder(0.6f)
        .Add(0, new Tone(Saw, 220, 200, 0.6f, Envelope.Held(0.02f, 0.12f, 0.8f), 0.5f) { LowPassHz = 1800, VibratoHz = 24, VibratoCents = 40 })
        .Add(0, new Tone(Square, 440, 400, 0.6f, Envelope.Held(0.02f, 0.12f, 0.7f), 0.25f) { Duty = 0.3f, LowPassHz = 2500, VibratoHz = 30, VibratoCents = 60 })
        .Add(0, new Tone(Noise, 20000, 20000, 0.6f, Envelope.Held(0.01f, 0.1f, 0.3f), 0.15f) { HighPassHz = 3000 })
        .Build("sfx_beam", 0.42f);

    /// <summary>
    /// Lower and duller than the player's pellet, and with a peak of 0.35 against 0.42, so that
    /// enemy fire stays behind it in the mix.
    /// </summary>
    static SoundClip EnemyShot() => new ClipBuilder(0.13f)
        .Add(0, new Tone(Square, 420, 230, 0.13f, Envelope.Hit(0.12f), 0.5f) { Duty = 0.4f, LowPassHz = 2500 })
        .Build("sfx_enemy_shot", 0.35f);

    /// <summary>
    /// A burst of noise over a square wave that slides from 340 down to 90 Hz; the square lasts to
    /// the clip's end, slightly longer than the noise.
    /// </summary>
    static SoundClip EnemyDie() => new ClipBuilder(0.26f, noiseSeed: 5)
        .Add(0, new Tone(Noise, 5000, 600, 0.22f, Envelope.Hit(0.22f), 0.6f) { LowPassHz = 2000 })
        .Add(0, new Tone(Square, 340, 90, 0.26f, Envelope.Hit(0.25f), 0.35f) { LowPassHz = 1500 })
        .Build("sfx_enemy_die", 0.45f);

    static SoundClip BossSpawn()
    {
        // The two saws begin at 55 and 82.4 Hz, about a fifth apart, and rise together. Their
        // attacks of 0.4 and 0.5 s make the growl swell in behind the opening thump.
        var clip = new ClipBuilder(1.4f, noiseSeed: 6)
            .Add(0, new Tone(Sine, 90, 45, 0.35f, Envelope.Hit(0.35f), 0.7f))
            .Add(0, new Tone(Saw, 55, 70, 1.4f, new Envelope(0.4f, 0.4f, 0.6f, 0.4f), 0.6f) { LowPassHz = 500, VibratoHz = 6, VibratoCents = 30 })
            .Add(0, new Tone(Saw, 82.4f, 104, 1.4f, new Envelope(0.5f, 0.4f, 0.5f, 0.4f), 0.45f) { LowPassHz = 600, VibratoHz = 5, VibratoCents = 30 })
            .Add(0, new Tone(Noise, 400, 900, 1.3f, new Envelope(0.3f, 0.6f, 0.3f, 0.4f), 0.35f) { LowPassHz = 700 });
        // The second, heavier thump starts at 0.9 s and lasts 0.5 s, ending exactly with the 1.4 s
        // clip.
        return clip.Add(0.9f, new Tone(Sine, 110, 40, 0.5f, Envelope.Hit(0.5f), 0.8f)).Build("sfx_boss_spawn", 0.85f);
    }

    /// <summary>
    /// The main blast fades over about 1.26 s while the sine sinks to 30 Hz; the noise that starts
    /// at 0.25 s adds a second explosion inside the first.
    /// </summary>
    static SoundClip BossDie() => new ClipBuilder(1.3f, noiseSeed: 7)
        .Add(0, new Tone(Noise, 8000, 150, 1.3f, new Envelope(0.005f, 1.25f, 0f, 0f), 0.9f) { LowPassHz = 3000 })
        .Add(0, new Tone(Sine, 130, 30, 1.0f, Envelope.Hit(1.0f), 0.9f))
        .Add(0.25f, new Tone(Noise, 3000, 200, 0.8f, Envelope.Hit(0.8f), 0.5f) { LowPassHz = 1500 })
        .Build("sfx_boss_die", 0.85f);

    /// <summary>
    /// The noise sweeps upward and its attack and decay fill the 0.6 s exactly, so the rush is gone
    /// when the clip ends.
    /// </summary>
    static SoundClip RocketLaunch() => new ClipBuilder(0.6f, noiseSeed: 8)
        .Add(0, new Tone(Noise, 1500, 12000, 0.6f, new Envelope(0.05f, 0.55f, 0f, 0f), 0.7f) { LowPassHz = 4000, HighPassHz = 300 })
        .Add(0, new Tone(Square, 180, 700, 0.45f, Envelope.Hit(0.45f), 0.2f) { LowPassHz = 1800 })
        .Build("sfx_rocket_launch", 0.5f);

    /// <summary>
    /// The triangle runs an octave above the sine, but covers its range in 0.2 s against 0.28 s, so
    /// it gets ahead and brightens the start.
    /// </summary>
    static SoundClip CherryLaunch() => new ClipBuilder(0.28f)
        .Add(0, new Tone(Sine, 260, 900, 0.28f, new Envelope(0.005f, 0.27f, 0f, 0f), 0.8f))
        .Add(0, new Tone(Triangle, 520, 1800, 0.2f, Envelope.Hit(0.2f), 0.2f))
        .Build("sfx_cherry_launch", 0.5f);

    /// <summary>
    /// Kept to 0.1 s and a low peak, as hits overlap a lot; the noise is the smack and the square
    /// the body.
    /// </summary>
    static SoundClip Hit() => new ClipBuilder(0.1f, noiseSeed: 9)
        .Add(0, new Tone(Noise, 12000, 3000, 0.06f, Envelope.Hit(0.06f), 0.6f) { LowPassHz = 5000 })
        .Add(0, new Tone(Square, 240, 140, 0.1f, Envelope.Hit(0.1f), 0.35f) { LowPassHz = 1600 })
        .Build("sfx_hit", 0.38f);

    /// <summary>
    /// Built like Hit, with two ringing tones added at 0.02 s, about a fifth apart. They last up to
    /// 0.24 s, so the ring outlives the impact and marks the hit as critical.
    /// </summary>
    static SoundClip Crit() => new ClipBuilder(0.26f, noiseSeed: 10)
        .Add(0, new Tone(Noise, 14000, 3000, 0.07f, Envelope.Hit(0.07f), 0.6f) { LowPassHz = 6000 })
        .Add(0, new Tone(Square, 300, 150, 0.1f, Envelope.Hit(0.1f), 0.35f) { LowPassHz = 1800 })
        .Add(0.02f, new Tone(Triangle, 1760, 1760, 0.24f, Envelope.Hit(0.24f), 0.45f))
        .Add(0.02f, new Tone(Sine, 2637, 2637, 0.2f, Envelope.Hit(0.2f), 0.25f))
        .Build("sfx_crit", 0.5f);

    static SoundClip Merge()
    {
        var clip = new ClipBuilder(0.5f);
        string[] notes = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note.Hz(notes[i]);
            // Starts are 0.055 s apart and lengths shrink to match, so the notes all stop at 0.5
            // s. The last still gets 0.335 s, enough for its 0.3 s decay; a fifth note would get
            // 0.28 s and be cut short.
            clip.Add(i * 0.055f, new Tone(Triangle, hz, hz, 0.5f - i * 0.055f, Envelope.Hit(0.3f), 0.55f));
            // A quiet square an octave higher gives the note a brighter attack and is gone after
            // 0.12 s.
            clip.Add(i * 0.055f, new Tone(Square, hz * 2, hz * 2, 0.12f, Envelope.Hit(0.12f), 0.08f) { Duty = 0.25f });
        }
        return clip.Add(0.2f, new Tone(Noise, 20000, 20000, 0.3f, Envelope.Hit(0.3f), 0.08f) { HighPassHz = 6000 }).Build("sfx_merge", 0.55f);
    }

    /// <summary>
    /// Two notes a fourth apart; the second starts at 0.07 s, 0.01 s before the first ends, and has
    /// a sine an octave above it.
    /// </summary>
    static SoundClip Buy() => new ClipBuilder(0.28f)
        .Add(0, new Tone(Square, 988, 988, 0.08f, Envelope.Hit(0.08f), 0.4f) { Duty = 0.25f, LowPassHz = 6000 })
        .Add(0.07f, new Tone(Square, 1319, 1319, 0.21f, Envelope.Hit(0.21f), 0.4f) { Duty = 0.25f, LowPassHz = 6000 })
        .Add(0.07f, new Tone(Sine, 2637, 2637, 0.15f, Envelope.Hit(0.15f), 0.2f))
        .Build("sfx_buy", 0.45f);

    /// <summary>
    /// Uses the same two pitches as Buy, but without the sine and with a longer second note. The
    /// first note stops at 0.07 s, exactly where the second begins.
    /// </summary>
    static SoundClip Coin() => new ClipBuilder(0.32f)
        .Add(0, new Tone(Square, 988, 988, 0.07f, new Envelope(0.002f, 0.05f, 0.6f, 0.01f), 0.45f) { LowPassHz = 7000 })
        .Add(0.07f, new Tone(Square, 1319, 1319, 0.25f, Envelope.Hit(0.25f), 0.45f) { LowPassHz = 7000 })
        .Build("sfx_coin", 0.45f);

    /// <summary>
    /// Two dry cracks at 0 and 0.1 s, then a rising sweep for the shell opening, then two chirps
    /// from 0.33 s, the second higher. The last ends with the clip at 0.55 s.
    /// </summary>
    static SoundClip EggHatch() => new ClipBuilder(0.55f, noiseSeed: 11)
        .Add(0, new Tone(Noise, 20000, 20000, 0.04f, Envelope.Hit(0.04f), 0.7f) { HighPassHz = 1500 })
        .Add(0.1f, new Tone(Noise, 20000, 20000, 0.05f, Envelope.Hit(0.05f), 0.8f) { HighPassHz = 1200 })
        .Add(0.2f, new Tone(Sine, 380, 1200, 0.14f, Envelope.Hit(0.14f), 0.7f))
        .Add(0.33f, new Tone(Sine, 1568, 2093, 0.09f, Envelope.Hit(0.09f), 0.35f))
        .Add(0.43f, new Tone(Sine, 1760, 2349, 0.12f, Envelope.Hit(0.12f), 0.35f))
        .Build("sfx_egg_hatch", 0.55f);

    /// <summary>
    /// The sine's drop to 65 Hz carries the weight, and the noise fades after 0.12 s so that only
    /// the low thud is left.
    /// </summary>
    static SoundClip BarrierHit() => new ClipBuilder(0.25f, noiseSeed: 12)
        .Add(0, new Tone(Sine, 130, 65, 0.25f, Envelope.Hit(0.24f), 0.9f))
        .Add(0, new Tone(Noise, 3000, 800, 0.12f, Envelope.Hit(0.12f), 0.45f) { LowPassHz = 1200 })
        .Build("sfx_barrier_hit", 0.45f);

    /// <summary>
    /// One long rumble with two later bursts at 0.18 and 0.45 s, the second quieter and duller,
    /// like rubble still coming down. The rumble has faded by about 1.46 s.
    /// </summary>
    static SoundClip BarrierFall() => new ClipBuilder(1.5f, noiseSeed: 13)
        .Add(0, new Tone(Noise, 6000, 120, 1.5f, new Envelope(0.005f, 1.45f, 0f, 0f), 0.9f) { LowPassHz = 1800 })
        .Add(0, new Tone(Saw, 110, 38, 1.2f, Envelope.Hit(1.2f), 0.5f) { LowPassHz = 400 })
        .Add(0.18f, new Tone(Noise, 2500, 300, 0.5f, Envelope.Hit(0.5f), 0.5f) { LowPassHz = 1500 })
        .Add(0.45f, new Tone(Noise, 2000, 250, 0.6f, Envelope.Hit(0.6f), 0.4f) { LowPassHz = 1200 })
        .Build("sfx_barrier_fall", 0.85f);

    /// <summary>
    /// A wobbling upward sweep followed by two bell notes; these start at 0.28 and 0.34 s and both
    /// end at 0.5 s with the clip.
    /// </summary>
    static SoundClip Booster() => new ClipBuilder(0.5f)
        .Add(0, new Tone(Square, 300, 1200, 0.4f, new Envelope(0.01f, 0.1f, 0.6f, 0.15f), 0.35f) { Duty = 0.25f, LowPassHz = 4000, VibratoHz = 18, VibratoCents = 50 })
        .Add(0.28f, new Tone(Triangle, 1568, 1568, 0.22f, Envelope.Hit(0.22f), 0.4f))
        .Add(0.34f, new Tone(Triangle, 2093, 2093, 0.16f, Envelope.Hit(0.16f), 0.35f))
        .Build("sfx_booster", 0.5f);

    /// <summary>
    /// The noise lasts just 12 ms, so it is heard as a tick in front of the 40 ms sine rather than
    /// as a hiss.
    /// </summary>
    static SoundClip Click() => new ClipBuilder(0.04f, noiseSeed: 14)
        .Add(0, new Tone(Sine, 1500, 900, 0.04f, Envelope.Hit(0.04f), 0.7f))
        .Add(0, new Tone(Noise, 20000, 20000, 0.012f, Envelope.Hit(0.012f), 0.3f) { HighPassHz = 3000 })
        .Build("sfx_ui_click", 0.35f);

    static SoundClip ChestOpen()
    {
        // The saw's 40 Hz vibrato sounds like a creaking hinge; the lid's noise follows at 0.22 s,
        // just before the creak ends.
        var clip = new ClipBuilder(0.9f, noiseSeed: 15)
            .Add(0, new Tone(Saw, 140, 210, 0.25f, new Envelope(0.03f, 0.2f, 0f, 0f), 0.3f) { LowPassHz = 900, VibratoHz = 40, VibratoCents = 80 })
            .Add(0.22f, new Tone(Noise, 4000, 1500, 0.1f, Envelope.Hit(0.1f), 0.4f) { LowPassHz = 2500 });
        string[] notes = ["G5", "B5", "D6", "G6"];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note.Hz(notes[i]);
            // The notes all end at 0.9 s, whatever their start. The last has 0.41 s, a little less
            // than its 0.45 s decay, but by then its level is below one percent.
            clip.Add(0.28f + i * 0.07f, new Tone(Triangle, hz, hz, 0.62f - i * 0.07f, Envelope.Hit(0.45f), 0.45f));
        }
        return clip.Build("sfx_chest_open", 0.55f);
    }

    static SoundClip LevelUp()
    {
        var clip = new ClipBuilder(1.1f);
        string[] notes = ["C5", "E5", "G5"];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note.Hz(notes[i]);
            // The square stops as the next note starts, while the triangle below lasts 0.02 s
            // longer and joins the steps together.
            clip.Add(i * 0.1f, new Tone(Square, hz, hz, 0.1f, new Envelope(0.005f, 0.05f, 0.6f, 0.03f), 0.3f) { Duty = 0.25f, LowPassHz = 5000 });
            clip.Add(i * 0.1f, new Tone(Triangle, hz, hz, 0.12f, Envelope.Hit(0.12f), 0.4f));
        }
        // The run resolves at 0.3 s into a C major chord held for 0.8 s, up to the end of the 1.1
        // s clip.
        foreach (string name in new[] { "C6", "E5", "G5" })
        {
            float hz = Note.Hz(name);
            clip.Add(0.3f, new Tone(Triangle, hz, hz, 0.8f, new Envelope(0.01f, 0.2f, 0.5f, 0.3f), 0.35f) { VibratoHz = 5.5f, VibratoCents = 12 });
        }
        // 1047 Hz is C6, so this doubles the chord's top note with a brighter wave.
        return clip.Add(0.3f, new Tone(Square, 1047, 1047, 0.8f, new Envelope(0.01f, 0.2f, 0.4f, 0.3f), 0.15f) { Duty = 0.25f, LowPassHz = 4000 })
            .Build("sfx_level_up", 0.6f);
    }

    /// <summary>
    /// The pitch more than doubles within 0.12 s, which turns a plain sine into a bubble-like pop.
    /// </summary>
    static SoundClip TutorialPop() => new ClipBuilder(0.12f)
        .Add(0, new Tone(Sine, 520, 1100, 0.12f, Envelope.Hit(0.12f), 0.8f))
        .Build("sfx_tutorial_pop", 0.4f);

    /// <summary>The victory jingle: a rising major fanfare ending on a held chord.</summary>
    static SoundClip Win()
    {
        // The length fits the final note: it starts at 0.85 s, holds for 0.95 s and has a triangle
        // tail of 0.1 s, together 1.9 s. Longer holds need a longer clip.
        var clip = new ClipBuilder(1.9f, noiseSeed: 16);
        (string note, float at, float hold)[] lead =
            [("C5", 0f, 0.12f), ("E5", 0.13f, 0.12f), ("G5", 0.26f, 0.12f), ("C6", 0.39f, 0.3f), ("G5", 0.72f, 0.12f), ("C6", 0.85f, 0.95f)];
        foreach (var (note, at, hold) in lead)
        {
            float hz = Note.Hz(note);
            // Only a hold above 0.5 s gets vibrato, here the closing C6; on the shorter notes a
            // wobble would blur the pitch.
            clip.Add(at, new Tone(Square, hz, hz, hold + 0.08f, new Envelope(0.005f, 0.08f, 0.6f, 0.08f), 0.3f) { Duty = 0.25f, LowPassHz = 5000, VibratoHz = 5.5f, VibratoCents = hold > 0.5f ? 15 : 0 });
            clip.Add(at, new Tone(Triangle, hz, hz, hold + 0.1f, new Envelope(0.005f, 0.1f, 0.7f, 0.1f), 0.35f));
        }
        foreach (string note in new[] { "E4", "G4", "C5" })
        {
            float hz = Note.Hz(note);
            // The chord enters with the closing C6 at 0.85 s and ends with it at 1.9 s, quieter
            // than the lead so that the melody stays on top.
            clip.Add(0.85f, new Tone(Triangle, hz, hz, 1.05f, new Envelope(0.02f, 0.2f, 0.6f, 0.4f), 0.22f));
        }
        // The low C3 grounds the final chord, and the high-passed noise acts as a cymbal on the
        // same beat.
        return clip.Add(0.85f, new Tone(Triangle, Note.Hz("C3"), Note.Hz("C3"), 1.05f, new Envelope(0.005f, 0.3f, 0.5f, 0.4f), 0.5f))
            .Add(0.85f, new Tone(Noise, 20000, 20000, 0.6f, Envelope.Hit(0.6f), 0.12f) { HighPassHz = 5000 })
            .Build(Constant.SOUND_WIN, 0.7f);
    }

    /// <summary>The defeat jingle: a slow, drooping minor line that fades out.</summary>
    static SoundClip Lose()
    {
        // The line steps down by semitones. Notes start 0.32 s apart but sound for 0.48 s, so they
        // overlap; the last ends at 1.86 s, just inside the clip.
        var clip = new ClipBuilder(1.9f);
        (string note, float at, float hold)[] line = [("G4", 0f, 0.28f), ("F#4", 0.32f, 0.28f), ("F4", 0.64f, 0.28f), ("E4", 0.96f, 0.7f)];
        foreach (var (note, at, hold) in line)
        {
            float hz = Note.Hz(note);
            // The last note alone slides down 6 percent, from about 330 to 310 Hz. It is picked by
            // name, so a change to the final note in the list has to be made here as well.
            float end = note == "E4" ? hz * 0.94f : hz;
            clip.Add(at, new Tone(Saw, hz, end, hold + 0.2f, new Envelope(0.03f, 0.1f, 0.7f, 0.2f), 0.4f) { LowPassHz = 1200, VibratoHz = 5, VibratoCents = 25 });
            // Both ends of the slide are halved, so this layer stays an octave below the saw even
            // while the last note sinks.
            clip.Add(at, new Tone(Triangle, hz / 2, end / 2, hold + 0.2f, new Envelope(0.03f, 0.1f, 0.7f, 0.2f), 0.35f));
        }
        return clip.Build("sfx_lose", 0.6f);
    }
}
