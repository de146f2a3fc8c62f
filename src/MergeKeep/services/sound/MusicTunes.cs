/*
 * Renders the two background tunes by layering note patterns into one looping ClipBuilder per
 * tune. A call works out the step length from the tempo, sizes the clip to exactly 64 steps, lets
 * Sequencer turn the melody, bass, chord and drum patterns into tones, and ends with Build, which
 * scales the mix and frees it. The patterns of a tune line up only because they share the same
 * step length and step count. The methods keep no state, so a call renders a fresh clip.
 */
namespace MergeKeep;

/// <summary>
/// The two background loops, eight bars each in eighth-note steps. They are rendered as loops: the tails of
/// the last notes ring on under the first bar, so the end joins the start without a click.
/// </summary>
public static class MusicTunes
{
    const int StepsPerBar = 8;
    const int Bars = 8;
    /// <summary>
    /// 8 x 8 = 64. Sequencer throws an ArgumentException when a pattern has more or fewer tokens
    /// than this, not counting "|", so changing Bars means rewriting the patterns too.
    /// </summary>
    const int Steps = StepsPerBar * Bars;

    const Waveform Sine = Waveform.Sine, Square = Waveform.Square, Triangle = Waveform.Triangle, Saw = Waveform.Saw, Noise = Waveform.Noise;

    /// <summary>Home map: an easy-going tune in C major (C, Am, F, G) at 96 beats a minute.</summary>
    public static SoundClip Menu()
    {
        // A beat lasts 60 / 96 = 0.625 s and an eighth note half of that, 0.3125 s, so 64 steps
        // make a 20 s loop.
        float step = 60f / 96f / 2f;
        var clip = new ClipBuilder(Steps * step, loop: true, noiseSeed: 21);

        // Tones outlast their written hold by 0.15 s to blend into the next note. The last D5
        // starts at 18.75 s and is held to 20 s, so its extra 0.15 s wraps round to the start.
        Sequencer.Melody(clip,
            "E5 - G5 - C6 - G5 - | A5 - - - G5 - E5 - | F5 - A5 - C6 - A5 - | G5 - - - - - . . | " +
            "E5 - G5 - C6 - D6 - | E6 - D6 - C6 - A5 - | F5 - G5 - A5 - C6 - | B5 - - - D5 - - -",
            step, Steps, (hz, hold) => new Tone(Triangle, hz, hz, hold + 0.15f, new Envelope(0.012f, 0.18f, 0.55f, 0.15f), 0.5f) { VibratoHz = 5, VibratoCents = 8 });
        // The same notes again as a thin, quiet square wave that brightens the lead; edit both
        // patterns together or the two lines drift apart.
        Sequencer.Melody(clip,
            "E5 - G5 - C6 - G5 - | A5 - - - G5 - E5 - | F5 - A5 - C6 - A5 - | G5 - - - - - . . | " +
            "E5 - G5 - C6 - D6 - | E6 - D6 - C6 - A5 - | F5 - G5 - A5 - C6 - | B5 - - - D5 - - -",
            step, Steps, (hz, hold) => new Tone(Square, hz, hz, hold + 0.1f, new Envelope(0.01f, 0.1f, 0.4f, 0.1f), 0.07f) { Duty = 0.25f, LowPassHz = 2500 });
        // Scaling the hold separates the long bass notes: four steps (1.25 s) sound for 1.205 s,
        // while two steps (0.625 s) sound for 0.6425 s and just touch the next.
        Sequencer.Melody(clip,
            "C3 - - - G2 - - - | A2 - - - E3 - - - | F2 - - - C3 - - - | G2 - - - D3 - - - | " +
            "C3 - - - G2 - - - | A2 - - - E3 - - - | F2 - - - C3 - - - | G2 - - - B2 - D3 -",
            step, Steps, (hz, hold) => new Tone(Triangle, hz, hz, hold * 0.9f + 0.08f, new Envelope(0.006f, 0.25f, 0.5f, 0.08f), 0.6f));
        // Broken chords with one note a step. The decay is as long as the tone, so a note has all
        // but died away when it stops.
        Sequencer.Melody(clip,
            "C4 E4 G4 E4 C4 E4 G4 E4 | A3 C4 E4 C4 A3 C4 E4 C4 | F3 A3 C4 A3 F3 A3 C4 A3 | G3 B3 D4 B3 G3 B3 D4 B3 | " +
            "C4 E4 G4 E4 C4 E4 G4 E4 | A3 C4 E4 C4 A3 C4 E4 C4 | F3 A3 C4 A3 F3 A3 C4 A3 | G3 B3 D4 B3 G3 B3 D4 B3",
            step, Steps, (hz, hold) => new Tone(Square, hz, hz, hold + 0.05f, Envelope.Hit(hold + 0.05f), 0.1f) { Duty = 0.25f, LowPassHz = 2000 });
        // Any token other than "k", "s" or "." falls to the last arm and plays the short high
        // hiss, even a mistyped one or a "-".
        Sequencer.Drums(clip, Repeat("k . h . s . h h", Bars), step, Steps, hit => hit switch
        {
            "k" => new Tone(Sine, 130, 45, 0.22f, Envelope.Hit(0.22f), 0.55f),
            "s" => new Tone(Noise, 20000, 20000, 0.1f, Envelope.Hit(0.1f), 0.14f) { HighPassHz = 1500, LowPassHz = 7000 },
            _ => new Tone(Noise, 20000, 20000, 0.035f, Envelope.Hit(0.035f), 0.08f) { HighPassHz = 7000 },
        });
        // The levels above only set the balance between layers; Build scales the whole mix to a
        // peak of 0.7.
        return clip.Build(Constant.MUSIC_MENU, 0.7f);
    }

