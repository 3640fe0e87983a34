namespace Pinheist.Engine;

/// <summary>
/// An on/off switch, such as a sound setting: a click flips it while it is interactable. Its
/// <see cref="Graphic"/> (a tick, a knob) shows only while it is on; that image is switched off rather
/// than its object, so whatever hangs under the image stays where it is in the tree.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Image? _graphic;

    /// <summary>Setting it to a new value tells <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public Image? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            RefreshGraphic();
        }
    }

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Sets the state as loaded settings do, without listeners reacting as if the player had changed it.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        RefreshGraphic();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshGraphic();
    }

    private void RefreshGraphic()
    {
        if (_graphic is { IsDestroyed: false } graphic)
        {
            graphic.Enabled = _isOn;
        }
    }
}
