using Pinheist.Engine;
using SkiaSharp;

namespace Pinheist.Game.Art;

/// <summary>Plain shapes the UI stretches and tints: a disc for dots and toggle knobs, and a soft round shadow.</summary>
internal static class ShapeArt
{
    public const int CircleSize = 128;
    public const int ShadowSize = 128;

    public static Sprite Circle() => Painter.Sprite("Circle", CircleSize, CircleSize, canvas =>
    {
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawCircle(CircleSize / 2f, CircleSize / 2f, (CircleSize / 2f) - 1.5f, white);
    });

    /// <summary>Black, darkest in the middle and fading smoothly to nothing at the edge; squash it for a shadow on the ground.</summary>
    public static Sprite Shadow() => Painter.Sprite("Shadow", ShadowSize, ShadowSize, canvas =>
    {
        var half = ShadowSize / 2f;
        float[] stops = [0f, 0.35f, 0.7f, 1f];
        SKColor[] colors = [Ink.Rgb(0, 0.5f), Ink.Rgb(0, 0.38f), Ink.Rgb(0, 0.12f), Ink.Rgb(0, 0f)];
        using var paint = Ink.Radial(new SKPoint(half, half), half, colors, stops);
        canvas.DrawRect(0, 0, ShadowSize, ShadowSize, paint);
    });
}
