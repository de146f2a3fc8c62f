namespace MergeKeep.Platform;

/// <summary>Easing of a tween's progress. <see cref="Default"/> is the tween system's own choice (out-quadratic).</summary>
public enum Ease { Default, Linear, InCubic, OutCubic, InOutCubic, OutCirc, OutQuad }

internal static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Cube(1 - t),
        Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2,
        Ease.OutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
        _ => 1 - (1 - t) * (1 - t),
    };

    static float Cube(float x) => x * x * x;
}
