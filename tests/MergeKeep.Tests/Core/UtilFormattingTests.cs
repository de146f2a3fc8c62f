/*
 * Checks the conversions between values and display or storage text in Util. The functions need no
 * engine, so the class has neither set-up nor a test collection. Many cases sit on either side of
 * a limit, where a change to the code would show first.
 */
namespace MergeKeep.Tests.Core;

public sealed class UtilFormattingTests
{
    /// <summary>
    /// Numbers stay plain below 100000, are divided by 1000 up to 100 million and by a million from
    /// there: 123456 gives 123.456, shown as 123.46K. Negative values, minus infinity included,
    /// show as 0, whereas NaN and plus infinity show nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(1500f, "1500")]
    [InlineData(1234.5f, "1234.5")]
    [InlineData(99999f, "99999")]
    [InlineData(-5f, "0")]
    [InlineData(100000f, "100.00K")]
    [InlineData(123456f, "123.46K")]
    [InlineData(2500000f, "2500.00K")]
    [InlineData(99990000f, "99990.00K")]
    [InlineData(100000000f, "100.00M")]
    [InlineData(150000000f, "150.00M")]
    [InlineData(float.NaN, "")]
    [InlineData(float.PositiveInfinity, "")]
    [InlineData(float.NegativeInfinity, "0")]
    public void FormatNumber_shows_prices_plain_then_in_thousands_and_millions(float number, string expected)
        => Assert.Equal(expected, Util.FormatNumber(number));

    /// <summary>
    /// Hours do not roll over into days: 90061 = 25 × 3600 + 60 + 1 gives 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(90061, "25:01:01")]
    [InlineData(-5, "00:00")]
    public void FormatTime_shows_minutes_and_seconds_and_hours_from_one_hour_up(int seconds, string expected)
        => Assert.Equal(expected, Util.FormatTime(seconds));

    /// <summary>
    /// Two digits are a minimum width. Level 100 has three, so reading an id back must take the
    /// whole number.
    /// </summary>
    [Theory]
    [InlineData(1, "normal_01")]
    [InlineData(3, "normal_03")]
    [InlineData(12, "normal_12")]
    [InlineData(40, "normal_40")]
    [InlineData(100, "normal_100")]
    public void Monster_ids_and_tiers_convert_both_ways(int level, string id)
    {
        Assert.Equal(id, Util.GetAllianceStringID(level));
        Assert.Equal(level, Util.GetAllianceTier(id));
    }

    /// <summary>
    /// 3155378975999999999 is the tick count of DateTime.MaxValue; one more reads as 0, as do text
    /// beyond the range of long, signs and fractions.
    /// </summary>
    [Theory]
    [InlineData("638000000000000000", 638000000000000000L)]
    [InlineData("0", 0L)]
    [InlineData("3155378975999999999", 3155378975999999999L)]
    [InlineData("3155378976000000000", 0L)]
    [InlineData("abc", 0L)]
    [InlineData("-5", 0L)]
    [InlineData("99999999999999999999", 0L)]
    [InlineData("", 0L)]
    [InlineData(null, 0L)]
    [InlineData("1.5", 0L)]
    public void Stored_moments_that_are_not_valid_read_as_never(string? text, long expected)
    {
        long ticks = Util.ParseTicks(text);
        Assert.Equal(expected, ticks);
        // The constructor throws for ticks out of range, so this proves that the result can be
        // used as a date.
        _ = new DateTime(ticks);
    }

    [Fact]
    public void A_moment_written_as_text_reads_back_the_same()
    {
        var moment = new DateTime(2026, 12, 23, 10, 30, 15, 123);
        Assert.Equal(moment.Ticks, Util.ParseTicks(Util.TicksToText(moment)));
    }

    /// <summary>
    /// string.Format would throw on an unclosed brace or on {2} with two arguments, so such text
    /// has to come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Got {0} {1} shards!", "Got 4 Imp shards!")]
    [InlineData("50% {off", "50% {off")]
    [InlineData("{2} left", "{2} left")]
    [InlineData("no places", "no places")]
    public void A_table_text_with_braces_that_are_not_a_format_shows_as_it_stands(string text, string shown)
    {
        Assert.Equal(shown, Util.FormatText(text, 4, "Imp"));
    }
}
