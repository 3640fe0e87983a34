/*
 * Hands out one white 1×1 texture for every sprite, built on the first Get and owned here until
 * Dispose.
 */
using Pinheist.Engine;
using Raylib_cs;

namespace Pinheist.Desktop;

// Stand-in until the painted textures land.
internal sealed class SpriteTextures : IDisposable
{
    private Texture2D? _white;

    public Texture2D Get(Sprite sprite)
    {
        _ = sprite;
        if (_white is null)
        {
            var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
            // The upload needs raylib's window already open, as that creates the graphics context.
            _white = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        return _white.Value;
    }

    public void Dispose()
    {
        if (_white is { } t)
        {
            Raylib.UnloadTexture(t);
        }
    }
}
