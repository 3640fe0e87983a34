using Pinheist.Engine;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RaylibImage = Raylib_cs.Image;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// The GPU copies of sprites, made the first time each is drawn and kept until disposed. A picture whose
/// painting fails is logged and drawn as plain white, so a broken picture never stops the game. Window thread only.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly PaintAhead? _ahead;
    private Texture2D? _blank;

    public SpriteTextures(PaintAhead? ahead = null)
    {
        _ahead = ahead;
    }

    public Texture2D Get(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (_textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }

        byte[] pixels;
        try
        {
            pixels = _ahead?.Take(sprite) ?? sprite.Paint();
        }
        catch (Exception e)
        {
            Log.Error($"Sprite {sprite} could not be painted; it is drawn blank: {e}");
            var blank = Blank();
            _textures[sprite] = blank;
            return blank;
        }

        texture = Upload(pixels, sprite.Width, sprite.Height);
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != _blank?.Id)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        if (_blank is { } blank)
        {
            Raylib.UnloadTexture(blank);
        }

        _textures.Clear();
        _blank = null;
    }

    /// <summary>
    /// Raylib's default blend (BLEND_ALPHA) takes straight alpha, which is what a sprite holds. Its mipmaps
    /// and bilinear reads average colour without weighting by alpha, so the sprite's clear pixels must carry
    /// the colour of the shape beside them (the painter bleeds it in), or edges drawn small turn dark.
    /// </summary>
    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        // UnloadImage frees with raylib's allocator, so the copy must come from it too.
        var data = Raylib.MemAlloc((uint)pixels.Length);
        pixels.AsSpan().CopyTo(new Span<byte>(data, pixels.Length));
        var image = new RaylibImage
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        image = Mipmaps.Add(image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

        // Raylib repeats by default: a sliced edge would then blend in the opposite side of the picture.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private Texture2D Blank()
    {
        if (_blank is not { } blank)
        {
            var image = Raylib.GenImageColor(1, 1, RaylibColor.White);
            blank = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            _blank = blank;
        }

        return blank;
    }
}
