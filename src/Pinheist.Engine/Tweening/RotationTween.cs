/*
 * Rotates a transform from the orientation it has at Startup to a fixed end. Startup must run
 * before Apply, which blends from the captured start either as Euler angles or as quaternions. The
 * local flag selects the same space for reading and writing.
 */
using System.Numerics;

namespace Pinheist.Engine;

/// <summary>Turns a transform, in world or local space, the shortest way or through the angles as given.</summary>
internal sealed class RotationTween : Tweener
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly bool _throughAngles;
    private readonly Vector3 _endAngles;
    private readonly Quaternion _end;
    private Quaternion _start;
    private Vector3 _startAngles;

    public RotationTween(Transform transform, Vector3 endAngles, RotateMode mode, bool local, float duration)
        : base(duration, transform)
    {
        _transform = transform;
        _local = local;
        // From 0° to 360° about Z, the angle blend is at 180° halfway, while a quaternion blend
        // would see equal orientations and not move.
        _throughAngles = mode == RotateMode.FastBeyond360;
        _endAngles = endAngles;
        _end = Euler.ToQuaternion(endAngles);
    }

    public RotationTween(Transform transform, Quaternion end, bool local, float duration)
        : base(duration, transform)
    {
        _transform = transform;
        _local = local;
        // Slerp expects unit quaternions. This constructor leaves _throughAngles false, so the
        // unset _endAngles is not read.
        _end = Quaternion.Normalize(end);
    }

    private protected override void Startup()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;
        _startAngles = Euler.FromQuaternion(_start);
    }

    private protected override void Apply(float progress)
    {
        Quaternion rotation;
        // Assigning the stored end avoids rounding from either blend.
        if (progress == 1f)
        {
            rotation = _end;
        }
        else if (_throughAngles)
        {
            // Blending the angles themselves keeps every degree of a turn past 180, which a blend of
            // orientations would cut short.
            rotation = Euler.ToQuaternion((_startAngles * (1f - progress)) + (_endAngles * progress));
        }
        else
        {
            rotation = Quaternion.Slerp(_start, _end, progress);
        }

        if (_local)
        {
            _transform.LocalRotation = rotation;
        }
        else
        {
            _transform.Rotation = rotation;
        }
    }
}
