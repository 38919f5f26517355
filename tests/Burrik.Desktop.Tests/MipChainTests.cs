/*
 * Checks the size and content of a mip chain kept in one byte array, four bytes a pixel, with
 * level 0 first and the smaller levels after it.
 */
using Burrik.Desktop.Rendering;

namespace Burrik.Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down but stay at least 1: 5 x 3 gives 2 x 1 and then 1 x 1, so 15 + 2 +
    /// 1 pixels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(8, 2, 4, (16 + 4 + 2 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    public void Levels_run_down_to_one_pixel(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(w, h));
        Assert.Equal(bytes, MipChain.TotalBytes(w, h));
    }

    [Fact]
    public void Each_level_averages_two_by_two_of_the_one_above()
    {
        // 2 x 2 level 0: channel values 0, 100, 200, 255 in every channel -> (555 + 2) / 4 = 139.
        var chain = new byte[MipChain.TotalBytes(2, 2)];
        byte[] values = { 0, 100, 200, 255 };
        for (int p = 0; p < 4; p++)
            for (int k = 0; k < 4; k++) chain[p * 4 + k] = values[p];
        MipChain.Build(chain, 2, 2);
        // Level 0 takes 4 pixels of 4 bytes, so level 1 starts at byte 16.
        Assert.Equal(new byte[] { 139, 139, 139, 139 }, chain[16..20]);
    }

    [Fact]
    public void An_odd_edge_is_averaged_with_itself()
    {
        // 3 x 1: the last column has no right neighbour; level 1 is 1 x 1 from the first two only.
        var chain = new byte[MipChain.TotalBytes(3, 1)];
        byte[] values = { 10, 30, 250 };
        for (int p = 0; p < 3; p++) chain[p * 4 + 3] = values[p];
        MipChain.Build(chain, 3, 1);
        // The single row counts twice: (10 + 30 + 10 + 30 + 2) / 4 = 20 in whole numbers.
        Assert.Equal(20, chain[3 * 4 + 3]);
    }
}
