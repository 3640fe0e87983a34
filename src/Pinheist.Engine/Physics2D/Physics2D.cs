using System.Numerics;

namespace Pinheist.Engine;

/// <summary>Queries and settings of the 2D world.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>Every collider of an active object whose shape contains the point, trigger areas included.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => [];
}
