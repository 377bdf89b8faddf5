using DoughDuel.Desktop.Rendering;

namespace DoughDuel.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(64, 64, 7)]
    [InlineData(2048, 2048, 12)]
    [InlineData(5, 3, 3)]   // 5x3, 2x1, 1x1
    [InlineData(1, 8, 4)]   // 1x8, 1x4, 1x2, 1x1
    public void A_chain_goes_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_two_by_two_block_above_it()
    {
        byte[] picture =
        [
            0, 40, 100, 200,
            20, 60, 100, 0,
        ];
        // 2x1: (0+40+20+60)/4 = 30, (100+200+100+0)/4 = 100; 1x1: the one row twice, (30+100)/2 = 65.
        Assert.Equal(new byte[] { 0, 40, 100, 200, 20, 60, 100, 0, 30, 100, 65 }, MipChain.Build(picture, 4, 2, channels: 1));
    }

    [Fact]
    public void Channels_are_averaged_apart()
    {
        // Grey and alpha: a glyph's edge keeps its grey and halves its cover.
        byte[] picture = [255, 0, 255, 255, 255, 255, 255, 0];
        Assert.Equal(new byte[] { 255, 0, 255, 255, 255, 255, 255, 0, 255, 128 }, MipChain.Build(picture, 2, 2, channels: 2));
    }

    [Fact]
    public void A_single_pixel_is_its_own_chain() =>
        Assert.Equal(new byte[] { 9, 8, 7, 6 }, MipChain.Build([9, 8, 7, 6], 1, 1, channels: 4));
}
