using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Which health segments show for a share of hit points. A maximum of 0 or below shows none.</summary>
public static class BarrierSegments
{
    /// <summary>Filling from the end of the array, <paramref name="perStep"/> segments per step of the steps they make.</summary>
    public static void Show(SceneObject[] segments, float current, float max, int perStep)
    {
        int n = segments.Length;
        int steps = n / perStep;
        int k = 0;
        if (max > 0 && steps > 0) k = (int)MathF.Floor(MathF.Min(current / max / (1f / steps), steps));
        int first = (steps - Math.Max(k, 0)) * perStep;
        for (int i = 0; i < n; i++) segments[i].SetActive(i >= first);
    }

    public static void Hide(SceneObject[] segments)
    {
        for (int i = 0; i < segments.Length; i++) segments[i].SetActive(false);
    }
}
