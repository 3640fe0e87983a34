/*
 * Builds the bench subcommand and carries it out, either as the bench itself or as a window probe.
 * The action first offers the parsed line to Probes.Run, and only a null from there leads on to
 * the bench's own Run. Run loads the levels, plays untimed rounds, then gathers one LevelCost per
 * level and round, prints the medians and may go on to the window measures. One set of failed
 * levels is shared by the untimed and timed rounds: a level that fails once is skipped from then
 * on, and the exit status becomes 1.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Globalization;
using Pinheist.Desktop.Bench;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Sheet;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;

namespace Pinheist.Desktop.Commands;

/// <summary>
/// "pinheist bench": what each level of a content folder costs headless, to prepare and to play with its
/// recorded solution, beside what its physics world's own steps cost, as medians of repeated runs; then the
/// median level and the worst. With --window, also the launch to the splash and the worst level's frames in a window.
/// </summary>
internal static class BenchCommand
{
    public const int DefaultRuns = 5;

    public const float DefaultWarmUpSeconds = 4f;

    public static Command Create()
    {
        var content = new Option<string?>("--content")
        {
            Description = "Time the levels of this content folder (default: the one beside the game)",
            HelpName = "DIR",
        };
        var runs = new Option<int>("--runs")
        {
            Description = "Run each measure this many times and quote the median",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultRuns,
        };
        runs.Check(TooFew);
        var warmUp = new Option<float>("--warm-up")
        {
            Description = "First play every level untimed, round after round, for this many seconds, until the JIT has optimised the game's code (at least one round)",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => DefaultWarmUpSeconds,
        };
        warmUp.Check(NotASpan);
        var window = new Option<bool>("--window")
        {
            Description = "Also time, in a window, the launch to the splash's first frame and the frames of the heaviest level (needs a display)",
        };

        var probes = Probes.Create();

        var command = new Command("bench", "Time every level headless: preparing it, and a second of play with its solution beside its physics world's own steps") { content, runs, warmUp, window };
        foreach (var probe in probes.All)
        {
            command.Add(probe);
        }

        command.Check(probes.Check);
        command.SetAction(parsed =>
        {
            // The first element is the program itself, so it is dropped to leave the arguments as
            // typed.
            var arguments = Environment.GetCommandLineArgs().Skip(1).ToList();
            // A probe's exit status of 0 is not null, so a finished probe does not fall through to
            // the bench.
            return probes.Run(parsed, arguments) ?? Run(parsed.GetValue(content), parsed.GetValue(runs), TimeSpan.FromSeconds(parsed.GetValue(warmUp)), parsed.GetValue(window), arguments);
        });
        return command;
    }

    private static string? TooFew(int runs) => runs < 1 ? "--runs must be at least 1" : null;

    /// <summary>
    /// The range is tested and then negated so that NaN, for which both comparisons are false, is
    /// refused along with negatives and infinity. TimeSpan.FromSeconds would throw on NaN.
    /// </summary>
    private static string? NotASpan(float seconds) => seconds is not (>= 0f and < float.PositiveInfinity) ? "--warm-up takes zero or more seconds" : null;

    private static int Run(string? contentFolder, int runs, TimeSpan warmUp, bool window, IReadOnlyList<string> arguments)
    {
        // Asked before any level is played, so a missing display ends the command at once and not
        // after all the rounds.
        if (window && !Display.IsAvailable())
        {
            return Display.ReportMissing(arguments);
        }

        // The pattern matches only a non-null result, so a null from Load ends the command here
        // with status 1.
        if (LevelStage.Load(contentFolder) is not var (library, levels))
        {
            return 1;
        }

        Console.WriteLine(Invariant($"pinheist bench: {levels.Count} levels, median of {runs} {(runs == 1 ? "run" : "runs")} after {warmUp.TotalSeconds:0.#} s of warm-up; play and physics per second of play (60 frames of 1/60 s)"));

        var failed = new HashSet<LevelDefinition>();

        // The JIT first compiles the game's code quickly and only later again, optimised, once it has run a while.
        var warming = Stopwatch.GetTimestamp();
        // The clock is read only between rounds, so a round once begun is finished, and --warm-up
        // 0 still plays one. The costs are thrown away, but a level that fails here is already
        // left out of the timed rounds.
        do
        {
            Round(library, levels, failed, _ => { });
        }
        while (Stopwatch.GetElapsedTime(warming) < warmUp);

        // Level after level within each round, so each level's runs are spread over the bench.
        var costs = levels.ToDictionary(l => l, _ => new List<LevelCost>());
        // A level that never fails ends with exactly as many costs as there are runs, at least 1,
        // so MedianOf gets no empty list. A level that fails part way may keep a shorter list,
        // which ReportLevels does not read.
        for (var round = 0; round < runs; round++)
        {
            Round(library, levels, failed, c => costs[c.Level].Add(c.Cost));
        }

        var timed = ReportLevels(levels, failed, costs);
        // MaxBy below throws on an empty list of tuples, so with nothing timed the command stops
        // here.
        if (timed.Count == 0)
        {
            return 1;
        }

        // Padded blanks fill the type and title columns so that the figures line up: "median" and
        // five spaces take 11 characters, as do "level ", a three-wide id and two spaces.
        Console.WriteLine(Invariant($"median     {string.Empty,-6}  {string.Empty,-20}  {Figures(MedianOf(timed.Select(t => t.Cost).ToList()))}"));
        // Worst means the longest time to play, whatever the level cost to prepare; the window
        // measures use this level too.
        var worst = timed.MaxBy(t => t.Cost.Play);
        Console.WriteLine(Invariant($"worst      level {worst.Level.Id} \"{Title(worst.Level)}\": play {Ms(worst.Cost.Play)} ms/s, physics {Ms(worst.Cost.Physics)} ms/s (×{worst.Cost.Overhead:F1})"));
        if (window && !Window(library, worst.Level, runs))
        {
            return 1;
        }

        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>A line for each level, with the median of its costs; the levels timed, with those medians.</summary>
    private static List<(LevelDefinition Level, LevelCost Cost)> ReportLevels(IReadOnlyList<LevelDefinition> levels, HashSet<LevelDefinition> failed, Dictionary<LevelDefinition, List<LevelCost>> costs)
    {
        var timed = new List<(LevelDefinition Level, LevelCost Cost)>();
        foreach (var level in levels)
        {
            if (failed.Contains(level))
            {
                Console.WriteLine(Invariant($"level {level.Id,3}  {level.Type,-6}  {Title(level),-20}  could not be prepared"));
                continue;
            }

            var median = MedianOf(costs[level]);
            timed.Add((level, median));
            Console.WriteLine(Invariant($"level {level.Id,3}  {level.Type,-6}  {Title(level),-20}  {Figures(median)}  {median.Result} at {median.Seconds:F1} s"));
        }

        return timed;
    }

    /// <summary>
    /// Runs each level that has not failed once, with the same seed each time, and hands its cost
    /// to the callback, which does nothing during the warm-up.
    /// </summary>
    private static void Round(ContentLibrary library, IReadOnlyList<LevelDefinition> levels, HashSet<LevelDefinition> failed, Action<(LevelDefinition Level, LevelCost Cost)> measured)
    {
        // The filter is evaluated as each level comes up, and the set itself is not being
        // enumerated, so the loop may add to it.
        foreach (var level in levels.Where(l => !failed.Contains(l)))
        {
            if (LevelBench.Run(library, level, seed: 1) is { } cost)
            {
                measured((level, cost));
            }
            else
            {
                failed.Add(level);
            }
        }
    }

    /// <summary>
    /// Takes each window measure as many times as there are runs and gives up with false at the
    /// first null, which makes the exit status 1. The launch line is printed before the level's
    /// frames are measured, so it stays even if those fail.
    /// </summary>
    private static bool Window(ContentLibrary library, LevelDefinition heaviest, int runs)
    {
        var launches = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            if (WindowBench.LaunchToSplash() is not { } launch)
            {
                return false;
            }

            launches.Add(launch.TotalMilliseconds);
        }

        Console.WriteLine(Invariant($"window     launch to the splash's first frame on screen {Median.Of(launches):F0} ms"));
        var file = Path.Combine(library.Folder, heaviest.File);
        var frames = new List<(double Milliseconds, int Frames)>();
        for (var i = 0; i < runs; i++)
        {
            if (WindowBench.LevelFrame(file) is not { } frame)
            {
                return false;
            }

            frames.Add(frame);
        }

        // The smallest frame count of the runs is quoted, hence "or more": runs of 300, 310 and
        // 305 frames print 300.
        Console.WriteLine(Invariant($"window     level {heaviest.Id} \"{Title(heaviest)}\": median frame {Median.Of(frames.Select(f => f.Milliseconds)):F2} ms while it plays ({frames.Min(f => f.Frames)} frames or more a run, {DesktopHost.DefaultWidth}x{DesktopHost.DefaultHeight})"));
        return true;
    }

    /// <summary>
    /// Each field gets its own median, so the whole may match no single run: plays of 3, 1 and 2 ms
    /// with physics of 1, 2 and 3 ms give 2 and 2. The result is the most frequent one, or on a tie
    /// the one seen first. The list must not be empty.
    /// </summary>
    private static LevelCost MedianOf(IReadOnlyList<LevelCost> costs) => new(
        Median.Of(costs.Select(c => c.Prepare)),
        Median.Of(costs.Select(c => c.Play)),
        Median.Of(costs.Select(c => c.Physics)),
        costs.GroupBy(c => c.Result).MaxBy(g => g.Count())!.Key,
        (float)Median.Of(costs.Select(c => (double)c.Seconds)));

    /// <summary>
    /// The × is joined to the number before padding, so the two stay together: 2.5 becomes "×2.5"
    /// with two spaces in front.
    /// </summary>
    private static string Figures(LevelCost cost) =>
        Invariant($"prepare {Ms(cost.Prepare),6} ms  play {Ms(cost.Play),6} ms/s  physics {Ms(cost.Physics),6} ms/s  {"×" + cost.Overhead.ToString("F1", CultureInfo.InvariantCulture),6}");

    private static string Title(LevelDefinition level) => level.Name ?? Path.GetFileNameWithoutExtension(level.File);

    private static string Ms(TimeSpan span) => span.TotalMilliseconds.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString keeps the values unformatted until here, so numbers print with a
    /// decimal point in any locale; a plain string would already have been formatted in the current
    /// culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>The window measures run in a fresh process of the game, which the bench starts with these.</summary>
    private sealed record Probes(Option<bool> Launch, Option<string?> Frames, Option<string?> Data, Option<string?> Empty)
    {
        public Option[] All => [Launch, Frames, Data, Empty];

        public static Probes Create() => new(
            new Option<bool>(WindowBench.LaunchProbe) { Hidden = true },
            new Option<string?>(WindowBench.FramesProbe) { Hidden = true },
            new Option<string?>(WindowBench.DataProbe) { Hidden = true },
            new Option<string?>("--probe-empty") { Hidden = true });

        /// <summary>
        /// Run takes a missing data directory to mean that this process is the bench, so without
        /// this check a probe started without one would run the whole bench instead.
        /// </summary>
        public void Check(CommandResult result)
        {
            if ((result.GetValue(Launch) || result.GetValue(Frames) is not null || result.GetValue(Empty) is not null) && result.GetValue(Data) is null)
            {
                result.AddError($"a window probe keeps its files in {WindowBench.DataProbe} DIR");
            }
        }

        /// <summary>The probe's exit status, or null when this process is no probe but the bench itself.</summary>
        public int? Run(ParseResult parsed, IReadOnlyList<string> arguments)
        {
            if (parsed.GetValue(Data) is not { } data)
            {
                return null;
            }

            // The first probe given wins, in the order launch, empty frame, level frames. A data
            // directory alone gives null, and so the ordinary bench.
            if (parsed.GetValue(Launch))
            {
                return WindowBench.ProbeLaunch(data, arguments);
            }

            // The empty frame takes the multisampling setting to open its window with: on, off or auto.
            if (parsed.GetValue(Empty) is { } msaa)
            {
                return EmptyFrames.Probe(Multisampling.Parse(msaa) ?? MsaaSetting.Auto, data);
            }

            return parsed.GetValue(Frames) is { } level ? WindowBench.ProbeFrames(level, data, arguments) : null;
        }
    }
}
