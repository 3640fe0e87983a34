namespace Pinheist.Engine;

/// <summary>Settings shared by a UI subtree: how opaque it is, whether it takes pointer hits, whether its controls respond.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity from 0 to 1; values outside are clamped (NaN reads as 0).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = value >= 1f ? 1f : value > 0f ? value : 0f;
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
