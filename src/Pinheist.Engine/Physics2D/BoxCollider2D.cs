/*
 * Supplies the rectangle geometry for a collider, both as a physics polygon and as an axis-aligned
 * box. Creating and reshaping share one corner calculation, so a shape changed in place matches a
 * newly built one. The bounds use the same clamped half extents.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Pinheist.Engine;

/// <summary>A rectangle; its size and offset may change while it is in the world.</summary>
public sealed class BoxCollider2D : Collider2D
{
    // Aether cannot build a polygon thinner than this.
    private const float MinHalfExtent = 0.005f;

    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    internal override Shape CreateShape(Pose2D frame, Vector2 scale) => new PolygonShape(Corners(frame, scale), 1f);

    internal override void Reshape(Shape shape, Pose2D frame, Vector2 scale) => ((PolygonShape)shape).Vertices = Corners(frame, scale);

    internal override Bounds2D ComputeBounds(Pose2D pose, Vector2 scale)
    {
        var center = pose.Apply(Offset * scale);
        var half = HalfExtents(scale);
        var (sin, cos) = MathF.SinCos(pose.Angle);
        // Projects the rotated half extents onto the world axes: half extents of 2 by 1 turned 90
        // degrees give 1 by 2.
        var extents = new Vector2(
            (MathF.Abs(cos) * half.X) + (MathF.Abs(sin) * half.Y),
            (MathF.Abs(sin) * half.X) + (MathF.Abs(cos) * half.Y));
        return new Bounds2D(center, extents * 2f);
    }

    /// <summary>
    /// The absolute value lets a mirrored (negative) scale work; each axis is clamped separately,
    /// so a zero width still yields a box 0.01 wide.
    /// </summary>
    private Vector2 HalfExtents(Vector2 scale) => Vector2.Max(Vector2.Abs(_size * scale) * 0.5f, new Vector2(MinHalfExtent));

    private Vertices Corners(Pose2D frame, Vector2 scale)
    {
        var half = HalfExtents(scale);
        return PolygonTools.CreateRectangle(half.X, half.Y, frame.Apply(Offset * scale).ToAether(), frame.Angle);
    }
}
