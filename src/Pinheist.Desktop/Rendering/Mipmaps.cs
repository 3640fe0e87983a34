using Raylib_cs;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// A picture's mipmap chain made on the CPU, each level the 2×2 average of the one above, channel by
/// channel, as glGenerateMipmap makes it: a software GL compiles a blit for that and takes a tenth of a
/// second over a texture's first chain, paid in the first frame.
/// </summary>
internal static class Mipmaps
{
    /// <summary>The image with every level down to 1×1 after its own, in raylib's memory; the image given is freed. One of several levels, or a compressed format, is returned as it is.</summary>
    public static unsafe Image Add(Image image)
    {
        var bytesPerPixel = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bytesPerPixel == 0 || image.Mipmaps != 1 || image.Width < 1 || image.Height < 1)
        {
            return image;
        }

        var levels = 1;
        var total = image.Width * image.Height * bytesPerPixel;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * bytesPerPixel;
        }

        var data = (byte*)Raylib.MemAlloc((uint)total);
        var top = image.Width * image.Height * bytesPerPixel;
        new ReadOnlySpan<byte>(image.Data, top).CopyTo(new Span<byte>(data, top));
        var above = data;
        var below = data + top;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(above, w, h, below, nw, nh, bytesPerPixel);
            above = below;
            below += nw * nh * bytesPerPixel;
            w = nw;
            h = nh;
        }

        Raylib.UnloadImage(image);
        return image with { Data = data, Mipmaps = levels };
    }

    private static unsafe void Halve(byte* above, int w, int h, byte* below, int nw, int nh, int bytesPerPixel)
    {
        for (var y = 0; y < nh; y++)
        {
            var r0 = above + (Math.Min(2 * y, h - 1) * w * bytesPerPixel);
            var r1 = above + (Math.Min((2 * y) + 1, h - 1) * w * bytesPerPixel);
            var o = below + (y * nw * bytesPerPixel);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1) * bytesPerPixel;
                var x1 = Math.Min((2 * x) + 1, w - 1) * bytesPerPixel;
                for (var c = 0; c < bytesPerPixel; c++)
                {
                    o[(x * bytesPerPixel) + c] = (byte)((r0[x0 + c] + r0[x1 + c] + r1[x0 + c] + r1[x1 + c] + 2) / 4);
                }
            }
        }
    }
}
