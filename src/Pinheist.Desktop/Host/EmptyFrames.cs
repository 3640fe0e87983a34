using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Pinheist.Desktop.Host;

/// <summary>
/// The floor under the game's frame: a window opened as the game opens its own (same size, same choice of
/// multisampling), drawing nothing but a cleared screen, timed frame by frame as the game's frames are.
/// </summary>
internal static class EmptyFrames
{
    public const string LinePrefix = "pinheist bench: empty frame ";

    /// <summary>The median of <paramref name="frames"/> empty frames after <paramref name="warmUp"/> untimed ones, in milliseconds; null when no window opens.</summary>
    public static double? Median(MsaaSetting msaa, string dataFolder, int frames = 300, int warmUp = 30)
    {
        if (!Display.IsAvailable())
        {
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (Multisampling.Wanted(msaa, dataFolder) ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, DesktopHost.Title);
        try
        {
            if (!Raylib.IsWindowReady())
            {
                return null;
            }

            var times = new double[frames];
            var last = Stopwatch.GetTimestamp();
            for (var i = -warmUp; i < frames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
                var now = Stopwatch.GetTimestamp();
                if (i >= 0)
                {
                    times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                }

                last = now;
            }

            Array.Sort(times);
            return times[frames / 2];
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>In a child process of the bench: prints the empty frame's median on stdout.</summary>
    public static int Probe(MsaaSetting msaa, string dataFolder)
    {
        if (Median(msaa, dataFolder) is not { } ms)
        {
            Console.Error.WriteLine("pinheist: no window opened to time an empty frame");
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{ms:F3}"));
        return 0;
    }
}
