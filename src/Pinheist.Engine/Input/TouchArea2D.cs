using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Where a finger catches its object, apart from any collider: a rectangle or a circle in the object's own
/// x-y plane, centred at <see cref="Offset"/>. The object's touch handlers hear a press inside it as they
/// would one on its collider, so what is drawn of a thing can be touched without the thing's body growing
/// to match. An object may carry several, one per shape. Physics never sees it.
/// </summary>
public sealed class TouchArea2D : Behaviour
{
    /// <summary>The centre of the shape in the object's own coordinates.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The rectangle's width and height; unused when <see cref="Radius"/> is above zero.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>A circle of this radius when above zero, instead of the rectangle.</summary>
    public float Radius { get; set; }

    /// <summary>Whether a world point, seen along the object's own z, lies inside.</summary>
    public bool Contains(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        var d = new Vector2(local.X, local.Y) - Offset;
        return Radius > 0f
            ? d.LengthSquared() <= Radius * Radius
            : MathF.Abs(d.X) <= Size.X / 2f && MathF.Abs(d.Y) <= Size.Y / 2f;
    }
}
