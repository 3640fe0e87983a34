using Pinheist.Engine;
using SkiaSharp;

namespace Pinheist.Game.Art;

/// <summary>White glyphs meant to be tinted: the video camera that offers a reward for watching, and a checkmark.</summary>
internal static class IconArt
{
    public const int CameraWidth = 128;
    public const int CameraHeight = 96;
    public const int CheckSize = 96;

    public static Sprite VideoCamera() => Painter.Sprite("Video Camera", CameraWidth, CameraHeight, DrawCamera);

    public static Sprite Check() => Painter.Sprite("Check", CheckSize, CheckSize, DrawCheck);

    private static void DrawCamera(SKCanvas canvas)
    {
        using var white = Ink.Fill(SKColors.White);
        var body = new SKRect(6f, 20f, 88f, 80f);
        canvas.DrawRoundRect(body, 16f, 16f, white);

        // The lens hood flares out to the right; drawn with a thick round-joined stroke too so its corners are soft.
        using var hoodBuilder = new SKPathBuilder();
        hoodBuilder.MoveTo(86f, 42f);
        hoodBuilder.LineTo(116f, 26f);
        hoodBuilder.LineTo(116f, 74f);
        hoodBuilder.LineTo(86f, 58f);
        hoodBuilder.Close();
        using var hood = hoodBuilder.Detach();
        canvas.DrawPath(hood, white);
        using var hoodEdge = Ink.Stroke(SKColors.White, 10f);
        canvas.DrawPath(hood, hoodEdge);

        // A play mark cut out of the body says "video" even at a glance.
        using var playBuilder = new SKPathBuilder();
        var cx = body.MidX + 3f;
        var cy = body.MidY;
        playBuilder.MoveTo(cx - 10f, cy - 15f);
        playBuilder.LineTo(cx + 16f, cy);
        playBuilder.LineTo(cx - 10f, cy + 15f);
        playBuilder.Close();
        using var play = playBuilder.Detach();
        using var softCorners = SKPathEffect.CreateCorner(4f);
        using var cut = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, PathEffect = softCorners };
        canvas.DrawPath(play, cut);
    }

    private static void DrawCheck(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(20f, 50f);
        builder.LineTo(40f, 70f);
        builder.LineTo(77f, 26f);
        using var tick = builder.Detach();
        using var stroke = Ink.Stroke(SKColors.White, 17f);
        canvas.DrawPath(tick, stroke);
    }
}
