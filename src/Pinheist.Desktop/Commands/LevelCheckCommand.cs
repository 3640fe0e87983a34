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
/// level, with its dead ends and its tightest window, and its faults and warnings indented under it; then
/// "N passed, N failed"; exit status 1 when any failed. Dead ends and tight windows fail only with --strict.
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
        var strict = new Option<bool>("--strict") { Description = "Fail a level with a dead end or a step a player has under 1.5 s for (default: warn)" };
        var command = new Command("check", "Validate the level files and configuration, play each level's solution, and show some other pull order loses") { files, content, jobs, strict };
        command.SetAction(parsed => Run(parsed.GetValue(files) ?? [], parsed.GetValue(content), Math.Max(1, parsed.GetValue(jobs)), parsed.GetValue(strict)));
        return command;
    }

    private static int Run(string[] files, string? contentFolder, int jobs, bool strict)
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

        var reports = jobs > 1 && levels.Count > 1
            ? InParallel(levels.Select(l => l.Path).ToList(), jobs, strict)
            : levels.Select(l => LevelCheck.Check(l.Level, strict).Lines().ToList());
        foreach (var report in reports)
        {
            report.ForEach(Console.WriteLine);
            if (report[0].EndsWith(": passed", StringComparison.Ordinal))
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
    // the reports come back in the order of the levels.
    private static IEnumerable<List<string>> InParallel(List<string> paths, int jobs, bool strict)
    {
        var shares = Enumerable.Range(0, Math.Min(jobs, paths.Count)).Select(j => paths.Where((_, i) => i % jobs == j).ToList()).ToList();
        var outputs = new List<List<string>>[shares.Count];
        Parallel.For(0, shares.Count, j => outputs[j] = CheckInChild(shares[j], strict));
        for (var i = 0; i < paths.Count; i++)
        {
            var share = outputs[i % jobs];
            var index = i / jobs;
            yield return index < share.Count ? share[index] : [$"{paths[i]}: the check stopped before this level: failed"];
        }
    }

    // A report is a level's line (or a file's fault) and the indented lines under it.
    private static List<List<string>> CheckInChild(List<string> paths, bool strict)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };

        // Run as "dotnet pinheist.dll", the child is the same.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LevelCheckCommand).Assembly.Location);
        }

        foreach (var a in (string[])["levels", "check", "--jobs", "1", .. strict ? ["--strict"] : Array.Empty<string>(), "--", .. paths])
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var reports = new List<List<string>>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("level ", StringComparison.Ordinal) || line.EndsWith(": failed", StringComparison.Ordinal))
            {
                reports.Add([line]);
            }
            else if (line.StartsWith("  ", StringComparison.Ordinal) && reports.Count > 0)
            {
                reports[^1].Add(line);
            }
        }

        process.WaitForExit();
        return reports;
    }

    // The library reports its faults in the log too; here they are the lines of the report.
    private static ContentLibrary QuietlyLoad(string? folder)
    {
        using var quiet = Pinheist.Engine.CapturingLogSink.Attach();
        return ContentLibrary.Load(folder);
    }
}
