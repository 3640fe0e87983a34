namespace Pinheist.Engine;

/// <summary>How a partly filled <see cref="Image"/> shows its fill.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A UI picture: a tint, and how much of it shows when it stands for a bar or a dial.</summary>
public sealed class Image : Behaviour
{
    private float _fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The part shown, from 0 to 1; values outside are clamped (NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = value >= 1f ? 1f : value > 0f ? value : 0f;
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom,
    /// 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether it takes pointer hits.</summary>
    public bool RaycastTarget { get; set; } = true;
}
