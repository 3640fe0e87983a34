/*
 * Derives the corners from centre and full size on each read, so they cannot disagree.
 */
using System.Numerics;

namespace Pinheist.Engine;

/// <summary>An axis-aligned box in the 2D world.</summary>
public readonly record struct Bounds2D(Vector2 Center, Vector2 Size)
{
    public Vector2 Extents => Size * 0.5f;

    public Vector2 Min => Center - Extents;

    public Vector2 Max => Center + Extents;

    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Edges count as inside; a negative size contains nothing, as Min then exceeds Max.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
