using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;

namespace Pinheist.Desktop.Commands;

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
        var jobs = new Option<int>("--jobs")
        {
            Description = "Check this many levels at once, each in a process of its own (default: one for each processor, at most 8)",
            HelpName = "N",
            DefaultValueFactory = _ => Math.Clamp(Environment.ProcessorCount, 1, 8),
        };
        var command = new Command("check", "Validate the level files and configuration, play each level's solution, and show some other pull order loses") { files, content, jobs };
        command.SetAction(parsed => Run(parsed.GetValue(files) ?? [], parsed.GetValue(content), Math.Max(1, parsed.GetValue(jobs))));
        return command;
    }

    private static int Run(string[] files, string? contentFolder, int jobs)
    {
        var clock = Stopwatch.StartNew();
        var passed = 0;
        var failed = 0;
        var levels = new List<(LevelDefinition Level, string Path)>();
        if (files.Length == 0)
        {
            var library = QuietlyLoad(contentFolder);
            foreach (var fault in library.Faults)
            {
                Console.WriteLine($"{fault}: failed");
                failed++;
            }

            levels.AddRange(library.Levels.Values.OrderBy(l => l.Id).Select(l => (l, library.PathOf(l))));
        }
        else
        {
            foreach (var file in files)
            {
                var loaded = LevelFile.Load(file);
                if (loaded.Value is { } level)
                {
                    levels.Add((level, file));
                    continue;
                }

                foreach (var fault in loaded.Faults)
                {
                    Console.WriteLine($"{fault}: failed");
                }

                failed++;
            }
        }

        foreach (var line in jobs > 1 && levels.Count > 1 ? InParallel(levels.Select(l => l.Path).ToList(), jobs) : levels.Select(l => LevelCheck.Check(l.Level).Line()))
        {
            Console.WriteLine(line);
            if (line.EndsWith(": passed", StringComparison.Ordinal))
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

    // The engine is one per process, so levels are checked side by side in child processes, a share each;
    // the lines come back in the order of the levels.
    private static IEnumerable<string> InParallel(List<string> paths, int jobs)
    {
        var shares = Enumerable.Range(0, Math.Min(jobs, paths.Count)).Select(j => paths.Where((_, i) => i % jobs == j).ToList()).ToList();
        var outputs = new List<string>[shares.Count];
        Parallel.For(0, shares.Count, j => outputs[j] = CheckInChild(shares[j]));
        for (var i = 0; i < paths.Count; i++)
        {
            var share = outputs[i % jobs];
            var index = i / jobs;
            yield return index < share.Count ? share[index] : $"{paths[i]}: the check stopped before this level: failed";
        }
    }

    private static List<string> CheckInChild(List<string> paths)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };

        // Run as "dotnet pinheist.dll", the child is the same.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LevelCheckCommand).Assembly.Location);
        }

        foreach (var a in (string[])["levels", "check", "--jobs", "1", "--", .. paths])
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("level ", StringComparison.Ordinal) || line.EndsWith(": failed", StringComparison.Ordinal))
            {
                lines.Add(line);
            }
        }

        process.WaitForExit();
        return lines;
    }

    // The library reports its faults in the log too; here they are the lines of the report.
    private static ContentLibrary QuietlyLoad(string? folder)
    {
        using var quiet = Pinheist.Engine.CapturingLogSink.Attach();
        return ContentLibrary.Load(folder);
    }
}
