/*
 * Pins the product name the game reports, as exact text.
 */
namespace MergeKeep.Tests;

public class SmokeTests
{
    [Fact]
    public void The_game_knows_its_name() => Assert.Equal("MergeKeep", GameInfo.ProductName);
}
