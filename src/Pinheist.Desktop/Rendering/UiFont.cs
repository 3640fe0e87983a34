using Raylib_cs;

namespace Pinheist.Desktop.Rendering;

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
        var codepoints = Codepoints();
        var font = File.Exists(path) ? Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length) : default;
        if (!Raylib.IsFontValid(font))
        {
            Engine.Log.Warning($"Font {path} not found or unreadable; using raylib's built-in font (install fonts-dejavu-core)");
            return new UiFont(Raylib.GetFontDefault(), owned: false);
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font, owned: true);
    }

    // Printable ASCII and Latin-1 (names, "×5"), and the few symbols the screens use.
    private static int[] Codepoints() =>
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2190, 0x2192, 0x2605, 0x2713, 0x20AC,
    ];

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
