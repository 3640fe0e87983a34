using System.Numerics;

namespace Pinheist.Engine;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// A text label in the game's bold face. It breaks its text into lines at its rectangle's width when
/// <see cref="Wrap"/> is on (and always at line breaks), and can carry an outline or a drop shadow so
/// it reads over a busy picture.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = 48f;
    private (string Text, float Size, float Width, bool Wrap) _laidOutFor;
    private IReadOnlyList<string> _lines = [];

    public Label() => RaycastTarget = false;

    /// <summary>Puts a label on <paramref name="rect"/>'s object.</summary>
    public static Label On(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Alignment = alignment;
        });
    }

    /// <summary>Where a blinking caret shows this frame, as a character index into the first line; -1 for none. Set by the field that edits this label.</summary>
    public int CaretIndex { get; internal set; } = -1;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Height of a line of capitals and descenders, in reference pixels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 1f ? value : 1f;
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>A ring of this colour around each glyph; none when its alpha is 0.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Thickness of the outline in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 4f;

    /// <summary>A copy of the text in this colour, offset by <see cref="ShadowOffset"/>; none when its alpha is 0.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>In reference pixels, y up: (3, -4) drops the shadow below and right.</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -4f);

    /// <summary>Width of the longest line, unwrapped, as the text measurer in use gives it.</summary>
    public float PreferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var line in TextLayout.Lines(_text, _fontSize, float.PositiveInfinity))
            {
                widest = MathF.Max(widest, TextMeasure.Width(line, _fontSize));
            }

            return widest;
        }
    }

    /// <summary>The lines as drawn in the current rectangle; worked out again only when text, size or width change.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var width = Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            var key = (_text, _fontSize, width, Wrap);
            if (key != _laidOutFor)
            {
                _laidOutFor = key;
                _lines = TextLayout.Lines(_text, _fontSize, width);
            }

            return _lines;
        }
    }
}