    /// <summary>Battle: a driving tune in A minor (Am, F, C, G, then Am, F, G, E back to the top) at 132 beats a minute.</summary>
    public static SoundClip Battle()
    {
        // 60 / 132 / 2 is about 0.227 s a step, which gives a loop of about 14.5 s.
        float step = 60f / 132f / 2f;
        var clip = new ClipBuilder(Steps * step, loop: true, noiseSeed: 22);

        Sequencer.Melody(clip,
            "A4 . A4 C5 E5 - D5 C5 | F4 - A4 - C5 - A4 . | E5 . E5 G5 C6 - B5 G5 | D5 - - - B4 - G4 . | " +
            "A4 . A4 C5 E5 - G5 E5 | F5 - E5 - C5 - A4 - | B4 - D5 - G5 - F5 D5 | E5 - - - G#4 - B4 .",
            step, Steps, (hz, hold) => new Tone(Square, hz, hz, hold + 0.06f, new Envelope(0.005f, 0.1f, 0.6f, 0.06f), 0.3f) { Duty = 0.25f, LowPassHz = 4500, VibratoHz = 6, VibratoCents = 10 });
        // A one-step note sounds for about 0.222 s of its 0.227 s step, which keeps the repeated
        // notes apart.
        Sequencer.Melody(clip,
            "A2 A2 A3 A2 A2 A2 A3 A2 | F2 F2 F3 F2 F2 F2 F3 F2 | C3 C3 C4 C3 C3 C3 C4 C3 | G2 G2 G3 G2 G2 G2 G3 G2 | " +
            "A2 A2 A3 A2 A2 A2 A3 A2 | F2 F2 F3 F2 F2 F2 F3 F2 | G2 G2 G3 G2 G2 G2 G3 G2 | E2 E2 E3 E2 E2 E2 E3 E2",
            step, Steps, (hz, hold) => new Tone(Saw, hz, hz, hold * 0.8f + 0.04f, new Envelope(0.004f, 0.1f, 0.45f, 0.04f), 0.45f) { LowPassHz = 900 });
        // A pattern can sound only one note per step, so the two-note off-beat chords take two
        // passes, one for the lower voice and one for the upper.
        foreach (string voice in new[]
        {
            ". C4 . C4 . C4 . C4 | . A3 . A3 . A3 . A3 | . E4 . E4 . E4 . E4 | . B3 . B3 . B3 . B3 | " +
            ". C4 . C4 . C4 . C4 | . A3 . A3 . A3 . A3 | . B3 . B3 . B3 . B3 | . G#3 . G#3 . G#3 . G#3",
            ". E4 . E4 . E4 . E4 | . C4 . C4 . C4 . C4 | . G4 . G4 . G4 . G4 | . D4 . D4 . D4 . D4 | " +
            ". E4 . E4 . E4 . E4 | . C4 . C4 . C4 . C4 | . D4 . D4 . D4 . D4 | . B3 . B3 . B3 . B3",
        })
        {
            Sequencer.Melody(clip, voice, step, Steps, (hz, hold) => new Tone(Square, hz, hz, hold, Envelope.Hit(hold), 0.1f) { LowPassHz = 1600 });
        }
        // Seven plain bars and a closing fill make up the 64 steps. The fill's leading space
        // matters: without it the last "." and the "k" would join into one token and the step
        // count would be wrong.
        Sequencer.Drums(clip, Repeat("k . h k s . h .", Bars - 1) + " k . h k s s s s", step, Steps, hit => hit switch
        {
            "k" => new Tone(Sine, 150, 42, 0.2f, Envelope.Hit(0.2f), 0.75f),
            "s" => new Tone(Noise, 20000, 20000, 0.13f, Envelope.Hit(0.13f), 0.3f) { HighPassHz = 900, LowPassHz = 8000 },
            _ => new Tone(Noise, 20000, 20000, 0.04f, Envelope.Hit(0.04f), 0.12f) { HighPassHz = 7000 },
        });
        return clip.Build(Constant.MUSIC_BATTLE, 0.7f);
    }

    /// <summary>
    /// The separator needs its spaces, because Sequencer splits on spaces and drops only a token
    /// that is exactly "|".
    /// </summary>
    static string Repeat(string bar, int times) => string.Join(" | ", Enumerable.Repeat(bar, times));
}
