using System.Diagnostics;
using System.Globalization;
using Pinheist.Desktop.Commands;
using Pinheist.Desktop.Host;
using Pinheist.Engine;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;

namespace Pinheist.Desktop.Bench;

/// <summary>
/// The bench's window measures, each in a fresh process of the game, as a player starts it: the time from
/// launch to the splash's first frame on screen, and the median frame of a level played in the window.
/// The child draws at a fixed frame time with no frame-rate cap (as a --screenshot does), so a frame
/// costs what it costs rather than a sixtieth of a second.
/// </summary>
internal static class WindowBench
{
    public const string LaunchProbe = "--probe-launch";
    public const string FramesProbe = "--probe-frames";
    public const string DataProbe = "--probe-data";

    /// <summary>How many frames a level is played for in the window (those after its end do not count), and how many of the first are left out as warm-up.</summary>
    public const int LevelFrames = 300;
    public const int WarmUpFrames = 30;

    private const string FrameLinePrefix = "pinheist bench: median frame ";

    /// <summary>From starting the process to the splash's first frame on screen; null (told on stderr) when the child failed.</summary>
    public static TimeSpan? LaunchToSplash()
    {
        using var data = new TempFolder();
        TimeSpan? shown = null;
        var started = Stopwatch.GetTimestamp();
        var ok = RunChild([LaunchProbe, DataProbe, data.Path], line =>
        {
            if (line == SplashShown.Line && shown is null)
            {
                shown = Stopwatch.GetElapsedTime(started);
            }
        });
        return ok ? shown : null;
    }

    /// <summary>The median frame, in milliseconds, of this level file played with its solution in a window, and how many frames were timed.</summary>
    public static (double Milliseconds, int Frames)? LevelFrame(string levelFile)
    {
        using var data = new TempFolder();
        (double, int)? median = null;
        var ok = RunChild([FramesProbe, levelFile, DataProbe, data.Path], line =>
        {
            var figures = line.StartsWith(FrameLinePrefix, StringComparison.Ordinal) ? line[FrameLinePrefix.Length..].Split(' ') : [];
            if (figures.Length == 2
                && double.TryParse(figures[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)
                && int.TryParse(figures[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames))
            {
                median = (ms, frames);
            }
        });
        return ok ? median : null;
    }

    /// <summary>In the child: the game's own launch, told the moment its splash is up, closing a few frames later.</summary>
    public static int ProbeLaunch(string dataFolder, IReadOnlyList<string> arguments)
    {
        GameEngine.AddResetHook(() => GameEngine.AddSystem(new SplashShown()));
        var options = new LaunchOptions(LaunchMode.Screenshot, 3, Path.Combine(dataFolder, "shot.png"), dataFolder, Seed: 1, Scene: null, arguments);
        return DesktopHost.Run(options);
    }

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

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FrameLinePrefix}{Median.Of(clock.Milliseconds):F3} {clock.Milliseconds.Count}"));
        return 0;
    }

    private static bool RunChild(IReadOnlyList<string> arguments, Action<string> onLine)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };

        // Run as "dotnet pinheist.dll", the child is the same.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        }

        start.ArgumentList.Add("bench");
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                onLine(line);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"pinheist: the game exited {process.ExitCode} in the window bench: {errors.Result.Trim()}");
            return false;
        }

        return true;
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("pinheist-bench-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
