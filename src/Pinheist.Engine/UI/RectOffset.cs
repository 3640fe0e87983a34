namespace Pinheist.Engine;

/// <summary>Space kept clear inside a rectangle's edges, in reference pixels.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
