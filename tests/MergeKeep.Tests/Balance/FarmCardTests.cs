using MergeKeep.Balance;

namespace MergeKeep.Tests.Balance;

/// <summary>The wait the bot reads off a farm card before it moves the clock on.</summary>
public sealed class FarmCardTests
{
    [Theory]
    [InlineData("Next time: 09:59", 600)]
    [InlineData("Next time: 1:00:00", 3601)]
    [InlineData("Next time: 00:00", 1)]
    [InlineData("Times left: 2", null)]
    [InlineData("Next time: soon", null)]
    public void A_farm_card_s_wait_is_read_from_its_text(string text, int? seconds)
    {
        Assert.Equal(seconds is { } s ? TimeSpan.FromSeconds(s) : null, FarmPlayer.Countdown(text));
    }
}
