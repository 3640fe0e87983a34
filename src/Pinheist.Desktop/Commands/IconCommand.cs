/*
 * Builds the icon subcommand, which checks the file's ending and the size while parsing, then
 * draws the icon through AppIcon.Png and writes it out. Save returns the exit status: 0 when
 * written, 1 when the disk refuses.
 */
using System.CommandLine;
using Pinheist.Game.Art;

namespace Pinheist.Desktop.Commands;

/// <summary>"pinheist icon FILE.png": the game's icon as a picture file, for a desktop's menu (see tools/publish.sh).</summary>
internal static class IconCommand
{
    public const int DefaultSize = 256;
    private const int Largest = 1024;

    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "Save the icon here, as a PNG" };
        file.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError("the icon is a PNG: give a FILE ending in .png");
            }
        });
        var size = new Option<int?>("--size")
        {
            Description = $"Its width and height in pixels (default: {DefaultSize})",
            HelpName = "N",
        };
        // Null matches neither bound, so a size left out passes and the action fills in 256.
        size.Check(n => n is < 16 or > Largest ? $"--size must be from 16 to {Largest}" : null);

        var command = new Command("icon", "Save the game's icon as a square PNG (needs no display)") { file, size };
        command.SetAction(parsed => Save(parsed.GetValue(file)!, parsed.GetValue(size) ?? DefaultSize));
        return command;
    }

    private static int Save(string path, int size)
    {
        var full = Path.GetFullPath(path);
        try
        {
            // GetDirectoryName gives null for a root path. CreateDirectory does nothing when the
            // folder exists, so it needs no test first.
            if (Path.GetDirectoryName(full) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }

            // An existing file is overwritten. Only I/O and permission errors are reported as a
            // message; other exceptions go on to the caller.
            File.WriteAllBytes(full, AppIcon.Png(size));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pinheist: could not save the icon to {full}: {e.Message}");
            return 1;
        }

        Console.WriteLine($"pinheist: icon {size}x{size} saved to {full}");
        return 0;
    }
}
