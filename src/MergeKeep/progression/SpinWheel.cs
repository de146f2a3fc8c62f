using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The rules of the lucky wheel: its segments (the wheel entries, in the order drawn at start-up), where each sits,
/// how far and how long the wheel turns to stop on a drawn segment, and the day's spins — the first ones free, the
/// rest for a video, free and video spins counted together.
/// </summary>
public static class SpinWheel
{
    /// <summary>The extra turn that puts the pointer somewhere inside the drawn segment, not always on its edge.</summary>
    public static readonly float[] StopOffsets = [5, 22.5f, 40];
    const float BaseSeconds = 7.5f;
    const float FullTurns = 360 + 1440;
    const char PendingSeparator = '|';

    public static List<SpinRateData> Segments => GameDataManager.Instance.ShopItemManager.spinRate;

    /// <summary>Degrees of one segment (whole degrees); 0 for a wheel without segments.</summary>
    public static int Part(int segments) => segments > 0 ? 360 / segments : 0;

    /// <summary>The turn of segment <paramref name="i"/> (0-based) on the wheel at rest.</summary>
    public static float SegmentAngle(int i, int segments) => 90 - (i + 0.5f) * Part(segments);

    /// <summary>The wheel's final turn to stop on the segment at 1-based <paramref name="index"/>.</summary>
    public static float StopAngle(int index, int segments, float offset) => Part(segments) * index - offset - FullTurns;

    /// <summary>Seconds the wheel turns for the segment at 1-based <paramref name="index"/>: about 7.5, a little less further round.</summary>
    public static float TurnSeconds(int index, int segments) =>
        segments > 0 ? BaseSeconds + -1.5f / segments * (index - 1) * 0.5f : BaseSeconds;

    /// <summary>The wheel's monster: its offset from the player's best, kept among the monsters that exist.</summary>
    public static string MonsterId(int offset) => ShopItemManager.NormalOfTier(ShopItemManager.TopNormalTier() + offset);

    /// <summary>Keeps the drawn reward of a spin until its wheel stops, so quitting meanwhile loses nothing.</summary>
    public static void HoldPending(ChestItemData reward) =>
        StoredSettings.SetString(PlayerPrefConstant.SPIN_REWARD_PENDING,
            string.Join(PendingSeparator, reward.gift.ToString(), reward.propertiesRelate.ToString(CultureInfo.InvariantCulture), reward.index.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The reward kept by <see cref="HoldPending"/>, once: it is forgotten as it is taken. Null when none, or unreadable.</summary>
    public static ChestItemData? TakePending()
    {
        if (!StoredSettings.HasKey(PlayerPrefConstant.SPIN_REWARD_PENDING)) return null;
        string[] parts = StoredSettings.GetString(PlayerPrefConstant.SPIN_REWARD_PENDING, "").Split(PendingSeparator);
        StoredSettings.DeleteKey(PlayerPrefConstant.SPIN_REWARD_PENDING);
        if (parts.Length != 3
            || !Enum.TryParse(parts[0], out ItemType gift) || !Enum.IsDefined(gift)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount)
            || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
        {
            Log.Warning("[SpinWheel] The kept reward of a spin could not be read; it is dropped");
            return null;
        }
        // Only what the wheel can give, at most what its entry of that kind gives.
        int most = int.MinValue;
        foreach (var segment in Segments)
            if (segment.gift == gift) most = Math.Max(most, segment.propertiesRelate);
        if (most == int.MinValue) return null;
        return new ChestItemData { gift = gift, propertiesRelate = Math.Min(amount, most), index = index };
    }

    /// <summary>Records one spin today.</summary>
    public static void Record() => Util.UseDailyCounter(PlayerPrefConstant.SPIN_REWARD_TIME, PlayerPrefConstant.SPIN_REWARD_COUNT);

    /// <summary>The reward of one spin, drawn by the wheel's weights; null for a wheel with nothing to draw.</summary>
    public static ChestItemData? Draw()
    {
        foreach (var segment in Segments)
            if (segment.rate > 0) return GameDataManager.Instance.ShopItemManager.getSpinReward();
        return null;
    }
}
