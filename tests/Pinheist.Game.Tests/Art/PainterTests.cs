/*
 * Checks the bytes that Painter makes from a drawing callback on a Skia canvas: four to a pixel,
 * red, green, blue and straight alpha, with clear pixels given the colour of nearby paint. Paint
 * draws at once, while a sprite keeps the callback until its own Paint is called.
 */
using Pinheist.Game.Art;
using SkiaSharp;

namespace Pinheist.Game.Tests.Art;

public sealed class PainterTests
{
    [Theory]
    [InlineData(128, 1)]

    // So faint that in premultiplied bytes the colour would round to almost nothing.
    [InlineData(3, 3)]
    public void Translucent_paint_comes_out_with_straight_alpha_and_its_own_colour(byte alpha, int tolerance)
    {
        // At alpha 3, red 200 premultiplied is about 2.35; stored as 2 it would come back as 170,
        // far outside the tolerance of 3.
        var pixels = Painter.Paint(4, 3, c => c.Clear(new SKColor(200, 100, 50, alpha)));

        for (var i = 0; i < pixels.Length; i += 4)
        {
            Assert.InRange(pixels[i], 200 - tolerance, 200 + tolerance);
            Assert.InRange(pixels[i + 1], 100 - tolerance, 100 + tolerance);
            Assert.InRange(pixels[i + 2], 50 - tolerance, 50 + tolerance);
            Assert.Equal(alpha, pixels[i + 3]);
        }
    }

    [Fact]
    public void Clear_pixels_carry_the_colour_of_the_nearest_paint()
    {
        const int width = 9;
        var pixels = Painter.Paint(width, 5, c =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            using var blue = new SKPaint { Color = SKColors.Blue };
            c.DrawRect(0, 0, 1, 5, red);
            c.DrawRect(8, 0, 1, 5, blue);
        });

        // Rows follow one another: At(3, 4) is pixel 4 * 9 + 3 = 39, bytes 156 to 159.
        byte[] At(int x, int y) => pixels[(((y * width) + x) * 4)..((((y * width) + x) * 4) + 4)];
        Assert.Equal([255, 0, 0, 255], At(0, 2));
        // Column 3 is three columns from red and five from blue; column 5 is the reverse, and
        // column 4 is four from both.
        Assert.Equal([255, 0, 0, 0], At(3, 4));
        Assert.Equal([0, 0, 255, 0], At(5, 0));

        // Halfway the two spreads meet and mix.
        var middle = At(4, 2);
        Assert.True(middle[0] > 0 && middle[2] > 0 && middle[3] == 0, string.Join(",", middle));
    }

    [Fact]
    public void A_picture_that_draws_nothing_is_all_clear()
    {
        // With no paint to spread from, the colour bytes stay zero as well as the alpha.
        Assert.All(Painter.Paint(3, 3, _ => { }), b => Assert.Equal(0, b));
    }

    [Fact]
    public void The_drawing_runs_only_when_the_pixels_are_asked_for()
    {
        var runs = 0;
        var sprite = Painter.Sprite("Probe", 2, 2, _ => runs++);
        Assert.Equal(0, runs);

        // Two by two pixels of four bytes make 16.
        Assert.Equal(16, sprite.Paint().Length);
        Assert.Equal(1, runs);
    }
}
