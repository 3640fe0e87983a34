using Raylib_cs;

namespace Pinheist.Desktop.Rendering;

internal static class Screenshot
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Saves what has been drawn so far this frame. Call between BeginDrawing and EndDrawing, on the
    /// window's thread; the folder is made if missing (raylib's own TakeScreenshot drops it).
    /// </summary>
    public static bool Save(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);

        // Queued shapes are not on screen until the batch is drawn.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>0 when the file is a PNG of more than one colour; else 1, with the reason on stderr. Needs no window.</summary>
    public static unsafe int Check(string path)
    {
        if (!File.Exists(path))
        {
            return Fail($"{path} does not exist");
        }

        Span<byte> head = stackalloc byte[8];
        using (var file = File.OpenRead(path))
        {
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.SequenceEqual(PngSignature))
            {
                return Fail($"{path} is not a PNG");
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            return Fail($"{path} cannot be read as an image");
        }

        try
        {
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var count = image.Width * image.Height;
                var colours = new HashSet<uint>();
                for (var i = 0; i < count && colours.Count < 1000; i++)
                {
                    var c = pixels[i];
                    colours.Add((uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24)));
                }

                if (colours.Count < 2)
                {
                    return Fail($"{path} is of a single colour");
                }

                var many = colours.Count >= 1000 ? "1000 or more" : colours.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Console.WriteLine($"pinheist: {path} is a {image.Width}x{image.Height} PNG of {many} colours");
                return 0;
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        static int Fail(string reason)
        {
            Console.Error.WriteLine($"pinheist: {reason}");
            return 1;
        }
    }
}
