using Pinheist.Game.Art;
using SkiaSharp;

namespace Pinheist.Game.Tests.Art;

public sealed class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_comes_out_as_a_square_png_painted_inside_its_rounded_corners(int size)
    {
        using var bitmap = SKBitmap.Decode(AppIcon.Png(size));
        Assert.NotNull(bitmap);
        Assert.Equal((size, size), (bitmap.Width, bitmap.Height));

        // The tile is opaque through its middle and clear outside its rounded corner.
        Assert.Equal(255, bitmap.GetPixel(size / 2, size / 2).Alpha);
        Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
    }
}
