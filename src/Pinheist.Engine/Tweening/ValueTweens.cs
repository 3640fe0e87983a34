/*
 * Reads a float, vector or colour through a getter in Startup, then writes a blend towards the end
 * value through the setter each time Tweener.Render calls Apply with eased progress. Startup has
 * to run before Apply, or the blend begins from the field's default.
 */
using System.Numerics;

namespace Pinheist.Engine;

// Each blends as start·(1 − p) + end·p, which gives the start at 0 and the end at 1 exactly.

internal sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration, object? target)
    : Tweener(duration, target)
{
    private float _start;

    /// <summary>
    /// Read here and not at construction, so changes made to the value before Startup count.
    /// </summary>
    private protected override void Startup() => _start = getter();

    /// <summary>
    /// Progress is not clamped: from 10 to 20, 1.1 sets 21.
    /// </summary>
    private protected override void Apply(float progress) => setter((_start * (1f - progress)) + (end * progress));
}

internal sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target)
    : Tweener(duration, target)
{
    private Vector3 _start;

    private protected override void Startup() => _start = getter();

    private protected override void Apply(float progress) => setter((_start * (1f - progress)) + (end * progress));
}

internal sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target)
    : Tweener(duration, target)
{
    private Color _start;

    private protected override void Startup() => _start = getter();

    private protected override void Apply(float progress)
    {
        // Goes negative when progress passes 1, so a channel can overshoot its end value, alpha
        // included.
        var q = 1f - progress;
        setter(new Color(
            (_start.R * q) + (end.R * progress),
            (_start.G * q) + (end.G * progress),
            (_start.B * q) + (end.B * progress),
            (_start.A * q) + (end.A * progress)));
    }
}
