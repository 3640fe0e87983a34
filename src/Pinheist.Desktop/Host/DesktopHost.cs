using System.Diagnostics;
using System.Globalization;
using Pinheist.Desktop.Audio;
using Pinheist.Desktop.Commands;
using Pinheist.Desktop.Rendering;
using Pinheist.Desktop.Session;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Raylib_cs;

namespace Pinheist.Desktop.Host;

/// <summary>
/// The windowed host: opens a resizable portrait window, then steps the engine and draws one frame at a
/// time on this thread until the window closes or the frame limit is reached.
/// </summary>
internal static class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    /// <summary>The window's title, which X11 desktops also take as its class (the desktop entry's StartupWMClass).</summary>
    public const string Title = "Pinheist";

    public static int Run(LaunchOptions options)
    {
        // Asked before Raylib starts, so a machine without a screen gets one line rather than raylib's warnings.
        if (!Display.IsAvailable())
        {
            return Display.ReportMissing(options.Arguments);
        }

        // The store, the content and the scenes are made while the window opens: the window belongs to this
        // thread, and nothing runs on the session until the loop starts.
        var starting = Task.Run(() => GameSession.Start(options));
        var atlas = Task.Run(() => UiFont.Rasterise());
        var pictures = PaintAhead.Start(Pictures.All);
        var dataFolder = DataFolderOf(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var msaa = dataFolder is not null && Multisampling.Wanted(options.Msaa, dataFolder);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        using var session = starting.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            return Display.ReportMissing(options.Arguments);
        }

        if (session is null)
        {
            Raylib.CloseWindow();
            return 1;
        }

        NoteRenderer(session.DataFolder, msaa);

        // While raylib still reports only errors: a desktop that takes no window icon (Wayland) is no fault.
        WindowIcon.Apply();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);

        // Escape belongs to the game (closing popups), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            // The sound device opens (or is found missing) while the renderer builds; the engine hears of it
            // before its first frame.
            var opening = Task.Run(SoundDevice.Open);
            using var renderer = new RaylibRenderer(UiFont.Upload(atlas.GetAwaiter().GetResult()), pictures);
            using var audio = opening.GetAwaiter().GetResult();
            return Loop(options, renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, RaylibRenderer renderer)
    {
        var screenshot = options.Mode == LaunchMode.Screenshot;
        var builder = new RenderListBuilder();
        using var input = new RaylibInput();
        var focus = new WindowFocus();
        var timings = new FrameTimings();
        var targetFrameRate = 0;
        var frames = 0;
        var exitCode = 0;
        var frameStart = Stopwatch.GetTimestamp();
        using var quit = new QuitSignals();
        while (!Raylib.WindowShouldClose() && !quit.Requested)
        {
            // A screenshot steps at a fixed time so that it shows the same moment on every machine.
            if (!screenshot && targetFrameRate != Time.TargetFrameRate)
            {
                targetFrameRate = Time.TargetFrameRate;
                Raylib.SetTargetFPS(targetFrameRate);
            }

            KeepMinimumSize();

            // A script's touches come from the script alone; a level file alone is played by hand.
            input.Feed(mouse: options.Script is null);
            if (!screenshot && options.Script is null)
            {
                focus.Feed();
            }

            // The engine clamps stalled frames itself.
            var dt = screenshot ? HeadlessHost.DefaultFrameTime : Raylib.GetFrameTime();
            GameEngine.Step(dt);
            if (Input.GetKeyDown(KeyCode.F11))
            {
                ToggleFullScreen();
            }

            var frame = builder.Build();
            var stepped = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            renderer.Render(frame);
            frames++;
            var last = frames >= options.Frames;
            if (last && screenshot && !Save(options.ScreenshotPath!))
            {
                exitCode = 1;
            }

            var presenting = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var frameEnd = Stopwatch.GetTimestamp();
            var (world, ui) = renderer.LastCost;
            timings.Add(Stopwatch.GetElapsedTime(frameStart, stepped), world, ui, Stopwatch.GetElapsedTime(presenting, frameEnd), Stopwatch.GetElapsedTime(frameStart, frameEnd));
            frameStart = frameEnd;
            if (frames == 1)
            {
                LogFirstFrame();
            }

            if (last)
            {
                break;
            }
        }

        Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: {timings.Summary()}; {Memory()}");
        return exitCode;
    }

    // Where the session keeps its files; null when it cannot, which the session reports.
    private static string? DataFolderOf(LaunchOptions options)
    {
        try
        {
            return Engine.DataFolder.Resolve(options.DataDirectory);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException)
        {
            return null;
        }
    }

    private static void NoteRenderer(string dataFolder, bool msaa)
    {
        var renderer = Multisampling.Renderer();
        Log.Info($"GL renderer {renderer ?? "unknown"}; multisampling {(msaa ? "4x" : "off")}");
        if (renderer is not null)
        {
            Multisampling.Remember(dataFolder, renderer);
        }
    }

    private static bool Save(string path)
    {
        if (Screenshot.Save(path))
        {
            Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
            return true;
        }

        Log.Error($"Could not save the screenshot to {Path.GetFullPath(path)}");
        return false;
    }

    // The peak is what the system saw this process hold at once, native memory (the GL's textures) included.
    private static string Memory()
    {
        using var process = Process.GetCurrentProcess();
        const double MiB = 1024 * 1024;
        return string.Create(CultureInfo.InvariantCulture, $"peak memory {process.PeakWorkingSet64 / MiB:F0} MiB, managed heap {GC.GetTotalMemory(forceFullCollection: false) / MiB:F0} MiB");
    }

    // From the process's start, so the runtime's own start counts too.
    private static void LogFirstFrame()
    {
        var since = ProcessAge.Now();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame on screen {since.TotalMilliseconds:F0} ms after the process started"));
    }

    // Borderless over the whole monitor rather than a video mode change, so leaving it is instant and the
    // desktop keeps its resolution; raylib puts the window back as it was.
    private static void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen" : "Windowed");
    }

    // Without a window manager nothing enforces the minimum size, so the host does.
    private static void KeepMinimumSize()
    {
        if (!Raylib.IsWindowResized())
        {
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width < MinimumWidth || height < MinimumHeight)
        {
            Raylib.SetWindowSize(Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
        }
    }
}
