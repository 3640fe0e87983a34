using System.Diagnostics;
using Pinheist.Engine;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RaylibImage = Raylib_cs.Image;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// The GPU copies of sprites, made the first time each is drawn and kept until disposed: painted ones from
/// their pixels, pictures of models drawn from their shots. A picture whose painting fails is logged and
/// drawn as plain white, and one whose shot fails is logged and drawn clear, so a broken picture never
/// stops the game. Window thread only.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly PaintAhead? _ahead;
    private readonly ModelPictures? _models;
    private Texture2D? _blank;
    private Texture2D? _clear;

    public SpriteTextures(PaintAhead? ahead = null, ModelPictures? models = null)
    {
        _ahead = ahead;
        _models = models;
    }

    /// <summary>
    /// Draws pictures of models the frame's UI shows for the first time, in the order it shows them, for as
    /// long as <paramref name="budget"/> lasts (one at least), so that a screen of many opens without a
    /// stall: the rest are drawn in the frames after, clear until then. Call it before the frame draws
    /// anything: drawing into a picture switches the render target and resets rlgl's matrices.
    /// </summary>
    public void Prepare(RenderList frame, TimeSpan budget)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var start = Stopwatch.GetTimestamp();
        var drawn = 0;
        var items = frame.UiItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { Kind: UiItemKind.Image, Graphic: Pinheist.Engine.Image { Sprite: { IsModel: true } sprite } } && !_textures.ContainsKey(sprite))
            {
                if (drawn > 0 && Stopwatch.GetElapsedTime(start) >= budget)
                {
                    return;
                }

                Make(sprite);
                drawn++;
            }
        }
    }

    /// <summary>The sprite's texture, made now if it is painted; a picture of a model not yet prepared is clear this frame.</summary>
    public Texture2D Get(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (_textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }

        return sprite.IsModel ? Clear() : Make(sprite);
    }

    private Texture2D Make(Sprite sprite)
    {
        Texture2D texture;

        byte[] pixels;
        try
        {
            pixels = sprite.IsModel
                ? (_models ?? throw new InvalidOperationException("this renderer draws no models")).Draw(sprite)
                : _ahead?.Take(sprite) ?? sprite.Paint();
        }
        catch (Exception e)
        {
            Log.Error($"Sprite {sprite} could not be {(sprite.IsModel ? "drawn from its model" : "painted")}; it is drawn blank: {e}");
            var blank = sprite.IsModel ? Clear() : Blank();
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
            if (texture.Id != _blank?.Id && texture.Id != _clear?.Id)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        foreach (var shared in (ReadOnlySpan<Texture2D?>)[_blank, _clear])
        {
            if (shared is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        _textures.Clear();
        _blank = null;
        _clear = null;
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

    private Texture2D Blank() => _blank ??= OnePixel(RaylibColor.White);

    // A model that could not be drawn leaves its place empty, as the picture round a model would be.
    private Texture2D Clear() => _clear ??= OnePixel(RaylibColor.Blank);

    private static Texture2D OnePixel(RaylibColor color)
    {
        var image = Raylib.GenImageColor(1, 1, color);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
