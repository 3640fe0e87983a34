/*
 * Paints the sprites in Pictures.All and checks their pixels: the shape is where it belongs, clear
 * pixels beside it match its colour, tinted pictures are white, and sliced ones have a middle to
 * stretch. The theories pass names, which Painted looks up and paints. Index turns a pixel
 * position into a byte offset, and the checks read red, green, blue and alpha from there. Probes
 * doubles as the list of expected pictures, so a new picture needs an entry there too.
 */
using System.Drawing;
using Pinheist.Engine;
using Pinheist.Game.Art;

namespace Pinheist.Game.Tests.Art;

public sealed class PicturesTests
{
    // Where each picture must be painted and where it must be clear, in pixels from the top left; the
    // shadow is translucent all over, so its middle only has to be well covered.
    public static TheoryData<string, Point, byte, Point> Probes => new()
    {
        { "Coin", new Point(48, 46), 255, new Point(2, 2) },
        { "Video Camera", new Point(20, 50), 255, new Point(50, 50) },
        { "Check", new Point(40, 69), 255, new Point(70, 70) },
        { "Circle", new Point(64, 64), 255, new Point(4, 4) },
        { "Shadow", new Point(64, 64), 120, new Point(1, 1) },
        { "Panel", new Point(160, 160), 255, new Point(1, 1) },
        { "Bar Back", new Point(100, 30), 170, new Point(1, 1) },
        { "Bar Fill", new Point(100, 30), 255, new Point(4, 30) },

        // The menu icons' clear probes sit in a cut-out where they have one: a door, a hole, a window.
        { "Icon Home", new Point(30, 60), 255, new Point(56, 85) },
        { "Icon Back", new Point(60, 56), 255, new Point(80, 30) },
        { "Icon Restart", new Point(56, 92), 255, new Point(56, 60) },
        { "Icon Skip", new Point(24, 56), 255, new Point(106, 8) },
        { "Icon Gear", new Point(56, 30), 255, new Point(56, 56) },
        { "Icon Shirt", new Point(56, 75), 255, new Point(56, 36) },
        { "Icon Wheel", new Point(56, 62), 255, new Point(56, 42) },
        { "Icon Calendar", new Point(20, 90), 255, new Point(50, 85) },
        { "Icon Shop", new Point(56, 80), 255, new Point(38, 54) },
        { "Icon City", new Point(56, 95), 255, new Point(48, 36) },
        { "Icon Bug", new Point(40, 72), 255, new Point(41, 60) },
        { "Icon Plus", new Point(56, 56), 255, new Point(20, 20) },
        { "Button Green", new Point(180, 70), 255, new Point(1, 1) },
        { "Button Green Pressed", new Point(180, 70), 255, new Point(180, 4) },
        { "Button Orange", new Point(180, 70), 255, new Point(1, 1) },
        { "Button Orange Pressed", new Point(180, 70), 255, new Point(180, 4) },
        { "Button Blue", new Point(180, 70), 255, new Point(1, 1) },
        { "Button Blue Pressed", new Point(180, 70), 255, new Point(180, 4) },
        { "Button Gray", new Point(180, 70), 255, new Point(1, 1) },
        { "Button Gray Pressed", new Point(180, 70), 255, new Point(180, 4) },
        { "Button White", new Point(180, 70), 255, new Point(1, 1) },
        { "Button White Pressed", new Point(180, 70), 255, new Point(180, 4) },
    };

    /// <summary>
    /// Taken from Pictures.All, so a new picture joins the edge-colour check without being listed
    /// here.
    /// </summary>
    public static TheoryData<string> Names => [.. Pictures.All.Select(s => s.Name)];

    // Pictures that are only ever shown tinted: any colour of their own would muddy the tint.
    public static TheoryData<string> WhiteNames => [.. new[] { Pictures.VideoCamera, Pictures.Check, Pictures.Circle }.Concat(Pictures.MenuIcons).Select(s => s.Name)];

    /// <summary>
    /// Sprites without a border are left out, as they have no bands to stretch.
    /// </summary>
    public static TheoryData<string> SlicedNames => [.. Pictures.All.Where(s => s.IsSliced).Select(s => s.Name)];

    [Fact]
    public void Every_picture_is_probed_and_made_once()
    {
        // The sorted names must match one for one: a picture without a probe, a probe without a
        // picture or a name used twice fails here.
        Assert.Equal(Probes.Select(p => (string)p[0]).Order(), Pictures.All.Select(s => s.Name).Order());
        Assert.Same(Pictures.Coin, Pictures.Coin);
        // The same colour and state give the same sprite object, so asking again does not make a
        // second one.
        Assert.Same(Pictures.Button(ButtonColor.Blue, pressed: true), Pictures.Button(ButtonColor.Blue, pressed: true));
        Assert.NotSame(Pictures.Button(ButtonColor.Blue), Pictures.Button(ButtonColor.Blue, pressed: true));
        // Equal sizes let the pressed picture take the normal one's place without changing the
        // button's measurements.
        Assert.All(Enum.GetValues<ButtonColor>(), c => Assert.Equal(Pictures.Button(c).Size, Pictures.Button(c, pressed: true).Size));
    }

