namespace Pinheist.Engine;

/// <summary>A visible UI control: drawn in hierarchy order over the world, and hit by the pointer where it receives it.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether it takes the pointer; one that does hides everything under it from the pointer, the world included.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle; one is added when the object has none.</summary>
    public RectTransform RectTransform => _rect is not null && !_rect.IsDestroyed
        ? _rect
        : _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The tint of its control's state (pressed, disabled), applied over <see cref="Color"/> when drawn.</summary>
    internal Color StateTint { get; set; } = Color.White;
}
