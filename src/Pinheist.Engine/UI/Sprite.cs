using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// A picture for the UI: a name, a natural size in pixels, and either the code that paints it or the
/// model it is a picture of. The pixels are made only when a renderer first needs them (a headless run
/// never does), and the renderer keeps what it made of them for as long as the sprite lives.
/// </summary>
public sealed class Sprite
{
    private readonly Func<byte[]>? _paint;
    private readonly Func<ModelShot>? _shoot;

    private Sprite(string name, int width, int height, Vector4 border, Func<byte[]>? paint, Func<ModelShot>? shoot)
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
        _shoot = shoot;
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

    /// <summary>A picture of a model, which a renderer draws (<see cref="Shoot"/>) rather than paints.</summary>
    public bool IsModel => _shoot is not null;

    /// <summary>A sprite painted by code: <paramref name="paint"/> returns Width × Height RGBA pixels, top row first, not premultiplied.</summary>
    public static Sprite Create(string name, int width, int height, Func<byte[]> paint, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Sprite(name, width, height, border, paint, null);
    }

    /// <summary>
    /// A picture of a model: <paramref name="shoot"/> says what to draw, and the renderer draws it into the
    /// picture the first time the sprite is shown, on its own thread, between the world's steps.
    /// </summary>
    public static Sprite OfModel(string name, int width, int height, Func<ModelShot> shoot)
    {
        ArgumentNullException.ThrowIfNull(shoot);
        return new Sprite(name, width, height, Vector4.Zero, null, shoot);
    }

    /// <summary>Paints the pixels afresh; a renderer calls this once per painted sprite.</summary>
    public byte[] Paint()
    {
        if (_paint is null)
        {
            throw new InvalidOperationException($"Sprite '{Name}' is a picture of a model: a renderer draws it from its shot");
        }

        var pixels = _paint();
        if (pixels.Length != Width * Height * 4)
        {
            throw new InvalidOperationException($"Sprite '{Name}' painted {pixels.Length} bytes; {Width}x{Height} RGBA needs {Width * Height * 4}");
        }

        return pixels;
    }

    /// <summary>What a picture of a model shows, taken afresh; a renderer calls this once per such sprite.</summary>
    public ModelShot Shoot() =>
        _shoot is null ? throw new InvalidOperationException($"Sprite '{Name}' is painted, not a picture of a model") : _shoot();

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
