using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 16 + 4)]
    [InlineData(8, 1, 4, (8 + 4 + 2 + 1) * 4)]
    [InlineData(1, 8, 4, (8 + 4 + 2 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(256, 136, 9, (256 * 136 + 128 * 68 + 64 * 34 + 32 * 17 + 16 * 8 + 8 * 4 + 4 * 2 + 2 + 1) * 4)]
    public void Every_level_down_to_one_texel_is_counted(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(w, h));
        Assert.Equal(bytes, MipChain.ByteCount(w, h));
    }

    [Fact]
    public void Each_level_averages_the_block_under_it_and_drops_an_odd_edge()
    {
        // 5x3: level 1 is 2x1 from the top two rows (row 3 and column 5 fall off), level 2 is 1x1.
        var top = new byte[5 * 3 * 4];
        for (int i = 0; i < 5 * 3; i++)
        {
            int x = i % 5, y = i / 5;
            top[i * 4] = (byte)(x * 10 + y);     // varies across the block
            top[i * 4 + 1] = 200;               // flat: must stay exactly
            top[i * 4 + 2] = (byte)(x == 4 || y == 2 ? 255 : 0); // only on the dropped edge
            top[i * 4 + 3] = (byte)(i % 2 == 0 ? 1 : 2);
        }
        var chain = new byte[MipChain.ByteCount(5, 3)];
        MipChain.Build(top, 5, 3, chain);

        Assert.Equal(top, chain[..top.Length]);
        var level1 = chain.AsSpan(top.Length, 2 * 4).ToArray();
        // Red of the left block: (0 + 10 + 1 + 11 + 2) / 4 = 6, of the right: (20 + 30 + 21 + 31 + 2) / 4 = 26.
        Assert.Equal(new byte[] { 6, 200, 0, 2, 26, 200, 0, 2 }, level1);
        var level2 = chain.AsSpan(top.Length + 8, 4).ToArray();
        Assert.Equal(new byte[] { 16, 200, 0, 2 }, level2);
    }
}
