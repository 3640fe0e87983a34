using System.Numerics;

namespace Pinheist.Engine;

/// <summary>Where an object stands in the 2D world: its x and y, and its turn about z in radians.</summary>
internal readonly record struct Pose2D(Vector2 Position, float Angle)
{
    /// <summary>The pose of a transform as the 2D world sees it; the z position and any tilt out of the plane are dropped.</summary>
    public static Pose2D Of(Transform transform)
    {
        var p = transform.Position;
        var q = transform.Rotation;
        var angle = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
        return new Pose2D(new Vector2(p.X, p.Y), angle);
    }

    /// <summary>
    /// Equal but for rounding: a child's pose in its moving parent's frame, worked out from world
    /// matrices, wobbles in the last bits from step to step.
    /// </summary>
    public bool IsNear(Pose2D other) =>
        Vector2.DistanceSquared(Position, other.Position) < 1e-8f && MathF.Abs(DeltaAngle(Angle, other.Angle)) < 1e-5f;

    public Vector2 Apply(Vector2 local) => Position + Rotate(local, Angle);

    /// <summary>Where <paramref name="child"/> stands in this pose's frame.</summary>
    public Pose2D Relative(Pose2D child) => new(Rotate(child.Position - Position, -Angle), child.Angle - Angle);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2((cos * v.X) - (sin * v.Y), (sin * v.X) + (cos * v.Y));
    }

    /// <summary>The shortest turn from one angle to another, in (-π, π].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = MathF.IEEERemainder(to - from, MathF.Tau);
        return d <= -MathF.PI ? d + MathF.Tau : d;
    }
}
