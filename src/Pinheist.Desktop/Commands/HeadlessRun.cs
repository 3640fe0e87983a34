using System.Diagnostics;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Session;
using Pinheist.Engine;

namespace Pinheist.Desktop.Commands;

/// <summary>Runs the game with no window and no Raylib at all, at a fixed frame time, so a run replays exactly.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options)
    {
        using var session = GameSession.Start(options);
        if (session is null)
        {
            return 1;
        }

        var frames = options.Frames ?? CommandLine.HeadlessFrames;
        var started = Stopwatch.GetTimestamp();
        using var quit = new QuitSignals();
        var run = 0;
        for (; run < frames && !quit.Requested; run++)
        {
            GameEngine.Step(HeadlessHost.DefaultFrameTime);
        }

        frames = run;

        var elapsed = Stopwatch.GetElapsedTime(started);
        var message = $"Ran {frames} frames headless in {elapsed.TotalMilliseconds:F1} ms ({elapsed.TotalMilliseconds * 1000 / frames:F1} µs a frame)";
        Log.Info(message);
        Console.WriteLine($"pinheist: {message}");
        return 0;
    }
}
