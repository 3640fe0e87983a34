using Raylib_cs;

namespace Pinheist.Desktop;

/// <summary>The bold face for text on screen, rasterised large and mipmapped so it stays crisp when drawn small.</summary>
internal sealed class UiFont : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private const int RasterSize = 128;

    private readonly bool _owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    public static UiFont Load(string path = DefaultPath)
    {
        // A missing file gives an invalid font that draws nothing and measures zero: use raylib's own instead.
        var font = File.Exists(path) ? Raylib.LoadFontEx(path, RasterSize, null, 0) : default;
        if (!Raylib.IsFontValid(font))
        {
            Engine.Log.Warning($"Font {path} not found or unreadable; using raylib's built-in font (install fonts-dejavu-core)");
            return new UiFont(Raylib.GetFontDefault(), owned: false);
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font, owned: true);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
