using System.Numerics;

namespace Pinheist.Engine;

public enum PrimitiveShape
{
    /// <summary>A box of Size.X by Size.Y by Size.Z.</summary>
    Cube,

    /// <summary>A sphere whose diameters along the local axes are Size.</summary>
    Sphere,

    /// <summary>Upright along local Y: Size.Y tall, Size.X and Size.Z across.</summary>
    Cylinder,

    /// <summary>Upright along local Y: Size.Y tall including its round ends, Size.X and Size.Z across.</summary>
    Capsule,

    /// <summary>A flat quad of Size.X by Size.Z at local y = 0, facing local +Y.</summary>
    Plane,

    /// <summary>
    /// A ring lying in the local XY plane around local Z, so it faces a camera looking along +z: Size.X and
    /// Size.Y are its outer diameters along x and y, Size.Z the diameter of its round tube, which keeps
    /// its thickness however wide the ring is. A tube as thick as the ring is wide closes the hole.
    /// </summary>
    Torus,
}

/// <summary>Draws one lit primitive, centred on its object and turned and scaled with it.</summary>
public sealed class PrimitiveRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    public Color Color { get; set; } = Color.White;

    /// <summary>Dimensions in the object's local units, before its transform scales them.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
