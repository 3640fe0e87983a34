using Pinheist.Engine;
using Raylib_cs;

namespace Pinheist.Desktop.Host;

/// <summary>
/// Tells the engine when the window loses the keyboard and gets it back. A window that has never had it
/// (opened under a virtual screen with no window manager) counts as focused, so it never starts out paused.
/// </summary>
internal sealed class WindowFocus
{
    private bool _hadFocus;

    public void Feed()
    {
        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        Application.SetFocused(focused || !_hadFocus);
    }
}
