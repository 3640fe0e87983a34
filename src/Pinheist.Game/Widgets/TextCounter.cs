/*
 * Shows a whole number on an optional label, formatted with the invariant culture so the text does
 * not vary with the device's language.
 */
using System.Globalization;
using Pinheist.Engine;

namespace Pinheist.Game.Widgets;

// stub
public sealed class TextCounter : Behaviour
{
    public Label? text;
    public int nextValue;

    /// <summary>
    /// Setting this directly leaves the label's text unchanged.
    /// </summary>
    public int Value { get; set; }

    public void Initialize(int value)
    {
        Value = nextValue = value;
        if (text != null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Count(int next)
    {
        nextValue = next;
        Value = next;
        if (text != null)
        {
            text.Text = next.ToString(CultureInfo.InvariantCulture);
        }
    }
}
