using Raylib_cs;

namespace Pinheist.Desktop.Sheet;

/// <summary>Where a finished sheet is written, its folders made as needed.</summary>
internal static class SheetFile
{
    /// <summary>The sheet saved as a PNG at the full path returned; null, told on stderr in one line, when it could not be.</summary>
    public static string? Save(Image sheet, string path)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pinheist: could not save the sheet to {fullPath}: {e.Message}");
            return null;
        }

        if (!Raylib.ExportImage(sheet, fullPath))
        {
            Console.Error.WriteLine($"pinheist: could not save the sheet to {fullPath}");
            return null;
        }

        return fullPath;
    }
}
