using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Guards for numbers coming from the tables, so a zero or a slip in the data never turns into an infinity.</summary>
public static class CombatMath
{
    /// <summary>Seconds between attacks for a fire rate in attacks per second; a rate of 0 or below counts as 1 (logged).</summary>
    public static float AttackInterval(float fireRate, string unitID)
    {
        if (fireRate > 0 && float.IsFinite(fireRate)) return 1 / fireRate;
        Log.Warning($"Unit '{unitID}' has fire rate {fireRate}: it attacks once per second");
        return 1;
    }

    /// <summary><paramref name="value"/> when it is a finite number, else <paramref name="fallback"/>.</summary>
    public static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
