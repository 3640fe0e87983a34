using Raylib_cs;

namespace Pinheist.Desktop.Rendering;

/// <summary>The bold face for text on screen, rasterised large and mipmapped so it stays crisp when drawn small.</summary>
internal sealed class UiFont : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private const int RasterSize = 128;

    // raylib's padding round each glyph of a TrueType atlas (FONT_TTF_DEFAULT_CHARS_PADDING).
    private const int GlyphPadding = 4;

    private readonly bool _owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    public static UiFont Load(string path = DefaultPath) => Upload(Rasterise(path), path);

    /// <summary>
    /// Rasterises the glyphs and packs them into an atlas, on the CPU alone, so it may run on another thread
    /// while the window opens: what raylib's LoadFontEx does before it touches the GPU. Null when the file
    /// is missing or unreadable.
    /// </summary>
    public static unsafe Atlas? Rasterise(string path = DefaultPath)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, RasterSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, GlyphPadding, 0);
        return new Atlas((nint)glyphs, (nint)recs, codepoints.Length, Mipmaps.Add(image));
    }

    /// <summary>Makes the font of an atlas on the GPU; window thread only. A missing atlas gives raylib's own font.</summary>
    public static unsafe UiFont Upload(Atlas? atlas, string path = DefaultPath)
    {
        if (atlas is not { } a)
        {
            Engine.Log.Warning($"Font {path} not found or unreadable; using raylib's built-in font (install fonts-dejavu-core)");
            return new UiFont(Raylib.GetFontDefault(), owned: false);
        }

        var font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = a.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)a.Glyphs,
            Recs = (Rectangle*)a.Recs,
            Texture = Raylib.LoadTextureFromImage(a.Image),
        };
        Raylib.UnloadImage(a.Image);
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

    /// <summary>The glyphs and their rectangles (raylib's memory, which the font takes over) and the packed picture, not yet on the GPU.</summary>
    internal readonly record struct Atlas(nint Glyphs, nint Recs, int Count, Image Image);
}
