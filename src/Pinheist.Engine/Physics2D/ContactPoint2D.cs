using System.Numerics;

namespace Pinheist.Engine;

/// <summary>One point where two solid shapes touch; the normal points from the other collider towards the receiver's.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
