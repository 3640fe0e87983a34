using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// The pointer and the keys as they stand in the current frame. The state is taken once at the start of
/// each frame, so every callback of a frame sees the same answers. Positions are screen pixels from the
/// bottom-left corner. Button 0 is the primary touch; a press and release that both came between two
/// frames still show as a press in one frame.
/// </summary>
public static class Input
{
    public const int PrimaryButton = 0;
    public const int ButtonCount = 3;

    public static Vector2 MousePosition => State.Pointer;

    /// <summary>How far the pointer moved since the last frame.</summary>
    public static Vector2 MousePositionDelta => State.Pointer - State.PreviousPointer;

    /// <summary>The characters typed since the last frame, for text fields.</summary>
    public static string InputString => State.Typed;

    /// <summary>The pointer as touches: one while the primary button is down or went up in this frame.</summary>
    public static int TouchCount => State.ButtonHeld(PrimaryButton) || State.ButtonUp(PrimaryButton) ? 1 : 0;

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>True while the UI has taken the current press: the world gets none of it.</summary>
    public static bool IsPointerClaimed => State.PointerClaimed;

    private static InputState State => World.Current.System<InputSystem>().State;

    public static bool GetMouseButtonDown(int button) => State.ButtonDown(button);

    public static bool GetMouseButton(int button) => State.ButtonHeld(button);

    public static bool GetMouseButtonUp(int button) => State.ButtonUp(button);

    public static bool GetKeyDown(KeyCode key) => State.KeyDown(key);

    public static bool GetKey(KeyCode key) => State.KeyHeld(key);

    public static bool GetKeyUp(KeyCode key) => State.KeyUp(key);

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch in this frame");
        }

        var phase = State.ButtonDown(PrimaryButton) ? TouchPhase.Began
            : State.ButtonUp(PrimaryButton) ? TouchPhase.Ended
            : MousePositionDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, MousePosition, MousePositionDelta, phase);
    }

    /// <summary>
    /// For the UI, from its input pass before the world's: the press that went down in this frame is the
    /// UI's, and the world sees none of it until the button goes up.
    /// </summary>
    public static void ClaimPointer() => State.Claim();
}
