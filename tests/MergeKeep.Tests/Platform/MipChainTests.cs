/*
 * Checks the mip chain arithmetic of MipChain on small pictures worked out by hand. A chain is one
 * byte buffer: the full picture comes first, then the smaller levels, tightly packed. The caller
 * sizes it with Bytes, copies level 0 in, and Fill writes the rest behind it.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

public class MipChainTests
{
    /// <summary>
    /// The longer side sets the number of levels: 2048 halves eleven times to reach 1, so it has
    /// 12, whatever the height.
    /// </summary>
    [Theory]
    [InlineData(2048, 480, 12, 4)]
    [InlineData(1024, 512, 11, 2)]
    [InlineData(1, 1, 1, 4)]
    [InlineData(5, 3, 3, 1)]
    public void The_chain_runs_down_to_one_pixel_with_each_level_half_the_last_rounded_down(int width, int height, int levels, int channels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        long bytes = 0;
        // Each side stops at 1 while the other goes on halving; without the clamp the short side
        // would reach 0 and add no bytes. For 5×3 with one channel the levels are 5×3, 2×1 and
        // 1×1: 15 + 2 + 1 = 18 bytes.
        for (int w = width, h = height, level = 0; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += (long)w * h * channels;
        Assert.Equal(bytes, MipChain.Bytes(width, height, channels));
    }

    [Fact]
    public void Each_pixel_is_the_rounded_mean_of_its_block_and_an_odd_edge_repeats_its_last_row_and_column()
    {
        // 3×3 grey-alpha: the 1×1 level of a 3-wide picture sees columns 0-1 and rows 0-1 only
        byte[] picture =
        [
            10, 255, 20, 255, 99, 0,
            30, 255, 41, 255, 99, 0,
            99, 0, 99, 0, 99, 0,
        ];
        var chain = new byte[MipChain.Bytes(3, 3, 2)];
        picture.CopyTo(chain, 0);
        MipChain.Fill(chain, 3, 3, 2);
        // Level 0 takes 3 × 3 × 2 = 18 bytes, and Fill must leave it as it was copied in.
        Assert.Equal(picture, chain[..18]);
        Assert.Equal(new byte[] { 25, 255 }, chain[18..]);   // (10+20+30+41+2)/4 = 25

        // 3×2 RGBA: the 1×1 level averages columns 0-1 of both rows; column 2 falls off the odd edge
        byte[] wide = [0, 0, 0, 0, 4, 4, 4, 4, 200, 200, 200, 200, 0, 0, 0, 0, 4, 4, 4, 4, 200, 200, 200, 200];
        chain = new byte[MipChain.Bytes(3, 2, 4)];
        wide.CopyTo(chain, 0);
        MipChain.Fill(chain, 3, 2, 4);
        // (0+4+0+4+2)/4 is 2 in whole numbers; had column 2 with its 200s been read, the result
        // would be far higher.
        Assert.Equal(new byte[] { 2, 2, 2, 2 }, chain[24..]);

        // 1×3: one column, so each block is its column twice; the 1×1 level takes rows 0 and 1
        byte[] tall = [0, 0, 0, 0, 101, 101, 101, 101, 255, 255, 255, 255];
        chain = new byte[MipChain.Bytes(1, 3, 4)];
        tall.CopyTo(chain, 0);
        MipChain.Fill(chain, 1, 3, 4);
        Assert.Equal(new byte[] { 51, 51, 51, 51 }, chain[12..]);   // (0+0+101+101+2)/4 = 51
    }

    /// <summary>
    /// 64 × 4 = 256 bytes hold level 0 of an 8×8 RGBA picture only; the chain needs 64 + 16 + 4 + 1
    /// = 85 pixels, or 340 bytes.
    /// </summary>
    [Fact]
    public void A_buffer_too_short_for_the_chain_is_refused()
        => Assert.Throws<ArgumentException>(() => MipChain.Fill(new byte[64 * 4], 8, 8, 4));
}
