using System.Numerics;
using Pinheist.Engine;
using SkiaSharp;

namespace Pinheist.Game.Art;

/// <summary>
/// The popup card: a warm light face with a bold outline and a soft shadow below it, all inside the
/// sprite's own bounds so it can be laid out as one rectangle.
/// </summary>
internal static class PanelArt
{
    public const int Size = 320;

    private const float Radius = 44f;
    private const float OutlineWidth = 6f;
    private const float ShadowDrop = 8f;
    private const float ShadowBlur = 6f;

    /// <summary>Where the card itself sits inside the sprite (left, bottom, right, top); the rest is shadow.</summary>
    public static readonly Vector4 Padding = new(24f, 32f, 24f, 16f);

    /// <summary>Wide enough to hold the corners and where the blurred shadow curves round them.</summary>
    public static readonly Vector4 Border = new(88f);

    public static Sprite Create() => Painter.Sprite("Panel", Size, Size, Draw, Border);

    private static void Draw(SKCanvas canvas)
    {
        var card = new SKRect(Padding.X, Padding.W, Size - Padding.Z, Size - Padding.Y);
        using (var shadow = Ink.Blurred(Ink.Rgb(0x101830, 0.4f), ShadowBlur))
        {
            canvas.DrawRoundRect(card with { Top = card.Top + ShadowDrop, Bottom = card.Bottom + ShadowDrop }, Radius, Radius, shadow);
        }

        using (var outline = Ink.Fill(Ink.Rgb(0x3A4B78)))
        {
            canvas.DrawRoundRect(card, Radius, Radius, outline);
        }

        var face = new SKRect(card.Left + OutlineWidth, card.Top + OutlineWidth, card.Right - OutlineWidth, card.Bottom - OutlineWidth);
        var inner = Radius - OutlineWidth;
        using (var facePaint = Ink.Vertical(face.Top, face.Bottom, Ink.Rgb(0xFFFDF6), Ink.Rgb(0xF3E7D0)))
        {
            canvas.DrawRoundRect(face, inner, inner, facePaint);
        }

        // A white line just inside the outline at the top and a warm shade at the bottom round the face.
        var edge = new SKRect(face.Left + 2f, face.Top + 2f, face.Right - 2f, face.Bottom - 2f);
        using (var light = Ink.FadingStroke(3f, face.Top, face.Top + inner, Ink.Rgb(0xFFFFFF, 0.95f), Ink.Rgb(0xFFFFFF, 0f)))
        {
            canvas.DrawRoundRect(edge, inner - 2f, inner - 2f, light);
        }

        using var shade = Ink.FadingStroke(4f, face.Bottom - inner, face.Bottom, Ink.Rgb(0xD9C6A3, 0f), Ink.Rgb(0xD9C6A3, 0.95f));
        canvas.DrawRoundRect(edge, inner - 2f, inner - 2f, shade);
    }
}
