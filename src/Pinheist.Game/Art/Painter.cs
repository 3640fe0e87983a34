using System.Numerics;
using System.Runtime.InteropServices;
using Pinheist.Engine;
using SkiaSharp;

namespace Pinheist.Game.Art;

/// <summary>Turns Skia drawing code into sprites: the drawing runs only when a renderer first asks for the pixels.</summary>
public static class Painter
{
    /// <summary>A sprite of <paramref name="width"/> × <paramref name="height"/> pixels painted by <paramref name="draw"/> on a clear, antialiased canvas.</summary>
    public static Sprite Sprite(string name, int width, int height, Action<SKCanvas> draw, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(draw);
        return Engine.Sprite.Create(name, width, height, () => Paint(width, height, draw), border);
    }

    /// <summary>Runs <paramref name="draw"/> and returns the pixels as a sprite holds them: RGBA, top row first, straight alpha, colour bled into the clear pixels.</summary>
    public static byte[] Paint(int width, int height, Action<SKCanvas> draw)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(draw);

        // Skia draws premultiplied. In bytes the faint edge pixels would keep almost nothing of their
        // colour, and dividing by their alpha would turn that rounding into speckles; floats keep it.
        var info = new SKImageInfo(width, height, SKColorType.RgbaF32, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();

        using var pixmap = surface.PeekPixels();
        return StraightAlpha.FromPremultiplied(MemoryMarshal.Cast<byte, float>(pixmap.GetPixelSpan()), width, height);
    }
}
