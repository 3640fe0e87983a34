using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// A pin the player drags along one axis, between the two ends noted before the first frame. A move
/// that would take it past either end is dropped, not clamped: the pin waits where it was until the
/// finger comes back in range. It plays no sound and starts no one.
/// </summary>
public sealed class PinDynamic : Pin
{
    public PinDynamicType pinDynamicType = PinDynamicType.HORIZONTAL;

    private Vector3 _offset;

    /// <summary>
    /// Moves the pin along its axis by a distance, for a player at the keyboard; unlike a finger, the
    /// keys stop it at either end rather than leave it short.
    /// </summary>
    public void Nudge(float distance)
    {
        if (!IsPlaying || state == PinState.MOVING)
        {
            return;
        }

        var position = Transform.Position;
        if (pinDynamicType == PinDynamicType.HORIZONTAL)
        {
            Transform.Position = position with { X = Clamp(position.X + distance, StartWorldPosition.X, EndWorldPosition.X) };
        }
        else
        {
            Transform.Position = position with { Y = Clamp(position.Y + distance, StartWorldPosition.Y, EndWorldPosition.Y) };
        }
    }

    protected override void OnMouseDown()
    {
        if (!IsPlaying || state == PinState.MOVING || !Input.GetMouseButtonDown(0))
        {
            return;
        }

        if (TouchPoint() is { } touch)
        {
            _offset = touch - Transform.Position;
        }
    }

    protected override void OnMouseDrag()
    {
        if (!IsPlaying || state == PinState.MOVING || TouchPoint() is not { } touch)
        {
            return;
        }

        var p = touch - _offset;
        var position = Transform.Position;
        if (pinDynamicType == PinDynamicType.HORIZONTAL)
        {
            if (Within(p.X, StartWorldPosition.X, EndWorldPosition.X))
            {
                Transform.Position = position with { X = p.X };
            }

            return;
        }

        Log.Info("DRAG " + p);
        if (Within(p.Y, StartWorldPosition.Y, EndWorldPosition.Y))
        {
            Transform.Position = position with { Y = p.Y };
        }
    }

    private static float Clamp(float value, float a, float b) => Math.Clamp(value, MathF.Min(a, b), MathF.Max(a, b));

    private static bool Within(float value, float a, float b) => value <= MathF.Max(a, b) && value >= MathF.Min(a, b);

    // The pointer on the pin's own plane, as the main camera sees it.
    private Vector3? TouchPoint() => Camera.Main?.ScreenToPlanePoint(Input.MousePosition, Transform.Position.Z);
}
