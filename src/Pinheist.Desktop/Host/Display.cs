using System.Runtime.InteropServices;

namespace Pinheist.Desktop.Host;

/// <summary>
/// Whether a window can open here, asked before Raylib is touched: this raylib build goes on after a failed
/// platform start and crashes, and would print its warnings first. raylib's GLFW speaks X11 only, so a
/// Wayland desktop is reached through XWayland's DISPLAY.
/// </summary>
internal static partial class Display
{
    public const int NoDisplayExitCode = 2;

    private const string X11 = "libX11.so.6";

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return false;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public static int ReportMissing(IReadOnlyList<string> arguments)
    {
        var again = arguments.Count == 0 ? "pinheist" : $"pinheist {string.Join(' ', arguments)}";
        Console.Error.WriteLine($"pinheist: no display found; run it under a virtual one: xvfb-run -a {again}");
        return NoDisplayExitCode;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
