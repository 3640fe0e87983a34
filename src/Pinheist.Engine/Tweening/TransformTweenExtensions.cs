using System.Numerics;

namespace Pinheist.Engine;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is their target.</summary>
public static class TransformTweenExtensions
{
    public static Tween DOMove(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tween(() => transform.Position, v => transform.Position = v, endValue, duration, transform);
    }

    // The one-axis moves set only their axis each frame, so a move along another axis can run alongside.

    public static Tween DOMoveX(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new FloatTween(
            () => transform.Position.X, x => transform.Position = transform.Position with { X = x }, endValue, duration, transform);
    }

    public static Tween DOMoveY(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new FloatTween(
            () => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, endValue, duration, transform);
    }

    public static Tween DOMoveZ(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new FloatTween(
            () => transform.Position.Z, z => transform.Position = transform.Position with { Z = z }, endValue, duration, transform);
    }

    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tween(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration, transform);
    }

    public static Tween DOLocalMoveX(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new FloatTween(
            () => transform.LocalPosition.X,
            x => transform.LocalPosition = transform.LocalPosition with { X = x },
            endValue,
            duration,
            transform);
    }

    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new FloatTween(
            () => transform.LocalPosition.Y,
            y => transform.LocalPosition = transform.LocalPosition with { Y = y },
            endValue,
            duration,
            transform);
    }

    /// <summary>
    /// Moves to a world position in a straight line while hopping <paramref name="numJumps"/> times (at least
    /// once); each hop rises <paramref name="jumpPower"/> above the line (along world Y) at its middle.
    /// </summary>
    public static Tween DOJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new JumpTween(transform, endValue, jumpPower, numJumps, local: false, duration);
    }

    /// <summary>As <see cref="DOJump"/>, in the parent's space.</summary>
    public static Tween DOLocalJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new JumpTween(transform, endValue, jumpPower, numJumps, local: true, duration);
    }

    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tween(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration, transform);
    }

    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Turns to world Euler angles in degrees (see <see cref="RotateMode"/>).</summary>
    public static Tween DORotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new RotationTween(transform, endValue, mode, local: false, duration);
    }

    /// <summary>Turns to local Euler angles in degrees (see <see cref="RotateMode"/>).</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new RotationTween(transform, endValue, mode, local: true, duration);
    }

    /// <summary>Turns the shortest way to a world rotation.</summary>
    public static Tween DORotateQuaternion(this Transform transform, Quaternion endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new RotationTween(transform, endValue, local: false, duration);
    }

    /// <summary>Turns the shortest way to a local rotation.</summary>
    public static Tween DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new RotationTween(transform, endValue, local: true, duration);
    }
}