    [Theory]
    [MemberData(nameof(Probes))]
    public void Paints_its_shape_and_leaves_the_rest_clear(string name, Point inside, byte insideAlpha, Point outside)
    {
        var (sprite, pixels) = Painted(name);

        Assert.Equal(sprite.Width * sprite.Height * 4, pixels.Length);
        // The probe's alpha is a minimum: the shadow's 120 accepts 120 to 255, while 255 demands
        // full cover.
        Assert.InRange(Alpha(pixels, sprite, inside), insideAlpha, (byte)255);
        Assert.Equal(0, Alpha(pixels, sprite, outside));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Clear_pixels_next_to_the_shape_carry_its_colour(string name)
    {
        var (sprite, pixels) = Painted(name);
        var worst = 0;
        for (var y = 0; y < sprite.Height; y++)
        {
            // Stops one short of the last column because each pixel is paired with the one to its
            // right; without that, the last pixel of a row would be paired with the first of the
            // next.
            for (var x = 0; x + 1 < sprite.Width; x++)
            {
                // Each clear pixel beside a well covered one, in either order along the row.
                var a = Index(sprite, x, y);
                var b = a + 4;
                // A pair counts when one alpha is 0 and the other at least 64. Alphas from 1 to 63
                // are neither clear nor solid, so a faint edge pixel takes no part, and such pairs
                // give -1.
                var (clear, solid) = pixels[a + 3] == 0 && pixels[b + 3] >= 64 ? (a, b) : pixels[b + 3] == 0 && pixels[a + 3] >= 64 ? (b, a) : (-1, -1);
                if (clear >= 0)
                {
                    // Alpha is left out, as it differs between the two by definition. Filtering
                    // straight-alpha pixels mixes in the colour of clear neighbours, so a wrong
                    // colour there would show as a fringe.
                    for (var c = 0; c < 3; c++)
                    {
                        worst = Math.Max(worst, Math.Abs(pixels[clear + c] - pixels[solid + c]));
                    }
                }
            }
        }

        // The largest difference in one channel decides: 255 beside 230 differs by 25 and passes,
        // while black beside white differs by 255.
        Assert.True(worst <= 40, $"{name}: a clear pixel differs by {worst} from the painted one beside it");
    }

    [Theory]
    [MemberData(nameof(WhiteNames))]
    public void Tinted_pictures_are_white_wherever_they_are_painted(string name)
    {
        var (_, pixels) = Painted(name);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] > 0)
            {
                // Accepts 254 as well as 255, leaving one step for rounding.
                Assert.True(pixels[i] >= 254 && pixels[i + 1] >= 254 && pixels[i + 2] >= 254, $"{name}: pixel {i / 4} is {pixels[i]},{pixels[i + 1]},{pixels[i + 2]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(SlicedNames))]
    public void The_stretched_middle_bands_are_uniform_so_the_edges_hold_every_curve(string name)
    {
        var (sprite, pixels) = Painted(name);
        // The border holds left in X, bottom in Y, right in Z and top in W, while pixel rows count
        // from the top. In a sprite 100 wide with 30 at each side, left is 30 and right is 70, so
        // the middle is columns 30 to 69.
        var left = (int)sprite.Border.X;
        var right = sprite.Width - (int)sprite.Border.Z;
        var top = (int)sprite.Border.W;
        var bottom = sprite.Height - (int)sprite.Border.Y;
        // At least one column and one row must lie between the borders, or the loops below would
        // have nothing to compare.
        Assert.True(left < right && top < bottom, $"{name} has no middle left to stretch");

        // Across the middle columns each row must not change at all: stretching repeats them.
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = left + 1; x < right; x++)
            {
                // Each column is compared with the first middle column, not with its neighbour, so
                // a slow gradient cannot pass: one step per column is already 3 off at the third.
                AssertSame(pixels, Index(sprite, left, y), Index(sprite, x, y), channels: 4, $"{name} row {y}, column {x}");
            }
        }

        // Down the middle rows the outline's shape must not change; colour may shade.
        for (var x = 0; x < sprite.Width; x++)
        {
            for (var y = top + 1; y < bottom; y++)
            {
                AssertSame(pixels, Index(sprite, x, top) + 3, Index(sprite, x, y) + 3, channels: 1, $"{name} column {x}, row {y}");
            }
        }
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a test never goes on with the wrong
    /// sprite.
    /// </summary>
    private static (Sprite Sprite, byte[] Pixels) Painted(string name)
    {
        var sprite = Pictures.All.Single(s => s.Name == name);
        return (sprite, sprite.Paint());
    }

    /// <summary>
    /// In a sprite 128 wide, pixel (64, 64) starts at (64 * 128 + 64) * 4 = 33024.
    /// </summary>
    private static int Index(Sprite sprite, int x, int y) => ((y * sprite.Width) + x) * 4;

    private static byte Alpha(byte[] pixels, Sprite sprite, Point p) => pixels[Index(sprite, p.X, p.Y) + 3];

    /// <summary>
    /// Takes byte offsets, not pixel numbers, and compares that many bytes from each. A difference
    /// of 2 passes, so 200 matches 202 but not 203.
    /// </summary>
    private static void AssertSame(byte[] pixels, int expected, int actual, int channels, string where)
    {
        for (var c = 0; c < channels; c++)
        {
            // Only painted channels matter; the colour under clear pixels is free to vary.
            if (c < 3 && pixels[expected + 3] == 0 && pixels[actual + 3] == 0)
            {
                continue;
            }

            Assert.True(Math.Abs(pixels[expected + c] - pixels[actual + c]) <= 2, $"{where}: channel {c} is {pixels[actual + c]}, the band's edge has {pixels[expected + c]}");
        }
    }
}
