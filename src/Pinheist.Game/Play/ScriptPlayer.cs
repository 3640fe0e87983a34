using System.Globalization;
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Play;

/// <summary>
/// Plays a script's touches through the same input path as the mouse: the pointer moves over the level's
/// element, as a player would aim at it through the camera, or over the screen's button, and presses; a
/// tap or a press lets go a frame later, a drag moves on to its end over its time and lets go a frame after
/// it gets there. Call <see cref="Advance"/> once a frame before the frame is stepped, with the time of play.
/// </summary>
public sealed class ScriptPlayer(Func<Level?> level, IReadOnlyList<ScriptStep> steps, Action<string, (string, object?)[]> emit)
{
    public ScriptPlayer(Level level, IReadOnlyList<ScriptStep> steps, Action<string, (string, object?)[]> emit)
        : this(() => level, steps, emit)
    {
    }

    private readonly Queue<ScriptStep> _steps = new(steps.OrderBy(s => s.At));
    private Gesture? _gesture;

    public bool IsDone => _gesture is null && _steps.Count == 0;

    public void Advance(float now)
    {
        if (_gesture is not null)
        {
            _gesture = _gesture.Advance(now) ? null : _gesture;
        }
        else if (_steps.TryPeek(out var step) && now >= step.At)
        {
            _steps.Dequeue();
            _gesture = Touch(step, now);
        }
    }

    private Gesture? Touch(ScriptStep step, float now)
    {
        if (step.Press)
        {
            return Press(step, now);
        }

        var current = level();
        var target = current == null ? null : current.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.Name == step.Target)?.GameObject;
        if (current == null || target is null || Camera.Main is not { } camera)
        {
            emit("error", [("message", $"no element '{step.Target}' to touch")]);
            return null;
        }

        var aim = target.GetComponent<Collider2D>() is { } collider ? new Vector3(collider.Bounds.Center, target.Transform.Position.Z) : target.Transform.Position;
        var from = Screen(camera, aim);
        InputFeed.MovePointer(from);
        InputFeed.PressPointer();
        if (step.DragTo is not { } to)
        {
            emit("tap", [("target", step.Target)]);
            return new Gesture(from, from, now, 0f);
        }

        // The finger keeps its hold on the element: it ends where the element's centre reaches the point.
        var grip = aim - target.Transform.Position;
        var end = current.Transform.TransformPoint(new Vector3(to, 0f)) + grip;
        emit("drag", [("target", step.Target), ("to", string.Create(CultureInfo.InvariantCulture, $"{to.X},{to.Y}"))]);
        return new Gesture(from, Screen(camera, end), now, step.DragSeconds);
    }

    // The last one of that name wins, as the screen draws it over the others.
    private Gesture? Press(ScriptStep step, float now)
    {
        var button = EngineObject.FindObjectsOfType<Button>().LastOrDefault(b => b.GameObject.Name == step.Target && b.IsActiveAndEnabled);
        if (button is null || button.GetComponent<RectTransform>() is not { } rect)
        {
            emit("error", [("message", $"no button '{step.Target}' on screen to press")]);
            return null;
        }

        var at = Canvas.CanvasToScreenPoint(rect.CanvasRect.Center);
        InputFeed.MovePointer(at);
        InputFeed.PressPointer();
        emit("press", [("button", step.Target)]);
        return new Gesture(at, at, now, 0f);
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A press in progress: it moves the pointer from one point to another over its time, and lets go a frame after.</summary>
    private sealed class Gesture(Vector2 from, Vector2 to, float start, float seconds)
    {
        private bool _arrived;

        /// <summary>Moves the pointer on for this frame; true once the pointer is released.</summary>
        public bool Advance(float now)
        {
            if (_arrived || seconds <= 0f)
            {
                InputFeed.ReleasePointer();
                return true;
            }

            var t = Math.Clamp((now - start) / seconds, 0f, 1f);
            _arrived = t >= 1f;
            InputFeed.MovePointer(Vector2.Lerp(from, to, t));
            return false;
        }
    }
}
