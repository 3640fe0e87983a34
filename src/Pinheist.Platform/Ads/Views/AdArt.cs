using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>
/// The few pictures the advert views need beyond rounded colours: a creative's gradient, a soft glow and a
/// burst of rays. Painted in plain code (the platform has no drawing library) and kept once made.
/// </summary>
internal static class AdArt
{
    private const int GradientSteps = 256;
    private const int GlowSize = 128;
    private const int RaysSize = 512;
    private const int RayCount = 14;

    private static readonly Dictionary<(Color, Color, bool), Sprite> Gradients = [];
    private static Sprite? _glow;
    private static Sprite? _rays;

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>: top to bottom, or left to right when not <paramref name="vertical"/>.</summary>
    public static Sprite Gradient(Color from, Color to, bool vertical = true)
    {
        if (!Gradients.TryGetValue((from, to, vertical), out var sprite))
        {
            var (w, h) = vertical ? (2, GradientSteps) : (GradientSteps, 2);
            sprite = Sprite.Create($"Ad Gradient {from} {to} {(vertical ? "down" : "across")}", w, h, () => Pixels(w, h, (x, y) =>
            {
                var t = (vertical ? y : x) / (GradientSteps - 1f);
                return Color.Lerp(from, to, t);
            }));
            Gradients[(from, to, vertical)] = sprite;
        }

        return sprite;
    }

    /// <summary>White, opaque in the middle and fading smoothly to nothing at the rim; tint it for a halo or a shadow.</summary>
    public static Sprite Glow() => _glow ??= Sprite.Create("Ad Glow", GlowSize, GlowSize, () => Pixels(GlowSize, GlowSize, (x, y) =>
    {
        var r = Radius(x, y, GlowSize);
        var a = r >= 1f ? 0f : (1f - r) * (1f - r);
        return Color.White.WithAlpha(a);
    }));

    /// <summary>White rays from the centre, soft along their edges and fading outward: turned slowly behind a picture.</summary>
    public static Sprite Rays() => _rays ??= Sprite.Create("Ad Rays", RaysSize, RaysSize, () => Pixels(RaysSize, RaysSize, (x, y) =>
    {
        var half = RaysSize / 2f;
        var dx = x + 0.5f - half;
        var dy = y + 0.5f - half;
        var r = MathF.Sqrt((dx * dx) + (dy * dy)) / half;
        if (r >= 1f)
        {
            return Color.Clear;
        }

        // Where in its ray a pixel lies, -1 to 1 across; the edge is softened over about a pixel and a half.
        var turn = (MathF.Atan2(dy, dx) / MathF.Tau * RayCount) + RayCount;
        var across = MathF.Abs(((turn - MathF.Floor(turn)) * 2f) - 1f);
        var edge = Math.Clamp((0.5f - across) * MathF.Max(1f, r * half * MathF.Tau / RayCount) / 1.5f, 0f, 1f);
        var fade = MathF.Pow(1f - r, 0.8f) * Math.Clamp(r * 6f, 0f, 1f);
        return Color.White.WithAlpha(edge * fade);
    }));

    private static float Radius(int x, int y, int size)
    {
        var half = size / 2f;
        var dx = x + 0.5f - half;
        var dy = y + 0.5f - half;
        return MathF.Sqrt((dx * dx) + (dy * dy)) / half;
    }

    // RGBA, top row first, straight alpha, as a sprite holds its pixels.
    private static byte[] Pixels(int width, int height, Func<int, int, Color> at)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = at(x, y);
                var i = ((y * width) + x) * 4;
                pixels[i] = Byte(c.R);
                pixels[i + 1] = Byte(c.G);
                pixels[i + 2] = Byte(c.B);
                pixels[i + 3] = Byte(c.A);
            }
        }

        return pixels;
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
