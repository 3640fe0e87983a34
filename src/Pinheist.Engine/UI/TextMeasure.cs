namespace Pinheist.Engine;

/// <summary>Measures a line of text in the font the host draws with.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in the units of <paramref name="fontSize"/> of one line drawn at that size.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>
/// How wide text is, for wrapping and for layouts that fit their text. A windowed host installs its
/// font's measure; without one, a fixed estimate for a bold sans face keeps headless runs and tests
/// deterministic.
/// </summary>
public static class TextMeasure
{
    private static ITextMeasurer _current = new EstimatedTextMeasurer();

    public static ITextMeasurer Current => _current;

    public static void Use(ITextMeasurer measurer) => _current = measurer ?? throw new ArgumentNullException(nameof(measurer));

    /// <summary>Back to the built-in estimate.</summary>
    public static void UseEstimate() => _current = new EstimatedTextMeasurer();

    public static float Width(ReadOnlySpan<char> text, float fontSize) => _current.Width(text, fontSize);
}

/// <summary>Average advances of a bold sans face: narrow glyphs, wide glyphs, and the rest.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += c switch
            {
                ' ' => 0.35f,
                'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.34f,
                'm' or 'w' or 'M' or 'W' => 1.0f,
                >= 'A' and <= 'Z' => 0.76f,
                >= '0' and <= '9' => 0.7f,
                _ => 0.64f,
            };
        }

        return ems * fontSize;
    }
}

/// <summary>Breaking text into lines that fit a width.</summary>
public static class TextLayout
{
    /// <summary>
    /// Lines of <paramref name="text"/> at <paramref name="fontSize"/>, broken at line breaks and, to fit
    /// <paramref name="width"/>, between words; a word wider than the width is broken between letters.
    /// </summary>
    public static IReadOnlyList<string> Lines(string text, float fontSize, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || TextMeasure.Width(paragraph, fontSize) <= width)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (TextMeasure.Width(candidate, fontSize) <= width)
                {
                    line = candidate;
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                line = BreakLongWord(word, fontSize, width, lines);
            }

            lines.Add(line);
        }

        return lines;
    }

    private static string BreakLongWord(string word, float fontSize, float width, List<string> lines)
    {
        var start = 0;
        for (var end = 1; end <= word.Length; end++)
        {
            if (end - start > 1 && TextMeasure.Width(word.AsSpan(start, end - start), fontSize) > width)
            {
                lines.Add(word[start..(end - 1)]);
                start = end - 1;
            }
        }

        return word[start..];
    }
}
