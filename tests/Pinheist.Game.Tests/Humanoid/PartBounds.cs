using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Tests.Humanoid;

/// <summary>The box a drawn primitive fills, measured along the axes of some other frame: tight for spheres and capsules, a box's own corners otherwise.</summary>
internal static class PartBounds
{
    public static (Vector3 Min, Vector3 Max) In(Transform frame, PrimitiveRenderer part)
    {
        var m = part.Transform.LocalToWorldMatrix * frame.WorldToLocalMatrix;
        var centre = Vector3.Transform(Vector3.Zero, m);
        var half = part.Size / 2f;

        // Where each of the part's own axes goes in the frame (System.Numerics puts them in the rows).
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var reach = part.Shape switch
        {
            PrimitiveShape.Sphere => Ellipsoid(x * half.X, y * half.Y, z * half.Z),
            PrimitiveShape.Capsule => (Vector3.Abs(y) * MathF.Max(0f, half.Y - half.X)) + Ellipsoid(x * half.X, y * half.X, z * half.Z),
            _ => (Vector3.Abs(x) * half.X) + (Vector3.Abs(y) * half.Y) + (Vector3.Abs(z) * half.Z),
        };
        return (centre - reach, centre + reach);
    }

    public static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    private static Vector3 Ellipsoid(Vector3 a, Vector3 b, Vector3 c) =>
        new(Length(a.X, b.X, c.X), Length(a.Y, b.Y, c.Y), Length(a.Z, b.Z, c.Z));

    private static float Length(float a, float b, float c) => MathF.Sqrt((a * a) + (b * b) + (c * c));
}
