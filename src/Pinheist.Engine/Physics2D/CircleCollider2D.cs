/*
 * Supplies the circle geometry for a collider, as a physics shape and as a bounding box, both from
 * the same world radius. Rotation moves the centre only when there is an offset.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Pinheist.Engine;

/// <summary>A circle; an unevenly scaled object scales it by its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float MinRadius = 0.005f;

    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>
    /// The constructor sets only radius and density; Reshape then places the centre.
    /// </summary>
    internal override Shape CreateShape(Pose2D frame, Vector2 scale)
    {
        var circle = new CircleShape(WorldRadius(scale), 1f);
        Reshape(circle, frame, scale);
        return circle;
    }

    internal override void Reshape(Shape shape, Pose2D frame, Vector2 scale)
    {
        var circle = (CircleShape)shape;
        circle.Radius = WorldRadius(scale);
        circle.Position = frame.Apply(Offset * scale).ToAether();
    }

    internal override Bounds2D ComputeBounds(Pose2D pose, Vector2 scale) =>
        new(pose.Apply(Offset * scale), new Vector2(WorldRadius(scale) * 2f));

    /// <summary>
    /// Radius 0.5 at scale (2, -3) gives 1.5; a zero radius or scale falls back to the minimum.
    /// </summary>
    private float WorldRadius(Vector2 scale) => Math.Max(MinRadius, MathF.Abs(_radius) * Math.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
}
