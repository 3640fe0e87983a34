namespace Pinheist.Engine;

/// <summary>
/// Spreads the colour of a picture's visible pixels into its clear ones. Raylib blends straight alpha and
/// its mipmaps and bilinear reads average colour regardless of alpha, so a clear pixel left black would
/// darken every edge drawn small: a sprite's pixels must be bled before it is drawn.
/// </summary>
public static class AlphaBleed
{
    /// <summary>Fills clear pixels ring by ring outward, each with the mean colour of its already coloured neighbours; alpha stays 0.</summary>
    public static void Fill(byte[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} RGBA takes {width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        }

        var coloured = new bool[width * height];
        for (var i = 0; i < coloured.Length; i++)
        {
            coloured[i] = pixels[(4 * i) + 3] != 0;
        }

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
