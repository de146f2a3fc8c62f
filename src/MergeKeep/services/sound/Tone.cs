namespace MergeKeep;

/// <summary>
/// One synthesized voice: a waveform gliding from <see cref="StartHz"/> to <see cref="EndHz"/> over
/// <see cref="Seconds"/> (release included), shaped by an envelope and optional filters and vibrato.
/// </summary>
public readonly record struct Tone(Waveform Wave, float StartHz, float EndHz, float Seconds, Envelope Envelope, float Volume)
{
    /// <summary>Share of each period a square wave spends high; small values sound thin and nasal.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Cut-off of a gentle low-pass filter; 0 leaves the tone open.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Cut-off of a gentle high-pass filter; 0 leaves the lows in.</summary>
    public float HighPassHz { get; init; }

    public float VibratoHz { get; init; }

    public float VibratoCents { get; init; }
}
