using Pinheist.Engine;
using Raylib_cs;

namespace Pinheist.Desktop.Rendering;

/// <summary>Measures text in the font the UI is drawn with, so labels wrap and layouts fit what the player sees.</summary>
internal sealed class RaylibTextMeasurer(Font font) : ITextMeasurer
{
    public const float LetterSpacing = 0.02f;

    public float Width(ReadOnlySpan<char> text, float fontSize) =>
        text.IsEmpty ? 0f : Raylib.MeasureTextEx(font, text.ToString(), fontSize, fontSize * LetterSpacing).X;
}
