using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Latches the pointer and keys for the frame and sends world touches to the collider under the pointer.
/// A press that the UI did not claim goes to the nearest 2D collider under the pointer (found on the
/// plane z = 0 through the main camera), or <see cref="TouchArea2D"/>, whose object listens for touches: its behaviours get
/// <see cref="Behaviour.OnMouseDown"/>, then <see cref="Behaviour.OnMouseDrag"/> every frame the pointer
/// moves while held, and <see cref="Behaviour.OnMouseUp"/> on release. Colliders on the layer
/// "Ignore Raycast", and objects with no touch handler, do not catch touches, so a large trigger area
/// lying over a pin never swallows the press meant for it.
/// </summary>
internal sealed class InputSystem : EngineSystem
{
    private const int IgnoreRaycastLayer = 2;

    private GameObject[]? _held;

    public InputState State { get; } = new();

    public override void BeginFrame() => State.Latch();

    public override void Input()
    {
        if (State.ButtonDown(Engine.Input.PrimaryButton))
        {
            // A new press while an old one was never released (a lost release) ends the old one first.
            Release();
            if (!State.PointerClaimed)
            {
                _held = FindTouched(State.Pointer);
                Send(_held, static b => b.OnMouseDown(), "OnMouseDown");
            }
        }
        else if (_held is not null && State.ButtonHeld(Engine.Input.PrimaryButton) && State.Pointer != State.PreviousPointer)
        {
            Send(_held, static b => b.OnMouseDrag(), "OnMouseDrag");
        }

        if (State.ButtonUp(Engine.Input.PrimaryButton) && !State.ButtonHeld(Engine.Input.PrimaryButton))
        {
            Release();
        }
    }

    public override void SceneReplaced() => _held = null;

    private void Release()
    {
        var held = _held;
        _held = null;
        Send(held, static b => b.OnMouseUp(), "OnMouseUp");
    }

    // The objects that hear the press: those of the nearest collider or touch area under the pointer.
    private static GameObject[]? FindTouched(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null || camera.ScreenToPlanePoint(screen) is not { } point)
        {
            return null;
        }

        GameObject[]? best = null;
        var bestDepth = float.PositiveInfinity;
        var forward = camera.Transform.Forward;
        var eye = camera.Transform.Position;
        var at = new Vector2(point.X, point.Y);
        void Consider(Transform placed, GameObject[] receivers)
        {
            // Nearest to the camera wins; at equal depth the later one, as it is drawn over the earlier.
            var depth = Vector3.Dot(placed.Position - eye, forward);
            if (depth <= bestDepth)
            {
                best = receivers;
                bestDepth = depth;
            }
        }

        foreach (var collider in Physics2D.OverlapPointAll(at))
        {
            var receivers = Receivers(collider);
            if (collider.GameObject.Layer != IgnoreRaycastLayer && ListensForTouches(receivers))
            {
                Consider(collider.Transform, receivers);
            }
        }

        foreach (var area in World.Current.Search.FindObjectsOfType<TouchArea2D>(includeInactive: false))
        {
            GameObject[] receivers = [area.GameObject];
            if (area.IsActiveAndEnabled && area.GameObject.Layer != IgnoreRaycastLayer && area.Contains(at) && ListensForTouches(receivers))
            {
                Consider(area.Transform, receivers);
            }
        }

        return best;
    }

    private static bool ListensForTouches(GameObject[] receivers)
    {
        foreach (var go in receivers)
        {
            foreach (var component in go.Components)
            {
                if (component is Behaviour b && BehaviourHookCache.Has(b, BehaviourHooks.Touch))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static void Send(GameObject[]? targets, Action<Behaviour> call, string phase)
    {
        // A touched object destroyed or switched off since the press hears nothing more of it.
        if (targets is null || !targets[0].ActiveInHierarchy)
        {
            return;
        }

        foreach (var go in targets)
        {
            foreach (var component in go.Components.ToArray())
            {
                if (component is Behaviour { IsActiveAndEnabled: true } b && BehaviourHookCache.Has(b, BehaviourHooks.Touch))
                {
                    try
                    {
                        call(b);
                    }
                    catch (Exception ex)
                    {
                        Log.Error($"{b.GetType().Name}.{phase} on {go.Name} threw {ex}");
                    }
                }
            }
        }
    }

    // The collider's object, and the object of the body it belongs to when that is another one.
    private static GameObject[] Receivers(Collider2D collider)
    {
        var body = collider.AttachedRigidbody;
        return body is not null && body.GameObject != collider.GameObject ? [collider.GameObject, body.GameObject] : [collider.GameObject];
    }
}
