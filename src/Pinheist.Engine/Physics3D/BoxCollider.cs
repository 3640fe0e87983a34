/*
 * Builds the box shape the physics collides with and answers bounds and nearest-point queries
 * itself, from WorldPose and WorldShapeSize; Physics3DSystem rebuilds the shape when it next finds
 * size or placement changed.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pinheist.Engine;

/// <summary>A box of <see cref="Size"/> centred at <see cref="Center"/> in its object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    // The physics rejects flat boxes; a zero scale leaves a sliver instead.
    private const float MinimumExtent = 1e-4f;

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Center { get; set; }

    public override Bounds Bounds
    {
        get
        {
            var (centre, rotation) = WorldPose();
            var half = WorldShapeSize * 0.5f;
            var m = Matrix4x4.CreateFromQuaternion(rotation);
            // Row vectors make each world axis a matrix column: half sizes (1, 2, 3) turned 90°
            // about z give (2, 1, 3).
            var extents = new Vector3(
                (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
                (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
                (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
            return Bounds.FromCenterExtents(centre, extents);
        }
    }

    internal override Vector3 LocalCenter => Center;

    /// <summary>
    /// Abs keeps a mirroring scale from making a negative size, which would invert the clamp range
    /// in ClosestPoint.
    /// </summary>
    internal override Vector3 WorldShapeSize => Vector3.Max(Vector3.Abs(Size * Transform.LossyScale), new Vector3(MinimumExtent));

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var (centre, rotation) = WorldPose();
        var half = WorldShapeSize * 0.5f;
        // The conjugate undoes the unit rotation, so clamping per axis works and leaves inside
        // points unchanged.
        var local = Vector3.Transform(position - centre, Quaternion.Conjugate(rotation));
        return centre + Vector3.Transform(Vector3.Clamp(local, -half, half), rotation);
    }

    internal override RigidBodyShape CreateShape(Vector3 worldSize) => new BoxShape(worldSize.ToJitter());
}
