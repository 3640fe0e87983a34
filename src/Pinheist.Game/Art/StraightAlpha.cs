namespace Pinheist.Game.Art;

/// <summary>
/// From Skia's premultiplied floats to the straight-alpha bytes a sprite holds, with the colour of the
/// nearest painted pixels spread into the clear ones. Raylib blends straight alpha and its mipmaps
/// average colour regardless of alpha, so a clear pixel left black would darken every edge drawn small.
/// </summary>
internal static class StraightAlpha
{
    public static byte[] FromPremultiplied(ReadOnlySpan<float> premultiplied, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var painted = new bool[width * height];
        for (var i = 0; i < painted.Length; i++)
        {
            var alpha = Math.Clamp(premultiplied[(4 * i) + 3], 0f, 1f);
            var a = ToByte(alpha);
            if (a == 0)
            {
                continue;
            }

            painted[i] = true;
            for (var c = 0; c < 3; c++)
            {
                pixels[(4 * i) + c] = ToByte(premultiplied[(4 * i) + c] / alpha);
            }

            pixels[(4 * i) + 3] = a;
        }

        Bleed(pixels, painted, width, height);
        return pixels;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    /// <summary>Fills clear pixels ring by ring outward, each with the mean colour of its already coloured neighbours; alpha stays 0.</summary>
    private static void Bleed(byte[] pixels, bool[] coloured, int width, int height)
    {
        Span<int> around = stackalloc int[8];
        var queued = (bool[])coloured.Clone();
        var ring = new List<int>();
        for (var i = 0; i < coloured.Length; i++)
        {
            if (coloured[i])
            {
                continue;
            }

            foreach (var n in around[..Neighbours(i, width, height, around)])
            {
                if (coloured[n])
                {
                    ring.Add(i);
                    queued[i] = true;
                    break;
                }
            }
        }

        var next = new List<int>();
        while (ring.Count > 0)
        {
            foreach (var i in ring)
            {
                int r = 0, g = 0, b = 0, count = 0;
                foreach (var n in around[..Neighbours(i, width, height, around)])
                {
                    if (coloured[n])
                    {
                        r += pixels[4 * n];
                        g += pixels[(4 * n) + 1];
                        b += pixels[(4 * n) + 2];
                        count++;
                    }
                }

                pixels[4 * i] = (byte)((r + (count / 2)) / count);
                pixels[(4 * i) + 1] = (byte)((g + (count / 2)) / count);
                pixels[(4 * i) + 2] = (byte)((b + (count / 2)) / count);
            }

            next.Clear();
            foreach (var i in ring)
            {
                coloured[i] = true;
                foreach (var n in around[..Neighbours(i, width, height, around)])
                {
                    if (!queued[n])
                    {
                        queued[n] = true;
                        next.Add(n);
                    }
                }
            }

            (ring, next) = (next, ring);
        }
    }

    private static int Neighbours(int i, int width, int height, Span<int> into)
    {
        var x = i % width;
        var y = i / width;
        var count = 0;
        for (var ny = Math.Max(y - 1, 0); ny <= Math.Min(y + 1, height - 1); ny++)
        {
            for (var nx = Math.Max(x - 1, 0); nx <= Math.Min(x + 1, width - 1); nx++)
            {
                if (nx != x || ny != y)
                {
                    into[count++] = (ny * width) + nx;
                }
            }
        }

        return count;
    }
}
