namespace Pinheist.Engine;

/// <summary>
/// How wide a layout group makes the control it sits on. Without one, a control keeps the width its
/// rectangle already has; with one, a fixed <see cref="PreferredWidth"/> wins, else
/// <see cref="FitTextWidth"/> sizes it to its label's text, so a counter's row grows with its digits.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>A fixed width; negative for none.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Width from the object's <see cref="Label.PreferredWidth"/>, plus <see cref="TextPadding"/>.</summary>
    public bool FitTextWidth { get; set; }

    /// <summary>Added to the fitted text's width, both sides together.</summary>
    public float TextPadding { get; set; }

    /// <summary>Leaves the control out of the layout altogether, such as a background behind the row.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The width the layout gives the control, or null when it keeps its own.</summary>
    internal float? WidthFor(GameObject go)
    {
        if (PreferredWidth >= 0f)
        {
            return PreferredWidth;
        }

        return FitTextWidth && go.GetComponent<Label>() is { } label ? label.PreferredWidth + TextPadding : null;
    }
}
