using Pinheist.Game.Art;
using Raylib_cs;

namespace Pinheist.Desktop.Host;

/// <summary>Gives the window the game's icon, in every size a desktop may show it at.</summary>
internal static class WindowIcon
{
    public static unsafe void Apply()
    {
        var sizes = AppIcon.Sizes;
        var images = new Image[sizes.Count];
        for (var i = 0; i < sizes.Count; i++)
        {
            var pixels = AppIcon.Pixels(sizes[i]);

            // UnloadImage frees with raylib's allocator, so the copy must come from it too.
            var data = Raylib.MemAlloc((uint)pixels.Length);
            pixels.AsSpan().CopyTo(new Span<byte>(data, pixels.Length));
            images[i] = new Image { Data = data, Width = sizes[i], Height = sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        try
        {
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
