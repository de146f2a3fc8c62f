/*
 * Checks that CooldownText.Of gives the same text as the "00.00" format and hands out the same
 * string again for a repeated value, so that a running timer creates no garbage.
 */
using System.Globalization;

namespace MergeKeep.Tests.Boosters;

public sealed class CooldownTextTests
{
    /// <summary>
    /// Covers padding (7.5 reads 07.50), rounding up to the next second (14.996 reads 15.00), three
    /// digits before the point, and NaN.
    /// </summary>
    [Theory]
    [InlineData(7.5f)]
    [InlineData(0f)]
    [InlineData(0.005f)]
    [InlineData(14.996f)]
    [InlineData(19.98333f)]
    [InlineData(123.456f)]
    [InlineData(float.NaN)]
    public void The_timer_reads_as_the_two_decimal_format_and_a_repeated_value_reuses_its_text(float seconds)
    {
        string expected = seconds.ToString("00.00", CultureInfo.InvariantCulture);
        string first = CooldownText.Of(seconds);
        Assert.Equal(expected, first);
        Assert.Same(first, CooldownText.Of(seconds));
    }

    [Fact]
    public void A_cooldown_counted_down_a_second_time_allocates_nothing()
    {
        static void CountDown()
        {
            for (float left = 15; left > 0; left -= 1 / 60f) CooldownText.Of(left);
        }

        // The first run creates the texts for about 900 values, 15 s at 60 a second. The second
        // run meets the same values and must find them all ready.
        CountDown();
        long before = GC.GetAllocatedBytesForCurrentThread();
        CountDown();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
