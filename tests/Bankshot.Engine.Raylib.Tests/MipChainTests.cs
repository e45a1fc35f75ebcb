
/*
 * Checks the chain of halved pictures that MipChain packs into one byte array, largest first: its
 * level count, its length and how pixels are averaged.
 */
namespace Bankshot.Engine.Raylib.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(128, 128, 8)]
    [InlineData(256, 512, 10)]
    [InlineData(512, 256, 10)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 5, 3)]
    public void A_picture_gets_levels_down_to_one_pixel(int width, int height, int levels)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var expected = 0;
        // Sides halve rounding down but never below one: 3 × 5, 1 × 2, 1 × 1 gives 60 + 8 + 4 = 72
        // bytes.
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * 4;
        }
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void A_see_through_pixel_does_not_darken_its_neighbour_on_the_smaller_level()
    {
        // White opaque beside black fully transparent: the average must stay white, half covered.
        byte[] pixels = [255, 255, 255, 255, 0, 0, 0, 0, 255, 255, 255, 255, 0, 0, 0, 0];

        var chain = MipChain.Build(pixels, 2, 2);

        // Colour is weighted by alpha; alpha itself averages to 127.5, rounded to 128.
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, chain[16..20]);
    }

    [Fact]
    public void Grey_and_alpha_pictures_halve_the_same_way()
    {
        byte[] pixels = [200, 255, 0, 0, 100, 255, 0, 0];

        var chain = MipChain.Build(pixels, 2, 2, channels: 2);

        // Grey is (200 + 100) / 2, as the transparent pixels have no weight.
        Assert.Equal(new byte[] { 150, 128 }, chain[8..10]);
    }
}
