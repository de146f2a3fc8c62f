namespace MergeKeep.Platform;

/// <summary>The engine's one seeded random generator.</summary>
public static class Rng
{
    const int InclusiveSteps = 1 << 24;

    static Random Random => Engine.Current.Random;

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>Uniform float in [0, max).</summary>
    public static float Below(float maxExclusive)
    {
        float value = Random.NextSingle() * maxExclusive;
        return value < maxExclusive ? value : MathF.BitDecrement(maxExclusive);
    }

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform float in [0, 1], both ends included.</summary>
    public static float Value => Random.Next(InclusiveSteps + 1) / (float)InclusiveSteps;

    /// <summary>Uniform float in [0, 1] from the effects' own generator: cosmetic spread that leaves the game's sequence alone.</summary>
    public static float EffectValue => Engine.Current.EffectsRandom.Next(InclusiveSteps + 1) / (float)InclusiveSteps;
}
