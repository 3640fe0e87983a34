using Pinheist.Engine;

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
        for (var i = 0; i < width * height; i++)
        {
            var alpha = Math.Clamp(premultiplied[(4 * i) + 3], 0f, 1f);
            var a = ToByte(alpha);
            if (a == 0)
            {
                continue;
            }

            for (var c = 0; c < 3; c++)
            {
                pixels[(4 * i) + c] = ToByte(premultiplied[(4 * i) + c] / alpha);
            }

            pixels[(4 * i) + 3] = a;
        }

        AlphaBleed.Fill(pixels, width, height);
        return pixels;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
