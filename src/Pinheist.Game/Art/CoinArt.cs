/*
 * Builds the coin sprite by stacking layers from back to front on a 96 by 96 canvas. Create hands
 * Draw to the painter, and Draw lays down outline, edge, rim, field, star and highlights in that
 * order, since each layer covers the parts of earlier ones that must stay hidden. Star and
 * DrawGlint supply the two shapes that are not circles. Every position is an offset from one face
 * centre, so the layers stay aligned when it moves.
 */
using Pinheist.Engine;
using SkiaSharp;

namespace Pinheist.Game.Art;

/// <summary>
/// A gold coin seen face on and a little from above: its edge shows below the face, a bright rim around
/// a sunken field, an embossed star, and light falling from the upper left.
/// </summary>
internal static class CoinArt
{
    public const int Size = 96;

    private const float Radius = 44f;
    private const float Thickness = 4f;
    private const float FieldRadius = 32f;
    private const float StarRadius = 22f;

    public static Sprite Create() => Painter.Sprite("Coin", Size, Size, Draw);

    private static void Draw(SKCanvas canvas)
    {
        var cx = Size / 2f;
        // Raising the face by half the thickness centres face and edge together: the face centre
        // is at y 46, the edge's at 50, and the outline (radius 45.5) runs from 0.5 to 95.5. A
        // larger Radius or Thickness would be cut off by the canvas.
        var cy = (Size / 2f) - (Thickness / 2f);
        var topLeft = new SKPoint(cx - Radius, cy - Radius);
        var bottomRight = new SKPoint(cx + Radius, cy + Radius);

        // A dark outline round face and edge together keeps the coin crisp on light backgrounds.
        using (var outline = Ink.Fill(Ink.Rgb(0x8A4A05)))
        {
            canvas.DrawCircle(cx, cy, Radius + 1.5f, outline);
            canvas.DrawCircle(cx, cy + Thickness, Radius + 1.5f, outline);
        }

        using (var edge = Ink.Vertical(cy, cy + Radius + Thickness, Ink.Rgb(0xC77A0E), Ink.Rgb(0x8F4F06)))
        {
            // The same disc as the face, 4 lower; the face then hides all but a crescent at the
            // bottom.
            canvas.DrawCircle(cx, cy + Thickness, Radius, edge);
        }

        using (var rim = Ink.Gradient(topLeft, bottomRight, [Ink.Rgb(0xFFEB8A), Ink.Rgb(0xFFC433), Ink.Rgb(0xE8940F)], [0f, 0.5f, 1f]))
        {
            canvas.DrawCircle(cx, cy, Radius, rim);
        }

        using (var rimLine = Ink.Stroke(Ink.Rgb(0xB86A08, 0.55f), 1.5f))
        {
            // Pulled in by half its width, so the stroke's outer side meets the face's edge
            // exactly.
            canvas.DrawCircle(cx, cy, Radius - 0.75f, rimLine);
        }

        // The field is lit the other way round from the rim, so it reads as pressed in.
        using (var field = Ink.Gradient(topLeft, bottomRight, [Ink.Rgb(0xE99B14), Ink.Rgb(0xFFB928), Ink.Rgb(0xFFD659)], [0.2f, 0.55f, 0.85f]))
        {
            canvas.DrawCircle(cx, cy, FieldRadius, field);
        }

        using (var ring = Ink.Gradient(topLeft, bottomRight, [Ink.Rgb(0xA85F06), Ink.Rgb(0xD98A0C), Ink.Rgb(0xFFF2B0)], [0.25f, 0.5f, 0.8f]))
        {
            // The gradient paint comes as a fill; as a 3 wide stroke it straddles the field's
            // edge, from radius 30.5 to 33.5, and covers the seam.
            ring.Style = SKPaintStyle.Stroke;
            ring.StrokeWidth = 3f;
            canvas.DrawCircle(cx, cy, FieldRadius, ring);
        }

        using var star = Star(cx, cy + 1f, StarRadius, StarRadius * 0.45f);
        using var softPoints = SKPathEffect.CreateCorner(2.5f);
        using (var starShadow = Ink.Fill(Ink.Rgb(0xA95E05, 0.75f)))
        {
            starShadow.PathEffect = softPoints;
            // The shift applies to the shadow alone; without the restore the star's face would
            // move with it.
            canvas.Save();
            canvas.Translate(1.5f, 2f);
            canvas.DrawPath(star, starShadow);
            canvas.Restore();
        }

        using (var starFace = Ink.Vertical(cy - StarRadius, cy + StarRadius, Ink.Rgb(0xFFF7C8), Ink.Rgb(0xFFCB3A)))
        {
            starFace.PathEffect = softPoints;
            canvas.DrawPath(star, starFace);
        }

        using (var highlight = Ink.Radial(new SKPoint(cx - 16f, cy - 18f), Radius * 0.9f, [Ink.Rgb(0xFFFFFF, 0.55f), Ink.Rgb(0xFFFFFF, 0.12f), Ink.Rgb(0xFFFFFF, 0f)], [0f, 0.45f, 1f]))
        {
            canvas.DrawCircle(cx, cy, Radius, highlight);
        }

        DrawGlint(canvas, cx - 21f, cy - 23f, 9f);
    }

    /// <summary>A five-pointed star, first point up.</summary>
    private static SKPath Star(float cx, float cy, float outer, float inner)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees, which is up because y grows downward, and turns 36 degrees a
            // step. Even steps use the outer radius, odd ones the inner, 22 and 9.9 here.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var point = new SKPoint(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                builder.MoveTo(point);
            }
            else
            {
                builder.LineTo(point);
            }
        }

        builder.Close();
        return builder.Detach();
    }

    private static void DrawGlint(SKCanvas canvas, float x, float y, float size)
    {
        // Each curve's control point is the centre, which pulls the sides inward and leaves four
        // thin points: at size 9 a side's middle is only 2.25 from the centre on each axis.
        using var builder = new SKPathBuilder();
        builder.MoveTo(x, y - size);
        builder.QuadTo(x, y, x + size, y);
        builder.QuadTo(x, y, x, y + size);
        builder.QuadTo(x, y, x - size, y);
        builder.QuadTo(x, y, x, y - size);
        builder.Close();
        using var glint = builder.Detach();
        using var paint = Ink.Fill(Ink.Rgb(0xFFFFFF, 0.9f));
        canvas.DrawPath(glint, paint);
    }
}
