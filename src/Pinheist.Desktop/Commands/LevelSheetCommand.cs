/*
 * Builds the sheet subcommand and hands its parsed values to LevelSheet.Make. The file's ending
 * and the column count are checked by validators during parsing, so a wrong value is reported as a
 * parse error before any drawing starts.
 */
using System.CommandLine;
using Pinheist.Desktop.Sheet;

namespace Pinheist.Desktop.Commands;

/// <summary>"pinheist levels sheet FILE.png": every level of a content folder at its start, numbered, on one picture.</summary>
internal static class LevelSheetCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "Save the sheet here, as a PNG" };
        file.Validators.Add(result =>
        {
            // The ending is compared without regard to case: "levels.PNG" passes and "levels.jpg"
            // is refused.
            if (result.GetValueOrDefault<string>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError("the sheet is a PNG: give a FILE ending in .png");
            }
        });
        var content = new Option<string?>("--content")
        {
            Description = "Show the levels of this content folder (default: the one beside the game)",
            HelpName = "DIR",
        };
        var columns = new Option<int?>("--columns")
        {
            Description = "Lay the thumbnails out in this many columns (default: about as many as rows)",
            HelpName = "N",
        };
        // Null means the option was not given and does not match "< 1", so only a typed 0 or
        // negative number is refused.
        columns.Check(n => n is < 1 ? "--columns must be at least 1" : null);

        var command = new Command("sheet", "Draw every level at its start, numbered, in a grid on one picture (needs a display)") { file, content, columns };
        // The first word of GetCommandLineArgs is the program itself, so Skip(1) leaves the words
        // typed after it.
        command.SetAction(parsed => LevelSheet.Make(parsed.GetValue(file)!, parsed.GetValue(content), parsed.GetValue(columns), [.. Environment.GetCommandLineArgs().Skip(1)]));
        return command;
    }
}
