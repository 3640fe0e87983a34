using System.Numerics;
using System.Text;
using Pinheist.Engine;
using Raylib_cs;

namespace Pinheist.Desktop.Host;

/// <summary>Feeds the window's size, mouse and keyboard to the engine before each frame. Window thread only.</summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly StringBuilder _typed = new();
    private readonly HashSet<KeyboardKey> _tapped = [];
    private readonly QuickClicks? _clicks = QuickClicks.Open();

    /// <summary>Hands the frame's window size, keys and, unless <paramref name="mouse"/> is false (a script has the pointer), the mouse to the engine.</summary>
    public void Feed(bool mouse = true)
    {
        var height = Raylib.GetScreenHeight();
        Screen.SetSize(Raylib.GetScreenWidth(), height);
        if (mouse)
        {
            FeedMouse(height);
        }

        // Raylib queues key presses, so a tap shorter than a frame still counts; a held key's repeats
        // count as fresh presses, so holding backspace keeps deleting.
        _tapped.Clear();
        for (var k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            _tapped.Add((KeyboardKey)k);
        }

        foreach (var (key, raylib) in Keys)
        {
            var down = Raylib.IsKeyDown(raylib);
            if (_tapped.Contains(raylib) || Raylib.IsKeyPressedRepeat(raylib))
            {
                InputFeed.SetKey(key, false);
                InputFeed.SetKey(key, true);
            }

            InputFeed.SetKey(key, down);
        }

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            _typed.Append(char.ConvertFromUtf32(c));
        }

        if (_typed.Length > 0)
        {
            InputFeed.Type(_typed.ToString());
        }
    }

    private void FeedMouse(int height)
    {
        // Raylib counts pixels from the top; the engine, like its cameras, from the bottom.
        var mouse = Raylib.GetMousePosition();
        InputFeed.MovePointer(new Vector2(mouse.X, height - mouse.Y));

        // Raylib reports the state at each poll, so a press and release between two polls is not seen
        // there; the click heard from X is handed over as a press and release of this frame.
        Span<bool> down = stackalloc bool[Buttons.Length];
        for (var i = 0; i < Buttons.Length; i++)
        {
            down[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        }

        var clicked = _clicks is null ? default : _clicks.TakeClicks(down);
        var over = Raylib.IsCursorOnScreen();
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (i < clicked.Length && clicked[i] && over)
            {
                InputFeed.SetButton(i, true);
                InputFeed.SetButton(i, false);
            }

            InputFeed.SetButton(i, down[i]);
        }
    }

    public void Dispose() => _clicks?.Dispose();

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
        };
        for (var i = 0; i < 26; i++)
        {
            table.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        return [.. table];
    }
}
