using System.Collections;
using System.Globalization;
using Pinheist.Engine;

namespace Pinheist.Game.Widgets;

/// <summary>
/// A number label that counts to a new value in <see cref="numberPerDuration"/> equal steps over about
/// <see cref="duration"/> seconds of game time, instead of jumping. One count runs at a time; a new one
/// starts from the number on screen.
/// </summary>
public sealed class TextCounter : Behaviour
{
    /// <summary>Written to; the label on this object when not set.</summary>
    public Label? text;

    public float duration = 0.2f;

    /// <summary>Steps of one count; values below 1 count as 1.</summary>
    public int numberPerDuration = 30;

    public string prefix = string.Empty;

    /// <summary>Where the latest count goes; <see cref="Increase"/> and <see cref="Decrease"/> are relative to it.</summary>
    public int nextValue;

    public int targetValue;

    private Coroutine? _thread;

    public Label? Text => text;

    /// <summary>The number shown.</summary>
    public int Value { get; private set; }

    /// <summary>Shows a value at once; a count under way stops so that it cannot overwrite it.</summary>
    public void Initialize(int value)
    {
        StopCount();
        Value = value;
        nextValue = value;
        targetValue = value;
        ShowValue();

        // A row sized by its children's widths would keep the old text's width until the frame's end.
        if (Label().Transform.Parent?.GameObject.GetComponent<HorizontalLayoutGroup>() is { } layout)
        {
            Canvas.ForceUpdateCanvases();
            layout.Enabled = false;
            layout.Enabled = true;
        }
    }

    /// <summary>Counts from the number shown to <paramref name="nextValue"/>, replacing a count under way where it stands.</summary>
    public void Count(int nextValue)
    {
        StopCount();
        this.nextValue = nextValue;
        _thread = StartCoroutine(Counting(nextValue));
    }

    public void Increase(int addedValue) => Count(nextValue + addedValue);

    public void Decrease(int value) => Count(nextValue - value);

    /// <summary>Writes "0" without touching <see cref="Value"/> or the targets.</summary>
    public void Reset() => Label().Text = "0";

    private IEnumerator Counting(int target)
    {
        var steps = Math.Max(1, numberPerDuration);
        var up = target >= Value;
        var step = (int)Math.Max(1L, Math.Abs((long)target - Value) / steps);
        if (Value != target)
        {
            var wait = duration / steps;
            for (var i = 0; i < steps; i++)
            {
                Value = up ? Value + step : Value - step;
                ShowValue();
                yield return new WaitForSeconds(wait);
                if (up ? Value >= target : Value <= target)
                {
                    _thread = null;
                    yield break;
                }
            }
        }

        Value = target;
        ShowValue();
        _thread = null;
    }

    private void StopCount()
    {
        StopCoroutine(_thread);
        _thread = null;
    }

    private void ShowValue() => Label().Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", prefix, Value);

    private Label Label() => text ??= GetComponent<Label>() ?? throw new InvalidOperationException($"{GameObject.Name} has a counter but no label");
}
