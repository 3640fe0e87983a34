/*
 * Buffers input between frames and publishes it as one steady snapshot per frame. The Feed methods
 * write only to pending fields, and Latch copies those into the values the readers return, then
 * empties the edge and text buffers. Anything fed after Latch therefore stays invisible until the
 * next one. Buttons and keys share the nested edge tracker, while the pointer claim is kept here
 * and tied to the primary button.
 */
using System.Numerics;
using System.Text;

namespace Pinheist.Engine;

/// <summary>
/// What the host fed since the last frame, and what the current frame sees. Presses and releases are
/// remembered as edges, so one that came and went between two frames is not lost.
/// </summary>
internal sealed class InputState
{
    /// <summary>
    /// Sizes the arrays indexed by the key's numeric value; a key whose value is not below this
    /// count is ignored when fed and reads as up.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly Buttons _buttons = new(Input.ButtonCount);
    private readonly Buttons _keys = new(KeyCount);
    private readonly StringBuilder _typing = new();
    private Vector2 _fedPointer;

    public Vector2 Pointer { get; private set; }

    public Vector2 PreviousPointer { get; private set; }

    public string Typed { get; private set; } = string.Empty;

    public bool PointerClaimed { get; private set; }

    public bool AnyKeyDown => _keys.AnyDown;

    public void FeedPointer(Vector2 screen) => _fedPointer = screen;

    public void FeedButton(int button, bool down) => _buttons.Feed(button, down);

    public void FeedKey(KeyCode key, bool down) => _keys.Feed((int)key, down);

    public void FeedText(string text) => _typing.Append(text);

    public bool ButtonDown(int button) => _buttons.Down(button);

    public bool ButtonHeld(int button) => _buttons.Held(button);

    public bool ButtonUp(int button) => _buttons.Up(button);

    public bool KeyDown(KeyCode key) => _keys.Down((int)key);

    public bool KeyHeld(KeyCode key) => _keys.Held((int)key);

    public bool KeyUp(KeyCode key) => _keys.Up((int)key);

    /// <summary>
    /// A tap shorter than a frame is down but not held, so both are tested; with neither, there is
    /// no press to claim and the call does nothing.
    /// </summary>
    public void Claim()
    {
        if (ButtonHeld(Input.PrimaryButton) || ButtonDown(Input.PrimaryButton))
        {
            PointerClaimed = true;
        }
    }

    /// <summary>Takes what was fed as the new frame's state.</summary>
    public void Latch()
    {
        // Read before the buttons latch, which overwrites last frame's release. The claim thus
        // still stands during the release frame and drops one frame later.
        var wasUp = ButtonUp(Input.PrimaryButton);
        PreviousPointer = Pointer;
        Pointer = _fedPointer;
        _buttons.Latch();
        _keys.Latch();
        Typed = _typing.Length == 0 ? string.Empty : _typing.ToString();
        _typing.Clear();

        // A claim lasts from its press to the frame after its release.
        if (ButtonDown(Input.PrimaryButton) || (wasUp && !ButtonHeld(Input.PrimaryButton)))
        {
            PointerClaimed = false;
        }
    }

    private sealed class Buttons(int count)
    {
        private readonly bool[] _fed = new bool[count];
        private readonly bool[] _pressedSince = new bool[count];
        private readonly bool[] _releasedSince = new bool[count];
        private readonly bool[] _held = new bool[count];
        private readonly bool[] _down = new bool[count];
        private readonly bool[] _up = new bool[count];

        public bool AnyDown => Array.IndexOf(_down, true) >= 0;

        public void Feed(int index, bool down)
        {
            // The unsigned cast turns a negative index into a huge one, so one comparison rejects
            // both ends. Feeding the state already held records no edge.
            if ((uint)index >= (uint)_fed.Length || _fed[index] == down)
            {
                return;
            }

            _fed[index] = down;
            (down ? _pressedSince : _releasedSince)[index] = true;
        }

        public bool Down(int index) => (uint)index < (uint)_down.Length && _down[index];

        public bool Held(int index) => (uint)index < (uint)_held.Length && _held[index];

        public bool Up(int index) => (uint)index < (uint)_up.Length && _up[index];

        public void Latch()
        {
            for (var i = 0; i < _fed.Length; i++)
            {
                // Press then release between two latches leaves both edges set and the fed state
                // false: down and up are true for this frame, held is false.
                _down[i] = _pressedSince[i];
                _up[i] = _releasedSince[i];
                _held[i] = _fed[i];
                _pressedSince[i] = false;
                _releasedSince[i] = false;
            }
        }
    }
}
