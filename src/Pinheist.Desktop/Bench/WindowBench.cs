using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Pinheist.Desktop.Commands;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Session;
using Pinheist.Engine;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;
using Raylib_cs;

namespace Pinheist.Desktop.Bench;

/// <summary>What one window run measured: its median frame, how many frames were timed, and the most memory the process held.</summary>
internal sealed record WindowRun(double FrameMilliseconds, int Frames, double? PeakMiB);

/// <summary>
/// The bench's window measures, each in a fresh process of the game on the display: the launch of the
/// game itself to its first frame on screen, as the game logs it; the median frame of a level played in
/// the window; and, as the yardstick for both frame and memory, an empty raylib window of the same size
/// drawn by this same program. The children draw at a fixed frame time with no frame-rate cap (as a
/// --screenshot does), so a frame costs what it costs rather than a sixtieth of a second.
/// </summary>
internal static partial class WindowBench
{
    public const string FramesProbe = "--probe-frames";
    public const string EmptyProbe = "--probe-empty";
    public const string DataProbe = "--probe-data";

    /// <summary>How many frames a window is drawn for (a level's after its end do not count), and how many of the first are left out as warm-up.</summary>
    public const int LevelFrames = 300;
    public const int WarmUpFrames = 30;

    private const string FrameLinePrefix = "pinheist bench: median frame ";
    private const string MemoryLinePrefix = "pinheist bench: peak memory ";

    /// <summary>From the game's process starting to its first frame on screen, as the game logs it; null (told on stderr) when the child failed or logged none.</summary>
    public static TimeSpan? LaunchToFirstFrame()
    {
        using var data = new GameProcess.TempFolder();
        var exit = GameProcess.Run(["--frames", "3", "--screenshot", Path.Combine(data.Path, "shot.png"), "--data-dir", data.Path, "--seed", "1"]);
        if (!Succeeded(exit))
        {
            return null;
        }

        var log = Path.Combine(data.Path, GameSession.LogFileName);
        var logged = File.Exists(log) ? File.ReadLines(log).Select(l => FirstFrameLine().Match(l)).FirstOrDefault(m => m.Success) : null;
        if (logged is null)
        {
            Console.Error.WriteLine($"pinheist: the game logged no first frame in {log}");
            return null;
        }

        return TimeSpan.FromMilliseconds(double.Parse(logged.Groups["ms"].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>This level file played with its solution in a window; null (told on stderr) when the child failed.</summary>
    public static WindowRun? LevelFrame(string levelFile) => Probe([FramesProbe, levelFile]);

    /// <summary>An empty window of the game's size, cleared and presented frame after frame; null (told on stderr) when the child failed.</summary>
    public static WindowRun? EmptyFrame() => Probe([EmptyProbe]);

    /// <summary>In the child: the level file played with its solution in the window, and its median frame printed.</summary>
    public static int ProbeFrames(string levelFile, string dataFolder, IReadOnlyList<string> arguments)
    {
        var loaded = LevelFile.Load(levelFile);
        if (loaded.Value is not { } level)
        {
            Console.Error.WriteLine($"pinheist: {loaded.FaultSummary()}");
            return 1;
        }

        var clock = new FrameClock(WarmUpFrames);
        GameEngine.AddResetHook(() => GameEngine.AddSystem(clock));
        var options = new LaunchOptions(LaunchMode.Screenshot, LevelFrames, Path.Combine(dataFolder, "shot.png"), dataFolder, Seed: 1, Scene: null, arguments)
        {
            LevelFile = levelFile,
            Script = RunScript.Of(level.Solution),
        };
        var code = DesktopHost.Run(options);
        if (code != 0 || clock.Milliseconds.Count == 0)
        {
            Console.Error.WriteLine($"pinheist: {levelFile} was not played in the window for long enough to time");
            return 1;
        }

        Tell(clock.Milliseconds);
        return 0;
    }

    /// <summary>
    /// In the child: raylib's own window at the game's size, with no multisampling or anything else asked of
    /// it, nothing drawn but the clearing; what any frame of any game there costs at least.
    /// </summary>
    public static int ProbeEmpty(IReadOnlyList<string> arguments)
    {
        if (!Display.IsAvailable())
        {
            return Display.ReportMissing(arguments);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, DesktopHost.Title);
        if (!Raylib.IsWindowReady())
        {
            return Display.ReportMissing(arguments);
        }

        var frames = new List<double>();
        try
        {
            var last = Stopwatch.GetTimestamp();
            for (var i = 0; i < LevelFrames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
                var now = Stopwatch.GetTimestamp();
                if (i >= WarmUpFrames)
                {
                    frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                }

                last = now;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        Tell(frames);
        return 0;
    }

    private static void Tell(IReadOnlyCollection<double> frames)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FrameLinePrefix}{Median.Of(frames):F3} {frames.Count}"));
        if (GameProcess.PeakMemoryMiB() is { } peak)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{MemoryLinePrefix}{peak:F1}"));
        }
    }

    private static WindowRun? Probe(IReadOnlyList<string> probe)
    {
        using var data = new GameProcess.TempFolder();
        (double, int)? median = null;
        double? peak = null;
        var exit = GameProcess.Run(["bench", .. probe, DataProbe, data.Path], line =>
        {
            var figures = line.StartsWith(FrameLinePrefix, StringComparison.Ordinal) ? line[FrameLinePrefix.Length..].Split(' ') : [];
            if (figures.Length == 2
                && double.TryParse(figures[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)
                && int.TryParse(figures[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames))
            {
                median = (ms, frames);
            }

            if (line.StartsWith(MemoryLinePrefix, StringComparison.Ordinal)
                && double.TryParse(line[MemoryLinePrefix.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var mib))
            {
                peak = mib;
            }
        });
        return Succeeded(exit) && median is var (m, f) ? new WindowRun(m, f, peak) : null;
    }

    private static bool Succeeded(GameProcess.Exit exit)
    {
        if (exit.Code != 0)
        {
            Console.Error.WriteLine($"pinheist: the game exited {exit.Code} in the window bench: {exit.Errors}");
        }

        return exit.Code == 0;
    }

    [GeneratedRegex(@"First frame on screen (?<ms>[0-9]+) ms after the process started")]
    private static partial Regex FirstFrameLine();
}
