using System.Numerics;

namespace Pinheist.Engine;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <summary>Where the ray meets the plane of constant z, or null when it runs parallel or points away.</summary>
    public Vector3? IntersectPlaneZ(float z)
    {
        if (MathF.Abs(Direction.Z) < 1e-7f)
        {
            return null;
        }

        var distance = (z - Origin.Z) / Direction.Z;
        return distance < 0f ? null : GetPoint(distance) with { Z = z };
    }
}
