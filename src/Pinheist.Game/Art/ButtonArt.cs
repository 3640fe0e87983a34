using System.Numerics;
using Pinheist.Engine;
using SkiaSharp;

namespace Pinheist.Game.Art;

/// <summary>
/// A chunky rounded button: a dark outline, a lip below the face that gives it depth, a face shaded
/// top to bottom and a gloss across its upper part. Pressed, the face sinks onto the lip.
/// </summary>
internal static class ButtonArt
{
    public const int Width = 360;
    public const int Height = 140;

    // How far the face sinks when pressed; unpressed, that much more of the lip shows below it.
    private const float Travel = 8f;
    private const float LipShown = Travel + 4f;
    private const float LipShownPressed = 3f;
    private const float Margin = 2f;
    private const float OutlineWidth = 4f;
    private const float Radius = 40f;
    private const float InnerRadius = Radius - OutlineWidth;
    private const float GlossInset = 14f;
    private const float GlossTop = 5f;
    private const float GlossHeight = 30f;

    // Antialiasing blurs each curve's end over a pixel or so.
    private const float Slack = 2f;

    /// <summary>
    /// Just wide enough to hold every curve of both states: the outline's corners, the face's corners
    /// above the lip and the gloss. Short buttons need the height they add up to (108 of 140).
    /// </summary>
    public static readonly Vector4 Border = new(
        Margin + Radius + Slack,
        Margin + OutlineWidth + LipShown + InnerRadius + Slack,
        Margin + Radius + Slack,
        Margin + Travel + Math.Max(Radius, OutlineWidth + GlossTop + GlossHeight) + Slack);

    public static Sprite Create(ButtonColor color, bool pressed)
    {
        var look = Look.Of(color);
        var name = pressed ? $"Button {color} Pressed" : $"Button {color}";
        return Painter.Sprite(name, Width, Height, canvas => Draw(canvas, look, pressed), Border);
    }

    private static void Draw(SKCanvas canvas, Look look, bool pressed)
    {
        var top = Margin + (pressed ? Travel : 0f);
        var bottom = Height - Margin;
        var outer = new SKRect(Margin, top, Width - Margin, bottom);
        using (var outline = Ink.Fill(look.Outline))
        {
            canvas.DrawRoundRect(outer, Radius, Radius, outline);
        }

        var lip = new SKRect(outer.Left + OutlineWidth, top + OutlineWidth, outer.Right - OutlineWidth, bottom - OutlineWidth);
        using (var lipPaint = Ink.Fill(look.Lip))
        {
            canvas.DrawRoundRect(lip, InnerRadius, InnerRadius, lipPaint);
        }

        var face = lip with { Bottom = lip.Bottom - (pressed ? LipShownPressed : LipShown) };
        var shade = pressed ? 0.92f : 1f;
        using (var facePaint = Ink.Vertical(face.Top, face.Bottom, Darken(look.Top, shade), Darken(look.Bottom, shade)))
        {
            canvas.DrawRoundRect(face, InnerRadius, InnerRadius, facePaint);
        }

        // A light line along the face's lower edge reads as light catching its rounded front.
        using (var rim = Ink.FadingStroke(3f, face.Bottom - InnerRadius, face.Bottom, Ink.Rgb(0xFFFFFF, 0f), Ink.Rgb(0xFFFFFF, 0.3f)))
        {
            canvas.DrawRoundRect(Inset(face, 1.5f), InnerRadius - 1.5f, InnerRadius - 1.5f, rim);
        }

        var gloss = new SKRect(face.Left + GlossInset, face.Top + GlossTop, face.Right - GlossInset, face.Top + GlossTop + GlossHeight);
        var glossRadius = GlossHeight / 2f;
        using var glossPaint = Ink.Vertical(
            gloss.Top,
            gloss.Bottom,
            Ink.Rgb(0xFFFFFF, pressed ? 0.32f : 0.5f),
            Ink.Rgb(0xFFFFFF, 0.06f));
        canvas.DrawRoundRect(gloss, glossRadius, glossRadius, glossPaint);
    }

    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    private static SKColor Darken(SKColor c, float factor) =>
        new((byte)(c.Red * factor), (byte)(c.Green * factor), (byte)(c.Blue * factor), c.Alpha);

    private readonly record struct Look(SKColor Top, SKColor Bottom, SKColor Lip, SKColor Outline)
    {
        public static Look Of(ButtonColor color) => color switch
        {
            ButtonColor.Green => new(Ink.Rgb(0x9BEA5E), Ink.Rgb(0x45B83A), Ink.Rgb(0x2F8A2B), Ink.Rgb(0x1D5E22)),
            ButtonColor.Orange => new(Ink.Rgb(0xFFD45A), Ink.Rgb(0xFF9A1E), Ink.Rgb(0xD66A12), Ink.Rgb(0x98460C)),
            ButtonColor.Blue => new(Ink.Rgb(0x74D0FF), Ink.Rgb(0x2F8CEB), Ink.Rgb(0x2163B5), Ink.Rgb(0x16437F)),
            ButtonColor.Gray => new(Ink.Rgb(0xDDE2E7), Ink.Rgb(0xAAB2BB), Ink.Rgb(0x858E98), Ink.Rgb(0x5E666F)),
            ButtonColor.White => new(Ink.Rgb(0xFFFFFF), Ink.Rgb(0xE4E4E4), Ink.Rgb(0xB0B0B0), Ink.Rgb(0x808080)),
            _ => throw new ArgumentOutOfRangeException(nameof(color), color, "No such button colour"),
        };
    }
}
