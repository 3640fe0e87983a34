using System.Numerics;

namespace Pinheist.Engine;

public enum ScreenTextAlignment
{
    Left,
    Centre,
    Right,
}

/// <summary>
/// A line of text over the world, placed on the portrait reference canvas of
/// <see cref="ReferenceWidth"/> by <see cref="ReferenceHeight"/> pixels that the host scales to the window.
/// It stands in for the UI's text control until that lands, so it stays this small.
/// </summary>
public sealed class ScreenText : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line, in reference pixels.</summary>
    public float FontSize { get; set; } = 64f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Top of the line, and its left edge, centre or right edge as <see cref="Alignment"/> says, in reference pixels.</summary>
    public Vector2 Position { get; set; }

    public ScreenTextAlignment Alignment { get; set; } = ScreenTextAlignment.Left;

    /// <summary>A soft dark copy just below and right, so light text reads on a light backdrop.</summary>
    public bool Shadow { get; set; }
}
