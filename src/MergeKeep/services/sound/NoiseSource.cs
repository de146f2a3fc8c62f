namespace MergeKeep;

/// <summary>Deterministic white noise (xorshift), so every start-up renders the same sounds.</summary>
public struct NoiseSource(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A uniform value in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
