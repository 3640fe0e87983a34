using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Pinheist.Game.Content;
using Pinheist.Game.Play;

namespace Pinheist.Desktop;

/// <summary>
/// "pinheist levels check [FILES]": every level file and configuration asset read and validated, and
/// every level proven fair by play: its solution wins, and some other order of pulls loses. One line a
/// level, then "N passed, N failed"; exit status 1 when any failed.
/// </summary>
internal static class LevelCheckCommand
{
    public static Command Create()
    {
        var files = new Argument<string[]>("FILES") { Description = "Level files to check (default: every level and configuration asset of the content folder)", Arity = ArgumentArity.ZeroOrMore };
        var content = new Option<string?>("--content") { Description = "The content folder to check (default: the one next to the executable)", HelpName = "DIR" };
        var command = new Command("check", "Validate the level files and configuration, play each level's solution, and show some other pull order loses") { files, content };
        command.SetAction(parsed => Run(parsed.GetValue(files) ?? [], parsed.GetValue(content)));
        return command;
    }

    private static int Run(string[] files, string? contentFolder)
    {
        var clock = Stopwatch.StartNew();
        var passed = 0;
        var failed = 0;
        var levels = new List<LevelDefinition>();
        if (files.Length == 0)
        {
            var library = QuietlyLoad(contentFolder);
            foreach (var fault in library.Faults)
            {
                Console.WriteLine($"{fault}: failed");
                failed++;
            }

            levels.AddRange(library.Levels.Values.OrderBy(l => l.Id));
        }
        else
        {
            foreach (var file in files)
            {
                var loaded = LevelFile.Load(file);
                if (loaded.Value is { } level)
                {
                    levels.Add(level);
                    continue;
                }

                foreach (var fault in loaded.Faults)
                {
                    Console.WriteLine($"{fault}: failed");
                }

                failed++;
            }
        }

        foreach (var level in levels)
        {
            var result = LevelCheck.Check(level);
            Console.WriteLine(result.Line());
            if (result.Passed)
            {
                passed++;
            }
            else
            {
                failed++;
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"checked in {clock.Elapsed.TotalSeconds:0.0} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{passed} passed, {failed} failed"));
        return failed == 0 ? 0 : 1;
    }

    // The library reports its faults in the log too; here they are the lines of the report.
    private static ContentLibrary QuietlyLoad(string? folder)
    {
        using var quiet = Pinheist.Engine.CapturingLogSink.Attach();
        return ContentLibrary.Load(folder);
    }
}
