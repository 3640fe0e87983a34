using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Where hosts and tests put the pointer and keys between frames; the engine takes the state at the
/// start of the next frame. A fresh engine starts with nothing held.
/// </summary>
public static class InputFeed
{
    private static InputState State => World.Current.System<InputSystem>().State;

    /// <summary>Moves the pointer to a screen point, in pixels from the bottom-left corner.</summary>
    public static void MovePointer(Vector2 screen) => State.FeedPointer(screen);

    public static void SetButton(int button, bool down) => State.FeedButton(button, down);

    public static void PressPointer(int button = Input.PrimaryButton) => SetButton(button, true);

    public static void ReleasePointer(int button = Input.PrimaryButton) => SetButton(button, false);

    public static void SetKey(KeyCode key, bool down) => State.FeedKey(key, down);

    public static void PressKey(KeyCode key) => SetKey(key, true);

    public static void ReleaseKey(KeyCode key) => SetKey(key, false);

    public static void Type(string text) => State.FeedText(text);
}
