/*
 * Builds the skins command with its one subcommand, sheet, which passes its parsed values to
 * SkinSheet.Make. The file's ending and the column count are checked during parsing, before any
 * drawing starts.
 */
using System.CommandLine;
using Pinheist.Desktop.Sheet;

namespace Pinheist.Desktop.Commands;

/// <summary>"pinheist skins": tools for the skins a player collects; "skins sheet FILE.png" draws every skin's avatar on one picture.</summary>
internal static class SkinsCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "Save the sheet here, as a PNG" };
        file.Validators.Add(result =>
        {
            // Case does not matter in the ending, so "skins.Png" passes; a name without an ending
            // is refused.
            if (result.GetValueOrDefault<string>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError("the sheet is a PNG: give a FILE ending in .png");
            }
        });
        var columns = new Option<int?>("--columns")
        {
            Description = $"Lay the avatars out in this many columns (default: {SkinSheet.DefaultColumns})",
            HelpName = "N",
        };
        // 1 is the smallest count accepted; null, for an option not given, passes.
        columns.Check(n => n is < 1 ? "--columns must be at least 1" : null);

        var sheet = new Command("sheet", "Draw every character skin's and car skin's avatar, numbered and named, in a grid on one picture (needs a display)") { file, columns };
        // A missing column count goes on as null, not as the default named in the help. Skip(1)
        // drops the program's own name from the arguments.
        sheet.SetAction(parsed => SkinSheet.Make(parsed.GetValue(file)!, parsed.GetValue(columns), [.. Environment.GetCommandLineArgs().Skip(1)]));
        return new Command("skins", "Tools for the character and car skins") { sheet };
    }
}
