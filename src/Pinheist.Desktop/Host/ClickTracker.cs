namespace Pinheist.Desktop.Host;

/// <summary>
/// Tells the clicks raylib missed from those it saw. It hears each button's raw presses and releases in
/// order, and once a frame is told whether raylib sees each button down: a press whose release came with
/// raylib never having seen the button down is a click raylib lost, which the host hands on itself. A
/// press raylib saw (even one heard here before raylib's poll caught it) is raylib's to report.
/// </summary>
internal sealed class ClickTracker(int buttons)
{
    private readonly bool[] _held = new bool[buttons];
    private readonly bool[] _seen = new bool[buttons];
    private readonly bool[] _released = new bool[buttons];
    private readonly bool[] _clicked = new bool[buttons];

    public void Heard(int button, bool down)
    {
        if ((uint)button >= (uint)_held.Length)
        {
            return;
        }

        if (down)
        {
            _held[button] = true;
            _seen[button] = false;
        }
        else if (_held[button])
        {
            _held[button] = false;
            _released[button] = true;
        }
    }

    /// <summary>The buttons clicked since the last frame without raylib seeing them, given what raylib sees down now.</summary>
    public ReadOnlySpan<bool> Clicks(ReadOnlySpan<bool> downNow)
    {
        for (var i = 0; i < _clicked.Length; i++)
        {
            _seen[i] |= i < downNow.Length && downNow[i];
            _clicked[i] = _released[i] && !_seen[i];
            _released[i] = false;
        }

        return _clicked;
    }
}
