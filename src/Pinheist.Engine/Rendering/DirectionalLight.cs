namespace Pinheist.Engine;

/// <summary>Light from far away along its object's forward axis, plus the ambient light that fills the shadows.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);
}
