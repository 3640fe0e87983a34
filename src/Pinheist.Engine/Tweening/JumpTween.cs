using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Moves a transform along a straight line to a point while it hops: each hop is a parabola that rises
/// <c>power</c> above the line at its middle and comes back down onto it.
/// </summary>
internal sealed class JumpTween(Transform transform, Vector3 end, float power, int jumps, bool local, float duration)
    : Tweener(duration, transform)
{
    private readonly int _jumps = Math.Max(1, jumps);
    private Vector3 _start;

    private protected override void Startup() => _start = local ? transform.LocalPosition : transform.Position;

    private protected override void Apply(float progress)
    {
        var position = (_start * (1f - progress)) + (end * progress);
        if (progress > 0f && progress < 1f)
        {
            var hops = progress * _jumps;
            var within = hops - MathF.Floor(hops);
            position.Y += power * 4f * within * (1f - within);
        }

        if (local)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }
}
