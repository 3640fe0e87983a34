using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// A picture for the UI: a name, a natural size in pixels, and the code that paints it. The pixels are
/// painted only when a renderer first needs them (a headless run never does), and the renderer keeps
/// what it made of them for as long as the sprite lives.
/// </summary>
public sealed class Sprite
{
    private readonly Func<byte[]> _paint;

    private Sprite(string name, int width, int height, Vector4 border, Func<byte[]> paint)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > width || border.Y + border.W > height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, $"The border of sprite '{name}' does not fit in {width}x{height} pixels");
        }

        Name = name;
        Width = width;
        Height = height;
        Border = border;
        _paint = paint;
    }

    public string Name { get; }

    /// <summary>Width in pixels, which is also its natural width in reference pixels of the canvas.</summary>
    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges kept unstretched when the picture is drawn larger or smaller than its size (left, bottom,
    /// right, top, in pixels): a rounded button keeps its corners round at any size. Zero stretches it whole.
    /// </summary>
    public Vector4 Border { get; }

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>A sprite painted by code: <paramref name="paint"/> returns Width × Height RGBA pixels, top row first, not premultiplied.</summary>
    public static Sprite Create(string name, int width, int height, Func<byte[]> paint, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Sprite(name, width, height, border, paint);
    }

    /// <summary>Paints the pixels afresh; a renderer calls this once per sprite.</summary>
    public byte[] Paint()
    {
        var pixels = _paint();
        if (pixels.Length != Width * Height * 4)
        {
            throw new InvalidOperationException($"Sprite '{Name}' painted {pixels.Length} bytes; {Width}x{Height} RGBA needs {Width * Height * 4}");
        }

        return pixels;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
