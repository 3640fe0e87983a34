using System.Numerics;

namespace Pinheist.Engine;

/// <summary>What an <see cref="InputField"/> accepts.</summary>
public enum InputContentType
{
    Standard,

    /// <summary>Digits, and one minus sign at the very start.</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text box. A press on it selects it, which gives it the keyboard while it is interactable;
/// it edits on its own frame by frame from the characters typed and the editing keys, and lets go of the
/// keyboard on Enter or Escape (keeping the text) or when another press moves the selection away.
/// Characters that do not fit the content type or the limit are dropped as they are typed.
/// <para>
/// A renderer draws the caret when <see cref="CaretVisible"/>, <see cref="CaretX"/> reference pixels
/// right of where <see cref="TextComponent"/>'s line starts; where the line starts in the label's
/// rectangle follows the label's alignment, as the renderer already works out to draw the text.
/// </para>
/// </summary>
public sealed class InputField : Selectable, ISelectHandler
{
    private const float BlinkHalfPeriod = 0.5f;

    private string _text = string.Empty;
    private int _caret;
    private int _characterLimit;
    private InputContentType _contentType;
    private double _blinkStart;
    private Label? _textComponent;
    private Label? _placeholder;

    /// <summary>Setting it drops what does not fit the content type and the limit, and tells listeners of a change.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text, kept in step with it; its wrap should be off, as the field is one line.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            RefreshLabels();
        }
    }

    /// <summary>A label shown only while the text is empty, such as a hint of what to type.</summary>
    public Label? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            RefreshLabels();
        }
    }

    /// <summary>The most characters the text holds; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>Changing it drops what of the text no longer fits.</summary>
    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, notify: true);
        }
    }

    /// <summary>Characters before the caret, from 0 to the text's length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RestartBlink();
        }
    }

    /// <summary>Whether it has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Runs with the new text when it changes, by typing (at most once a frame) or by code.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when the field lets go of the keyboard.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The caret shows for half a second after focus or any edit or move, then blinks every half second, on unscaled time.</summary>
    public bool CaretVisible => IsFocused && (long)Math.Floor((Time.UnscaledTime - _blinkStart) / BlinkHalfPeriod) % 2 == 0;

    /// <summary>Width of the text before the caret at the text label's size, in reference pixels.</summary>
    public float CaretX => _textComponent is { } label ? TextMeasure.Width(_text.AsSpan(0, _caret), label.FontSize) : 0f;

    /// <summary>Sets the text without telling listeners, for code that fills the field from saved state.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void OnSelect() => Focus();

    public void OnDeselect() => EndEdit();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);

        // A field already selected is not selected again by a press, so the press itself takes focus back.
        Focus();
        if (IsFocused)
        {
            CaretPosition = CaretIndexAt(eventData.Position);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshLabels();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _textComponent?.CaretIndex = -1;
        EndEdit();
        if (ReferenceEquals(UISystem.Current.Selected, GameObject))
        {
            UISystem.Current.Select(null);
        }
    }

    protected internal override void Update()
    {
        Edit();
        _textComponent?.CaretIndex = CaretVisible ? _caret : -1;
    }

    private void Edit()
    {
        if (!IsFocused)
        {
            return;
        }

        if (!IsInteractable() || !ReferenceEquals(UISystem.Current.Selected, GameObject))
        {
            LetGo();
            return;
        }

        var before = _text;
        var edited = Insert(Input.InputString);
        edited |= EditByKeys();
        if (!string.Equals(before, _text, StringComparison.Ordinal))
        {
            RefreshLabels();
            OnValueChanged.Invoke(_text);
        }

        if (edited)
        {
            RestartBlink();
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape))
        {
            LetGo();
        }
    }

    private void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        IsFocused = true;
        _caret = _text.Length;
        RestartBlink();
    }

    private void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    // Ends the edit through the selection when the field holds it, so the selection never points at a field that is not editing.
    private void LetGo()
    {
        if (ReferenceEquals(UISystem.Current.Selected, GameObject))
        {
            UISystem.Current.Select(null);
        }

        EndEdit();
    }

    private bool Insert(string typed)
    {
        var changed = false;
        for (var i = 0; i < typed.Length; i++)
        {
            var unit = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1])
                ? typed.Substring(i, 2)
                : typed.Substring(i, 1);
            i += unit.Length - 1;
            if (char.IsControl(unit[0]) || (unit.Length == 1 && char.IsSurrogate(unit[0])) || !Fits(unit, _caret, _text))
            {
                continue;
            }

            _text = _text.Insert(_caret, unit);
            _caret += unit.Length;
            changed = true;
        }

        return changed;
    }

    private bool EditByKeys()
    {
        var caret = _caret;
        var text = _text;
        if (Input.GetKeyDown(KeyCode.Backspace) && _caret > 0)
        {
            var from = StepLeft(_caret);
            _text = _text.Remove(from, _caret - from);
            _caret = from;
        }

        if (Input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, StepRight(_caret) - _caret);
        }

        if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            _caret = StepLeft(_caret);
        }

        if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            _caret = StepRight(_caret);
        }

        if (Input.GetKeyDown(KeyCode.Home))
        {
            _caret = 0;
        }

        if (Input.GetKeyDown(KeyCode.End))
        {
            _caret = _text.Length;
        }

        return _caret != caret || !ReferenceEquals(text, _text);
    }

    private void SetText(string? value, bool notify)
    {
        var text = Valid(value ?? string.Empty);
        _caret = Math.Min(_caret, text.Length);
        if (string.Equals(text, _text, StringComparison.Ordinal))
        {
            return;
        }

        _text = text;
        RefreshLabels();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    // What of a text fits this field, kept in order: the rest of the characters are dropped.
    private string Valid(string text)
    {
        var kept = string.Empty;
        for (var i = 0; i < text.Length; i++)
        {
            var length = char.IsSurrogatePair(text, i) ? 2 : 1;
            var unit = text.Substring(i, length);
            i += length - 1;
            if (Fits(unit, kept.Length, kept))
            {
                kept += unit;
            }
        }

        return kept;
    }

    private bool Fits(string unit, int at, string text)
    {
        if (_characterLimit > 0 && text.Length + unit.Length > _characterLimit)
        {
            return false;
        }

        if (_contentType != InputContentType.IntegerNumber)
        {
            return true;
        }

        var minusAhead = text.Length > 0 && text[0] == '-';
        return unit[0] switch
        {
            >= '0' and <= '9' => at > 0 || !minusAhead,
            '-' => at == 0 && !minusAhead,
            _ => false,
        };
    }

    private int StepLeft(int at) => at >= 2 && char.IsSurrogatePair(_text[at - 2], _text[at - 1]) ? at - 2 : Math.Max(0, at - 1);

    private int StepRight(int at) => at + 1 < _text.Length && char.IsSurrogatePair(_text[at], _text[at + 1]) ? at + 2 : Math.Min(_text.Length, at + 1);

    // The gap between characters nearest a canvas point, along the text label's one line.
    private int CaretIndexAt(Vector2 canvasPoint)
    {
        if (_textComponent is not { } label || !Matrix3x2.Invert(label.RectTransform.LocalToCanvasMatrix, out var toLocal))
        {
            return _text.Length;
        }

        var x = Vector2.Transform(canvasPoint, toLocal).X - LineStart(label);
        var best = 0;
        var bestDistance = MathF.Abs(x);
        for (var i = 1; i <= _text.Length; i++)
        {
            if (i < _text.Length && char.IsLowSurrogate(_text[i]))
            {
                continue;
            }

            var distance = MathF.Abs(x - TextMeasure.Width(_text.AsSpan(0, i), label.FontSize));
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private float LineStart(Label label)
    {
        var rect = label.RectTransform.Rect;
        var width = TextMeasure.Width(_text, label.FontSize);
        return label.Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => rect.Center.X - (width / 2f),
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
            _ => rect.X,
        };
    }

    private void RestartBlink() => _blinkStart = Time.UnscaledTime;

    private void RefreshLabels()
    {
        if (_textComponent is { } label)
        {
            label.Text = _text;
        }

        if (_placeholder is { } placeholder)
        {
            placeholder.Enabled = _text.Length == 0;
        }
    }
}
