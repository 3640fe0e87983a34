using System.Numerics;
using Pinheist.Engine;
using SkiaSharp;

namespace Pinheist.Game.Art;

/// <summary>
/// A progress bar in two layers drawn over one rectangle: a sunken track, and a white fill, inset so the
/// track's rim shows round it, that takes the tint of whatever it measures.
/// </summary>
internal static class BarArt
{
    public const int Width = 200;
    public const int Height = 60;

    private const float Margin = 2f;
    private const float Radius = 24f;
    private const float FillInset = 6f;

    public static readonly Vector4 Border = new(28f, 28f, 28f, 28f);

    public static Sprite Back() => Painter.Sprite("Bar Back", Width, Height, DrawBack, Border);

    public static Sprite Fill() => Painter.Sprite("Bar Fill", Width, Height, DrawFill, Border);

    private static void DrawBack(SKCanvas canvas)
    {
        var track = new SKRect(Margin, Margin, Width - Margin, Height - Margin);
        using (var body = Ink.Fill(Ink.Rgb(0x1E2A4A, 0.7f)))
        {
            canvas.DrawRoundRect(track, Radius, Radius, body);
        }

        // Shade under the top lip and a light line along the bottom make the track read as cut in.
        canvas.Save();
        using var clip = new SKRoundRect(track, Radius);
        canvas.ClipRoundRect(clip, antialias: true);
        using (var inner = Ink.Vertical(track.Top, track.Top + 14f, Ink.Rgb(0, 0.35f), Ink.Rgb(0, 0f)))
        {
            canvas.DrawRect(track, inner);
        }

        canvas.Restore();
        var edge = new SKRect(track.Left + 1f, track.Top + 1f, track.Right - 1f, track.Bottom - 1f);
        using var light = Ink.FadingStroke(2f, track.MidY, track.Bottom, Ink.Rgb(0xFFFFFF, 0f), Ink.Rgb(0xFFFFFF, 0.4f));
        canvas.DrawRoundRect(edge, Radius - 1f, Radius - 1f, light);
    }

    private static void DrawFill(SKCanvas canvas)
    {
        var inset = Margin + FillInset;
        var bar = new SKRect(inset, inset, Width - inset, Height - inset);
        var radius = Radius - FillInset;
        using (var body = Ink.Vertical(bar.Top, bar.Bottom, Ink.Rgb(0xFFFFFF), Ink.Rgb(0xC8C8C8)))
        {
            canvas.DrawRoundRect(bar, radius, radius, body);
        }

        var shine = new SKRect(bar.Left + 8f, bar.Top + 4f, bar.Right - 8f, bar.Top + 15f);
        using var shinePaint = Ink.Fill(Ink.Rgb(0xFFFFFF, 0.75f));
        canvas.DrawRoundRect(shine, 5.5f, 5.5f, shinePaint);
    }
}
