using System.Runtime.InteropServices;
using Pinheist.Engine;

namespace Pinheist.Desktop.Host;

/// <summary>
/// Hears the mouse buttons go down as events, which raylib does not keep: it polls the window once a
/// frame and keeps only where each button ended, so a press and release that both came between two polls
/// (a quick tap of a touchpad, a synthetic click) leave no trace. X's input extension reports every
/// press to any client that asks, on a connection of its own; this one asks for the raw presses and
/// releases of all devices and drains them once a frame. Where the extension or the library is missing
/// it hears nothing and the game simply keeps raylib's view. Window thread only.
/// </summary>
internal sealed partial class QuickClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllDevices = 0;
    private const int EventSize = 192;

    // X numbers the buttons left 1, middle 2, right 3; the engine has left, right, middle.
    private static readonly int[] EngineButtonOfX = [-1, 0, 2, 1];

    private readonly ClickTracker _tracker = new(Engine.Input.ButtonCount);
    private nint _display;
    private readonly int _opcode;

    private QuickClicks(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Starts listening, or returns null where X's input extension cannot be reached.</summary>
    public static QuickClicks? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            if (!Listen(display, out var opcode))
            {
                XCloseDisplay(display);
                return null;
            }

            return new QuickClicks(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Quick clicks are not heard here: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The buttons that were pressed and released with raylib never seeing them down, given whether
    /// raylib sees each down now. Presses anywhere on the screen are heard, so the caller counts them
    /// only while the pointer is over the window.
    /// </summary>
    public ReadOnlySpan<bool> TakeClicks(ReadOnlySpan<bool> downNow)
    {
        if (_display == 0)
        {
            return default;
        }

        Span<byte> xevent = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, xevent);

            // The cookie: type at 0, extension at 32, evtype at 36; the raw event's button ("detail") at 56.
            if (BitConverter.ToInt32(xevent) != GenericEvent || BitConverter.ToInt32(xevent[32..]) != _opcode)
            {
                continue;
            }

            var type = BitConverter.ToInt32(xevent[36..]);
            if ((type == RawButtonPress || type == RawButtonRelease) && XGetEventData(_display, xevent) != 0)
            {
                var data = MemoryMarshal.Read<nint>(xevent[48..]);
                var button = Marshal.ReadInt32(data, 56);
                XFreeEventData(_display, xevent);
                if (button < EngineButtonOfX.Length && EngineButtonOfX[button] is >= 0 and var i)
                {
                    _tracker.Heard(i, type == RawButtonPress);
                }
            }
        }

        return _tracker.Clicks(downNow);
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    private static unsafe bool Listen(nint display, out int opcode)
    {
        opcode = 0;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            return false;
        }

        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }

        // One bit per event type: 15 and 16 are the top bit of byte 1 and the bottom bit of byte 2.
        var bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (RawButtonPress & 7);
        bits[2] = 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllDevices, MaskLength = 3, Mask = (nint)bits };
        var selected = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) == 0;
        XFlush(display);
        return selected;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, Span<byte> xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, Span<byte> cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, Span<byte> cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nuint window, ref EventMask mask, int count);
}
