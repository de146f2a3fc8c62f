namespace MergeKeep;

/// <summary>The simplest smoothing filter: 6 dB per octave above (low-pass) or below (high-pass) its cut-off.</summary>
public struct OnePoleFilter
{
    readonly float coefficient;
    float state;

    public OnePoleFilter(float cutoffHz, int sampleRate)
    {
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        state = 0f;
    }

    public float LowPass(float input) => state += coefficient * (input - state);

    public float HighPass(float input) => input - LowPass(input);
}
