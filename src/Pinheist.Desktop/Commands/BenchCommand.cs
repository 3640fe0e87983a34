using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Globalization;
using Pinheist.Desktop.Bench;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Sheet;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;

namespace Pinheist.Desktop.Commands;

/// <summary>
/// "pinheist bench": what each level of a content folder costs headless, to prepare and to play with its
/// recorded solution exactly as "pinheist run --solution" plays it, beside what its physics worlds' own steps
/// cost, cold and as medians of repeated runs; then the median level and the worst, whole run processes, and
/// on a display the heaviest level's frame beside an empty one, the launch to the first frame and peak memory.
/// Exit status 1 when a level does not give what its solution is recorded to give.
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
            Description = "After the cold round, play every level untimed, round after round, for this many seconds, until the JIT has optimised the game's code",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => DefaultWarmUpSeconds,
        };
        warmUp.Check(NotASpan);
        var window = new Option<bool>("--window")
        {
            Description = "Insist on the window measures, which are otherwise taken only when there is a display",
        };

        var probes = Probes.Create();

        var command = new Command("bench", "Time every level headless, cold and warm, beside its physics; whole run processes; and on a display, frames, launch and memory") { content, runs, warmUp, window };
        foreach (var probe in probes.All)
        {
            command.Add(probe);
        }

        command.Check(probes.Check);
        command.SetAction(parsed =>
        {
            var arguments = Environment.GetCommandLineArgs().Skip(1).ToList();
            return probes.Run(parsed, arguments) ?? Run(parsed.GetValue(content), parsed.GetValue(runs), TimeSpan.FromSeconds(parsed.GetValue(warmUp)), parsed.GetValue(window), arguments);
        });
        return command;
    }

    private static string? TooFew(int runs) => runs < 1 ? "--runs must be at least 1" : null;

    private static string? NotASpan(float seconds) => seconds is not (>= 0f and < float.PositiveInfinity) ? "--warm-up takes zero or more seconds" : null;

    private static int Run(string? contentFolder, int runs, TimeSpan warmUp, bool window, IReadOnlyList<string> arguments)
    {
        var display = Display.IsAvailable();
        if (window && !display)
        {
            return Display.ReportMissing(arguments);
        }

        if (LevelStage.Load(contentFolder) is not var (library, levels))
        {
            return 1;
        }

        Console.WriteLine(Invariant($"pinheist bench: {levels.Count} levels, median of {runs} {(runs == 1 ? "run" : "runs")} after a cold round and {warmUp.TotalSeconds:0.#} s of warm-up; play and physics per second of play (60 frames of 1/60 s)"));

        var bench = new Measures(levels);

        // The first round is the cold one: the JIT first compiles the game's code quickly and only later again, optimised.
        bench.Round(library, cold: true);
        var warming = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warming) < warmUp)
        {
            bench.Round(library, cold: false);
        }

        // Level after level within each round, so each level's runs are spread over the bench.
        for (var round = 0; round < runs; round++)
        {
            bench.Round(library, cold: false, timed: true);
        }

        var timed = ReportLevels(bench);
        if (timed.Count == 0)
        {
            return 1;
        }

        var median = MedianOf(timed.Select(t => t.Cost).ToList());
        var worst = timed.MaxBy(t => t.Cost.Play.Play);
        var coldWorst = timed.MaxBy(t => t.Cost.Cold.Play);
        Console.WriteLine(Invariant($"median     {string.Empty,-6}  {string.Empty,-20}  {Figures(median)}"));
        Console.WriteLine(Invariant($"worst      level {worst.Level.Id} \"{Title(worst.Level)}\": play {Ms(worst.Cost.Play.Play)} ms/s, physics {Ms(worst.Cost.Play.Physics)} ms/s (×{worst.Cost.Play.Overhead:F1})"));
        Console.WriteLine(Invariant($"headless   steady play: median level {Ms(median.Play.Play)} ms/s → {median.Play.TimesRealTime:F0}× real time, worst level {worst.Level.Id} {Ms(worst.Cost.Play.Play)} ms/s → {worst.Cost.Play.TimesRealTime:F0}×"));
        Console.WriteLine(Invariant($"headless   cold play (first in the process): median level {Ms(median.Cold.Play)} ms/s → {median.Cold.TimesRealTime:F0}× real time, worst level {coldWorst.Level.Id} {Ms(coldWorst.Cost.Cold.Play)} ms/s → {coldWorst.Cost.Cold.TimesRealTime:F0}×"));
        Console.WriteLine(Invariant($"physics    play ÷ the physics worlds' own steps (2D {Ms(median.Play.Physics2D)} + 3D {Ms(median.Play.Physics3D)} ms/s): median level ×{median.Play.Overhead:F1}, worst level {worst.Level.Id} ×{worst.Cost.Play.Overhead:F1}"));
        Console.WriteLine(Invariant($"prepare    level preparation: median {Ms(median.Prepare)} ms, cold median {Ms(median.ColdPrepare)} ms, cold worst {Ms(timed.Max(t => t.Cost.ColdPrepare))} ms"));

        var faults = bench.Faults().ToList();
        if (!OneShot(library, [timed[0], timed.OrderBy(t => t.Cost.Play.Play).ElementAt(timed.Count / 2), worst], runs, faults))
        {
            return 1;
        }

        if (!display)
        {
            Console.WriteLine("window     skipped: no display (run under xvfb-run -a, or set DISPLAY, for the frame, launch and memory figures)");
        }
        else if (!Window(library, worst.Level, runs))
        {
            return 1;
        }

        foreach (var fault in faults)
        {
            Console.Error.WriteLine($"pinheist bench: {fault}");
        }

        return bench.Unprepared.Count == 0 && faults.Count == 0 ? 0 : 1;
    }

    /// <summary>A line for each level, with the median of its costs; the levels timed, with those medians.</summary>
    private static List<(LevelDefinition Level, LevelCost Cost)> ReportLevels(Measures bench)
    {
        var timed = new List<(LevelDefinition Level, LevelCost Cost)>();
        foreach (var level in bench.Levels)
        {
            if (bench.Unprepared.Contains(level))
            {
                Console.WriteLine(Invariant($"level {level.Id,3}  {level.Type,-6}  {Title(level),-20}  could not be prepared"));
                continue;
            }

            var cost = bench.CostOf(level);
            timed.Add((level, cost));
            Console.WriteLine(Invariant($"level {level.Id,3}  {level.Type,-6}  {Title(level),-20}  {Figures(cost)}  {cost.Play.Result} at {cost.Play.Seconds:F3} s"));
        }

        return timed;
    }

    /// <summary>Whole "pinheist run --solution" processes for a few levels, each of which must end as the bench played it.</summary>
    private static bool OneShot(ContentLibrary library, IEnumerable<(LevelDefinition Level, LevelCost Cost)> some, int runs, List<string> faults)
    {
        var parts = new List<string>();
        var rates = new List<double>();
        foreach (var (level, cost) in some.DistinctBy(l => l.Level))
        {
            var shots = new List<OneShotRun>();
            for (var i = 0; i < runs; i++)
            {
                if (OneShotRun.Of(Path.Combine(library.Folder, level.File), library.Folder) is not { } shot)
                {
                    return false;
                }

                shots.Add(shot);
            }

            if (shots.FirstOrDefault(s => s.Result != cost.Play.Result || Math.Abs(s.Seconds - cost.Play.Seconds) > 5e-4f) is { } other)
            {
                faults.Add(Invariant($"level {level.Id}: run --solution gave {other.Result} at {other.Seconds:F3} s, the bench {cost.Play.Result} at {cost.Play.Seconds:F3} s"));
            }

            var rate = Median.Of(shots.Select(s => s.TimesRealTime));
            rates.Add(rate);
            parts.Add(Invariant($"level {level.Id} ×{rate:F1} ({shots[0].Seconds:F1} s of play in {Median.Of(shots.Select(s => s.Elapsed)).TotalSeconds:F2} s)"));
        }

        Console.WriteLine(Invariant($"one-shot   pinheist run --solution, the whole process: {string.Join(", ", parts)}; median ×{Median.Of(rates):F1} real time"));
        return true;
    }

    private static bool Window(ContentLibrary library, LevelDefinition heaviest, int runs)
    {
        var file = Path.Combine(library.Folder, heaviest.File);
        var level = new List<WindowRun>();
        var empty = new List<WindowRun>();
        var launches = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            if (WindowBench.LevelFrame(file) is not { } played || WindowBench.EmptyFrame() is not { } blank || WindowBench.LaunchToFirstFrame() is not { } launch)
            {
                return false;
            }

            level.Add(played);
            empty.Add(blank);
            launches.Add(launch.TotalMilliseconds);
        }

        var frame = Median.Of(level.Select(f => f.FrameMilliseconds));
        var emptyFrame = Median.Of(empty.Select(f => f.FrameMilliseconds));
        Console.WriteLine(Invariant($"window     level {heaviest.Id} \"{Title(heaviest)}\": median frame {frame:F2} ms ÷ an empty raylib frame {emptyFrame:F2} ms = ×{frame / emptyFrame:F1} ({DesktopHost.DefaultWidth}x{DesktopHost.DefaultHeight}, {level.Min(f => f.Frames)} frames or more a run)"));
        Console.WriteLine(Invariant($"launch     process start to the first frame on screen, as the game logs it: median {Median.Of(launches):F0} ms of {runs}"));
        if (level.All(f => f.PeakMiB is not null) && empty.All(f => f.PeakMiB is not null))
        {
            var peak = Median.Of(level.Select(f => f.PeakMiB!.Value));
            var emptyPeak = Median.Of(empty.Select(f => f.PeakMiB!.Value));
            Console.WriteLine(Invariant($"memory     peak resident: level {heaviest.Id} in a window {peak:F0} MiB ÷ an empty raylib window {emptyPeak:F0} MiB = ×{peak / emptyPeak:F1}"));
        }
        else
        {
            Console.WriteLine("memory     skipped: this system does not tell a process's peak memory (/proc/self/status)");
        }

        return true;
    }

    private static LevelCost MedianOf(IReadOnlyList<LevelCost> costs) => new(
        Median.Of(costs.Select(c => c.Prepare)),
        Median.Of(costs.Select(c => c.ColdPrepare)),
        MedianOf(costs.Select(c => c.Play).ToList()),
        MedianOf(costs.Select(c => c.Cold).ToList()));

    private static PlayCost MedianOf(IReadOnlyList<PlayCost> plays) => new(
        Median.Of(plays.Select(c => c.Play)),
        Median.Of(plays.Select(c => c.Physics2D)),
        Median.Of(plays.Select(c => c.Physics3D)),
        plays[0].Result,
        plays[0].Seconds);

    private static string Figures(LevelCost cost) =>
        Invariant($"prepare {Ms(cost.Prepare),6} ms  play {Ms(cost.Play.Play),6} ms/s  physics {Ms(cost.Play.Physics),6} ms/s  {"×" + cost.Play.Overhead.ToString("F1", CultureInfo.InvariantCulture),6}  cold {Ms(cost.Cold.Play),6} ms/s");

    private static string Title(LevelDefinition level) => level.Name ?? Path.GetFileNameWithoutExtension(level.File);

    private static string Ms(TimeSpan span) => span.TotalMilliseconds.ToString("F2", CultureInfo.InvariantCulture);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>A level's figures: preparation and play, each as the median of the timed runs and cold, the first in the process.</summary>
    private sealed record LevelCost(TimeSpan Prepare, TimeSpan ColdPrepare, PlayCost Play, PlayCost Cold);

    /// <summary>Every level's preparations and plays, round after round, and the levels that could not be prepared.</summary>
    private sealed class Measures(IReadOnlyList<LevelDefinition> levels)
    {
        private readonly Dictionary<LevelDefinition, List<TimeSpan>> _prepares = levels.ToDictionary(l => l, _ => new List<TimeSpan>());
        private readonly Dictionary<LevelDefinition, List<PlayCost>> _plays = levels.ToDictionary(l => l, _ => new List<PlayCost>());
        private readonly Dictionary<LevelDefinition, (TimeSpan Prepare, PlayCost Play)> _cold = [];

        public IReadOnlyList<LevelDefinition> Levels => levels;

        public HashSet<LevelDefinition> Unprepared { get; } = [];

        public void Round(ContentLibrary library, bool cold, bool timed = false)
        {
            foreach (var level in levels.Where(l => !Unprepared.Contains(l)))
            {
                if (LevelBench.Prepare(library, level) is not { } prepare)
                {
                    Unprepared.Add(level);
                    continue;
                }

                var play = LevelBench.Play(library, level);
                if (cold)
                {
                    _cold[level] = (prepare, play);
                }

                if (timed)
                {
                    _prepares[level].Add(prepare);
                    _plays[level].Add(play);
                }
            }
        }

        public LevelCost CostOf(LevelDefinition level) =>
            new(Median.Of(_prepares[level]), _cold[level].Prepare, MedianOf(_plays[level]), _cold[level].Play);

        /// <summary>Each level whose plays did not all end alike, or not as its solution is recorded to.</summary>
        public IEnumerable<string> Faults()
        {
            foreach (var level in levels.Where(l => !Unprepared.Contains(l)))
            {
                var expected = RunOutcomes.Of(level.Solution.Expect);
                var plays = _plays[level].Prepend(_cold[level].Play).ToList();
                if (plays.FirstOrDefault(p => p.Result != expected) is { } wrong)
                {
                    yield return Invariant($"level {level.Id} ({level.File}) gave {wrong.Result} at {wrong.Seconds:F3} s where its solution gives {expected}");
                }
                else if (plays.Any(p => p.Seconds != plays[0].Seconds))
                {
                    yield return Invariant($"level {level.Id} ({level.File}) ended at {string.Join(", ", plays.Select(p => p.Seconds.ToString("F3", CultureInfo.InvariantCulture)).Distinct())} s in different plays");
                }
            }
        }
    }

    /// <summary>The window measures run in a fresh process of the game, which the bench starts with these.</summary>
    private sealed record Probes(Option<string?> Frames, Option<bool> Empty, Option<string?> Data)
    {
        public Option[] All => [Frames, Empty, Data];

        public static Probes Create() => new(
            new Option<string?>(WindowBench.FramesProbe) { Hidden = true },
            new Option<bool>(WindowBench.EmptyProbe) { Hidden = true },
            new Option<string?>(WindowBench.DataProbe) { Hidden = true });

        public void Check(CommandResult result)
        {
            if ((result.GetValue(Empty) || result.GetValue(Frames) is not null) && result.GetValue(Data) is null)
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

            if (parsed.GetValue(Empty))
            {
                return WindowBench.ProbeEmpty(arguments);
            }

            return parsed.GetValue(Frames) is { } level ? WindowBench.ProbeFrames(level, data, arguments) : null;
        }
    }
}
