using SkiaSharp;

namespace Pinheist.Game.Art;

/// <summary>
/// The game's own icon, for the window and a desktop's menu: on a rounded square of the game's sky, a
/// golden pin across a brick ledge with a coin at its tip. Drawn on a 256 grid and scaled, so every size
/// is painted sharp rather than shrunk.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop's icon theme asks for most; the window takes them all.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 32, 48, 64, 128, 256];

    private const float Grid = 256f;

    /// <summary>RGBA pixels of the icon at <paramref name="size"/> × <paramref name="size"/>, top row first, straight alpha.</summary>
    public static byte[] Pixels(int size) => Painter.Paint(size, size, canvas => Draw(canvas, size));

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/>, encoded as a PNG file's bytes.</summary>
    public static byte[] Png(int size)
    {
        var pixels = Pixels(size);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, pixels, size * 4)
            ?? throw new InvalidOperationException($"Skia could not take the {size}x{size} icon");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Draw(SKCanvas canvas, int size)
    {
        canvas.Scale(size / Grid);
        var tile = new SKRoundRect(new SKRect(8f, 8f, 248f, 248f), 52f);
        using (var sky = Ink.Vertical(8f, 248f, Ink.Rgb(0x8FD8FF), Ink.Rgb(0x3A9BE0)))
        {
            canvas.DrawRoundRect(tile, sky);
        }

        canvas.Save();
        canvas.ClipRoundRect(tile, antialias: true);
        Ledge(canvas);
        canvas.Restore();
        Pin(canvas);
        Coin(canvas, 78f, 178f, 34f);
        using var rim = Ink.Stroke(Ink.Rgb(0x1E5C8C, 0.55f), 6f);
        canvas.DrawRoundRect(tile, rim);
    }

    // A brick ledge across the lower middle, the kind of wall a pin holds a level's loot behind.
    private static void Ledge(SKCanvas canvas)
    {
        using var brick = Ink.Vertical(112f, 150f, Ink.Rgb(0xE8795C), Ink.Rgb(0xB94A33));
        using var mortar = Ink.Stroke(Ink.Rgb(0x7A2E1E, 0.6f), 3f);
        for (var row = 0; row < 2; row++)
        {
            var top = 112f + (row * 20f);
            for (var x = -20f + (row * 18f); x < 260f; x += 36f)
            {
                var r = new SKRect(x, top, x + 34f, top + 18f);
                canvas.DrawRoundRect(r, 3f, 3f, brick);
                canvas.DrawRoundRect(r, 3f, 3f, mortar);
            }
        }
    }

    // The pin: a shaft running up to the right, and its ring, the part a player pulls, at the upper right.
    private static void Pin(SKCanvas canvas)
    {
        using (var shadow = Ink.Blurred(Ink.Rgb(0x0B2A45, 0.35f), 6f))
        {
            shadow.Style = SKPaintStyle.Stroke;
            shadow.StrokeWidth = 22f;
            canvas.DrawLine(48f, 150f, 160f, 88f, shadow);
            canvas.DrawCircle(188f, 74f, 34f, shadow);
        }

        using (var outline = Ink.Stroke(Ink.Rgb(0x7A4A05), 26f))
        {
            canvas.DrawLine(44f, 146f, 160f, 82f, outline);
            canvas.DrawCircle(186f, 68f, 33f, outline);
        }

        using (var gold = Ink.Stroke(Ink.Rgb(0xFFC433), 18f))
        {
            gold.Shader = SKShader.CreateLinearGradient(new SKPoint(40f, 40f), new SKPoint(220f, 160f), [Ink.Rgb(0xFFEB8A), Ink.Rgb(0xFFC433), Ink.Rgb(0xD98A0A)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawLine(44f, 146f, 160f, 82f, gold);
            canvas.DrawCircle(186f, 68f, 33f, gold);
        }

        using var shine = Ink.Stroke(Ink.Rgb(0xFFFBE0, 0.9f), 5f);
        canvas.DrawLine(56f, 134f, 146f, 85f, shine);
        canvas.DrawArc(new SKRect(158f, 40f, 214f, 96f), 190f, 80f, false, shine);
    }

    // A gold coin with a star, as the top bar counts them.
    private static void Coin(SKCanvas canvas, float cx, float cy, float radius)
    {
        using (var outline = Ink.Fill(Ink.Rgb(0x8A4A05)))
        {
            canvas.DrawCircle(cx, cy, radius + 3f, outline);
        }

        using (var face = Ink.Radial(new SKPoint(cx - (radius * 0.4f), cy - (radius * 0.4f)), radius * 1.6f, [Ink.Rgb(0xFFEB8A), Ink.Rgb(0xFFC433), Ink.Rgb(0xE8940F)], [0f, 0.5f, 1f]))
        {
            canvas.DrawCircle(cx, cy, radius, face);
        }

        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius * 0.62f : radius * 0.26f;
            var a = (MathF.PI / 5f * i) - (MathF.PI / 2f);
            var p = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                builder.MoveTo(p);
            }
            else
            {
                builder.LineTo(p);
            }
        }

        builder.Close();
        using var star = builder.Detach();
        using var emboss = Ink.Fill(Ink.Rgb(0xC77A0E));
        canvas.DrawPath(star, emboss);
    }
}
