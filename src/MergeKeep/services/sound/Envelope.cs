namespace MergeKeep;

/// <summary>
/// Attack-decay-sustain-release loudness shape, in seconds (sustain is a level 0..1).
/// The decay falls along a curve rather than a line, which sounds closer to a struck or plucked note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Hit(float decay) => new(0.002f, decay, 0f, 0f);

    /// <summary>A held note with soft edges.</summary>
    public static Envelope Held(float attack, float release, float sustain = 1f) => new(attack, 0.05f, sustain, release);

    /// <summary>Loudness at <paramref name="t"/> seconds into a note whose key is released at <paramref name="gate"/>.</summary>
    public float LevelAt(float t, float gate)
    {
        if (t < gate) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        float left = 1f - (t - gate) / Release;
        return left <= 0f ? 0f : HeldLevel(gate) * left;
    }

    float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t >= Decay) return Sustain;
        float left = 1f - t / Decay;
        return Sustain + (1f - Sustain) * left * left;
    }
}
