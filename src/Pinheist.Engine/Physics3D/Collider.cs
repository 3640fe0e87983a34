using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pinheist.Engine;

/// <summary>
/// A solid 3D shape on an object. While active and enabled it is in the world: it collides and queries find it;
/// disabled or inactive, it is neither. It moves with the nearest enabled <see cref="Rigidbody"/> on its object or
/// a parent; without one it is a static shape (a floor, a wall) that stays where its transform puts it.
/// World sizes are the collider's own times its object's lossy scale.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The body this collider moves with, or null for a static shape.</summary>
    public Rigidbody? AttachedRigidbody => Host is not null ? Owner : Physics3DSystem.FindOwner(this);

    /// <summary>The world box around the shape where the physics has it now.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>The physics body that carries the shape: the attached rigidbody's, or a static one of its own.</summary>
    internal JBody? Host { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal Rigidbody? Owner { get; set; }

    /// <summary>Where the shape sits in its host's frame, as it was built.</summary>
    internal ShapePlacement Placement { get; set; }

    /// <summary>The world centre and rotation a static host was last put at.</summary>
    internal (Vector3 Centre, Quaternion Rotation) StaticPose { get; set; }

    /// <summary>Registration order, so query results come out in a stable order.</summary>
    internal long Sequence { get; set; }

    /// <summary>The collider's offset from its object's origin, in the object's unscaled local frame.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>The shape's full extent along its own axes, scale applied.</summary>
    internal abstract Vector3 WorldShapeSize { get; }

    internal abstract RigidBodyShape CreateShape(Vector3 worldSize);

    /// <summary>The shape's centre and rotation in the world: from the physics body while in the world, else from the transform.</summary>
    internal (Vector3 Centre, Quaternion Rotation) WorldPose()
    {
        if (Host is { } host && !IsDestroyed)
        {
            var hostRotation = host.Orientation.ToNumerics();
            return (host.Position.ToNumerics() + Vector3.Transform(Placement.Offset, hostRotation), hostRotation * Placement.Rotation);
        }

        return (Transform.TransformPoint(LocalCenter), Transform.Rotation);
    }

    protected internal override void OnEnable() => Physics3DSystem.Current.Add(this);

    protected internal override void OnDisable() => Physics3DSystem.Current.Remove(this);
}

/// <summary>A shape's size and its offset and turn within the frame of the body that carries it.</summary>
internal readonly record struct ShapePlacement(Vector3 Size, Vector3 Offset, Quaternion Rotation);
