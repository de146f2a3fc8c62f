using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Asking for a rating: from a stage on, at most once a calendar day, never again after five stars. On the
/// desktop there is no store to send the player to: the answer is only recorded and thanked for.
/// </summary>
public static class RatingRequest
{
    public const int FullMarks = 5;

    /// <summary>The player gave <paramref name="stars"/> stars (0 when the request was closed without an answer).</summary>
    public static void Record(int stars)
    {
        if (stars >= FullMarks) StoredSettings.SetInt(PlayerPrefConstant.RATE_COUNT, 1);
        Util.UseDailyCounter(PlayerPrefConstant.RATE_TIME, PlayerPrefConstant.RATE_DISPLAY);
        StoredSettings.Save();
    }
}
