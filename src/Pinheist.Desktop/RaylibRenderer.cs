using System.Numerics;
using Pinheist.Engine;
using Raylib_cs;
using Color = Pinheist.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Pinheist.Desktop;

/// <summary>
/// Draws a frame with Raylib: a soft gradient backdrop, the world's primitives lit by the scene's light,
/// then the screen texts scaled from the portrait reference canvas to the window. Window thread only.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const float LetterSpacing = 0.02f;

    private static readonly Color NoCameraBackground = new(0.19f, 0.30f, 0.47f);

    private readonly WorldPass _world = new();
    private readonly UiFont _font = UiFont.Load();

    public void Render(RenderList frame)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var views = frame.Views;
        var sky = views.Count > 0 ? views[0].BackgroundColor : NoCameraBackground;
        Raylib.ClearBackground(sky.ToRaylib());
        Raylib.DrawRectangleGradientV(0, 0, width, height, sky.ToRaylib(), Color.Lerp(sky, Color.White, 0.55f).ToRaylib());

        // Lowest depth first; each later camera draws over the picture so far, sharing no depth with it.
        for (var i = 0; i < views.Count; i++)
        {
            _world.Draw(views[i], frame.Primitives, frame.Lights, width, height, clearDepth: i > 0);
        }

        DrawTexts(frame.Texts, width, height);
    }

    public void Dispose()
    {
        _font.Dispose();
        _world.Dispose();
    }

    private void DrawTexts(IReadOnlyList<RenderText> texts, int width, int height)
    {
        var scale = MathF.Min(width / ScreenText.ReferenceWidth, height / ScreenText.ReferenceHeight);
        var offset = new Vector2((width - (ScreenText.ReferenceWidth * scale)) / 2f, (height - (ScreenText.ReferenceHeight * scale)) / 2f);
        var font = _font.Font;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (string.IsNullOrEmpty(t.Text))
            {
                continue;
            }

            var size = t.FontSize * scale;
            var spacing = size * LetterSpacing;
            var anchor = t.Alignment switch
            {
                ScreenTextAlignment.Centre => 0.5f,
                ScreenTextAlignment.Right => 1f,
                _ => 0f,
            };
            var measured = Raylib.MeasureTextEx(font, t.Text, size, spacing);

            // Whole pixels keep the glyphs' edges sharp.
            var at = new Vector2(
                MathF.Round(offset.X + (t.Position.X * scale) - (anchor * measured.X)),
                MathF.Round(offset.Y + (t.Position.Y * scale)));
            if (t.Shadow)
            {
                var drop = MathF.Max(1f, MathF.Round(size * 0.05f));
                var shade = new Color(0.05f, 0.1f, 0.2f, 0.35f * t.Color.A);
                Raylib.DrawTextEx(font, t.Text, at + new Vector2(drop * 0.5f, drop), size, spacing, shade.ToRaylib());
            }

            Raylib.DrawTextEx(font, t.Text, at, size, spacing, t.Color.ToRaylib());
        }
    }
}
