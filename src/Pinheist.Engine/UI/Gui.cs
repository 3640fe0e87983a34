namespace Pinheist.Engine;

/// <summary>How an overlay label looks. Sizes are in window pixels, as overlay rectangles are.</summary>
public sealed class GUIStyle
{
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>0 means the default size.</summary>
    public int FontSize { get; set; }

    public GUIStyleState Normal { get; } = new();
}

public sealed class GUIStyleState
{
    public Color TextColor { get; set; } = Color.White;
}

/// <summary>One overlay label to draw this frame: a rectangle in window pixels from the upper-left corner.</summary>
public readonly record struct OverlayLabel(Rect Rect, string Text, TextAnchor Alignment, float FontSize, Color Color);

/// <summary>
/// The immediate-mode overlay: behaviours call it from <see cref="Behaviour.OnGUI"/>, once a frame,
/// and what they draw shows over everything for that frame only. Rectangles are in window pixels,
/// from the upper-left corner, y down.
/// </summary>
public static class GUI
{
    public const int DefaultFontSize = 16;

    public static void Label(Rect position, string text, GUIStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var size = style.FontSize > 0 ? style.FontSize : DefaultFontSize;
        UISystem.Current.Overlay.Add(new OverlayLabel(position, text ?? string.Empty, style.Alignment, size, style.Normal.TextColor));
    }
}
