/*
 * Checks the mipmap chain that Mipmaps.Add builds for an image held in native memory. Each test
 * has Make copy hand-picked pixels into such an image, passes it through Add, then reads the
 * levels back as one run of bytes, largest first with no gap between them. The returned image is
 * unloaded in a finally block, so a failed assertion does not leak its native buffer.
 */
using Pinheist.Desktop.Rendering;
using Raylib_cs;

namespace Pinheist.Desktop.Tests;

/// <summary>The mipmap chain made on the CPU: every level down to 1×1, each the rounded 2×2 average of the one above, channel by channel.</summary>
public sealed class MipmapsTests
{
    [Fact]
    public unsafe void Each_level_averages_the_one_above_down_to_a_single_pixel()
    {
        // 4×2 grey-alpha: the left square is dark and opaque, the right light and clear.
        byte[] top = [10, 255, 20, 255, 200, 0, 100, 0, 30, 255, 40, 255, 100, 0, 101, 0];
        var image = Mipmaps.Add(Make(top, 4, 2, PixelFormat.UncompressedGrayAlpha));
        try
        {
            Assert.Equal(3, image.Mipmaps);
            // Levels of 4×2, 2×1 and 1×1 hold 8, 2 and 1 pixels of two bytes each, so they start
            // at bytes 0, 16 and 20.
            var all = new ReadOnlySpan<byte>(image.Data, (8 + 2 + 1) * 2).ToArray();
            Assert.Equal(top, all[..16]);
            // Left grey is (10 + 20 + 30 + 40) / 4 = 25; right is 501 / 4 = 125.25, rounded to
            // 125.
            Assert.Equal(new byte[] { 25, 255, 125, 0 }, all[16..20]);
            // Alpha shows the rounding: 255 and 0 average to 127.5, which must become 128.
            Assert.Equal(new byte[] { 75, 128 }, all[20..22]);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public unsafe void An_odd_side_keeps_its_last_row_out_as_the_level_below_halves_it_down()
    {
        var pixels = Enumerable.Range(0, 3 * 1 * 4).Select(i => (byte)(i * 10)).ToArray();
        var image = Mipmaps.Add(Make(pixels, 3, 1, PixelFormat.UncompressedR8G8B8A8));
        try
        {
            Assert.Equal(2, image.Mipmaps);
            // The 3×1 level takes 12 bytes. The pixel after it averages only the first two, red (0
            // + 40) / 2 = 20; the third, starting at 80, has no part.
            var below = new ReadOnlySpan<byte>((byte*)image.Data + 12, 4).ToArray();
            Assert.Equal(new byte[] { 20, 30, 40, 50 }, below);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe Image Make(byte[] pixels, int width, int height, PixelFormat format)
    {
        // Raylib.UnloadImage frees the pixels with raylib's own allocator, so they must come from
        // MemAlloc and not from a managed array.
        var data = Raylib.MemAlloc((uint)pixels.Length);
        pixels.AsSpan().CopyTo(new Span<byte>(data, pixels.Length));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
    }
}
