using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Display formatting, player-monster ids and stored moments.</summary>
public static partial class Util
{
    const string NormalPrefix = "normal_";

    /// <summary>
    /// Prices and rewards: plain below 100000, then thousands ("123.46K") and from 100000000 millions
    /// ("150.00M"), always two decimals there. Negative shows as 0; a value that is not a number as "".
    /// </summary>
    public static string FormatNumber(float number)
    {
        Span<char> text = stackalloc char[NumberLength];
        return new string(text[..FormatNumber(number, text)]);
    }

    /// <summary>Room for any <see cref="FormatNumber(float, Span{char})"/> text.</summary>
    public const int NumberLength = 64;

    /// <summary>The text of <see cref="FormatNumber(float)"/> written into <paramref name="text"/>; answers its length.</summary>
    public static int FormatNumber(float number, Span<char> text)
    {
        if (float.IsNaN(number) || float.IsPositiveInfinity(number)) return 0;
        float x = MathF.Max(number, 0);
        var culture = CultureInfo.CurrentCulture;
        int written;
        if (x < 100000) x.TryFormat(text, out written, default, culture);
        else
        {
            bool thousands = x < 100000000;
            Scaled(x, thousands ? 1000 : 1000000).TryFormat(text, out written, "#.#,0", culture);
            text[written++] = thousands ? 'K' : 'M';
        }
        return written;
    }

    /// <summary>Shows <paramref name="number"/> as <see cref="FormatNumber(float)"/> on <paramref name="label"/>, making no string.</summary>
    public static void ShowNumber(Label label, float number)
    {
        Span<char> text = stackalloc char[NumberLength];
        label.SetText(text[..FormatNumber(number, text)]);
    }

    /// <summary>Countdowns: "mm:ss" below an hour, "h:mm:ss" from one hour up. Negative shows as "00:00".</summary>
    public static string FormatTime(int second)
    {
        int total = Math.Max(second, 0);
        int hours = total / 3600, minutes = total / 60 % 60, seconds = total % 60;
        var culture = CultureInfo.InvariantCulture;
        return hours > 0
            ? string.Create(culture, $"{hours}:{minutes:00}:{seconds:00}")
            : string.Create(culture, $"{minutes:00}:{seconds:00}");
    }

    /// <summary>The level of a normal monster id: "normal_07" is 7.</summary>
    public static int GetAllianceTier(string id) => int.Parse(id.Replace(NormalPrefix, ""), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The id of the normal monster of <paramref name="level"/>: 7 is "normal_07".</summary>
    public static string GetAllianceStringID(int level) => NormalPrefix + level.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The player has obtained this normal monster at least once.</summary>
    public static bool isUnlockNormal(string id) => StoredSettings.GetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + id) == 1;

    /// <summary>
    /// A stored moment (local-time ticks as decimal text). Text that is not a valid moment — edited or half
    /// written settings — reads as 0, "never", instead of failing every timer that reads it.
    /// </summary>
    public static long ParseTicks(string? text)
    {
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)) return 0;
        return ticks >= 0 && ticks <= DateTime.MaxValue.Ticks ? ticks : 0;
    }

    /// <summary>A moment as the decimal text of its ticks.</summary>
    public static string TicksToText(DateTime moment) => moment.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>The moment stored under <paramref name="key"/> in ticks; 0 when missing or unreadable.</summary>
    public static long GetStoredTicks(string key) => ParseTicks(StoredSettings.GetString(key, "0"));

    public static void SetStoredTicks(string key, DateTime moment) => StoredSettings.SetString(key, TicksToText(moment));

    static double Scaled(float x, double unit) => Math.Round(x / unit, 4, MidpointRounding.ToEven);
}
