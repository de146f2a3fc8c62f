namespace MergeKeep;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>Random steps held for one period of the tone's pitch: high pitches hiss, low ones rumble.</summary>
    Noise,
}
