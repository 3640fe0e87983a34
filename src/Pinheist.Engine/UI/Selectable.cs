namespace Pinheist.Engine;

/// <summary>
/// A control the player presses: it takes presses whether or not it is interactable (so a disabled
/// control still hides what is under it), shows its state by tinting its <see cref="TargetGraphic"/>,
/// and tells <see cref="Pressed"/> and <see cref="Released"/>. It responds only while
/// <see cref="Interactable"/> and every <see cref="CanvasGroup"/> above it allow.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    private static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.55f);

    private bool _interactable = true;
    private Sprite? _releasedSprite;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The picture that shows the state; its own image when not set.</summary>
    public Image? TargetGraphic { get; set; }

    /// <summary>Tints the target by state; off when the game shows states by swapping pictures itself.</summary>
    public bool TintsByState { get; set; } = true;

    /// <summary>Shown on the target while pressed, the picture it had coming back on release; none keeps the picture.</summary>
    public Sprite? PressedSprite { get; set; }

    public bool IsPressed { get; private set; }

    public UIEvent Pressed { get; } = new();

    public UIEvent Released { get; } = new();

    /// <summary>Interactable, and not inside a group that is not.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        if (PressedSprite is not null && TargetGraphic is { } target && IsInteractable())
        {
            _releasedSprite = target.Sprite;
            target.Sprite = PressedSprite;
        }

        RefreshTint();
        Pressed.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        RestoreSprite();
        RefreshTint();
        Released.Invoke();
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Image>();
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        RestoreSprite();
        RefreshTint();
    }

    protected internal override void LateUpdate() => RefreshTint();

    private void RestoreSprite()
    {
        if (_releasedSprite is not null && TargetGraphic is { } target && ReferenceEquals(target.Sprite, PressedSprite))
        {
            target.Sprite = _releasedSprite;
        }

        _releasedSprite = null;
    }

    private void RefreshTint()
    {
        if (TargetGraphic is not { } target)
        {
            return;
        }

        target.StateTint = !TintsByState ? Color.White
            : !IsInteractable() ? DisabledTint
            : IsPressed && PressedSprite is null ? PressedTint
            : Color.White;
    }
}
