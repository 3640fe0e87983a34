using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Queries and settings of the 2D world of the running engine; a reset brings the defaults back.
/// Queries see transforms as the game has just set them, and return trigger areas too, but nothing
/// disabled, unsimulated or inactive. Each layer (0 to 31) is a bit of <c>layerMask</c>.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    public static Vector2 Gravity
    {
        get => Physics2DSystem.Current.Gravity;
        set => Physics2DSystem.Current.Gravity = value;
    }

    /// <summary>Stops (or lets again) colliders of two layers from touching; a layer with itself works too.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Physics2DSystem.Current.Layers.Ignore(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Physics2DSystem.Current.Layers.IsIgnored(layerA, layerB);

    /// <summary>Brings every body to where the game has put its transform, as queries and steps do anyway.</summary>
    public static void SyncTransforms() => Physics2DSystem.Current.SyncForQuery();

    /// <summary>A collider whose shape contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var hits = new List<Collider2D>(1);
        Physics2DSystem.Current.OverlapPoint(point, layerMask, hits, firstOnly: true);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Every collider of an active object whose shape contains the point, trigger areas included.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var hits = new List<Collider2D>();
        Physics2DSystem.Current.OverlapPoint(point, layerMask, hits, firstOnly: false);
        return [.. hits];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns how many were found.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Physics2DSystem.Current.OverlapPoint(point, layerMask, results, firstOnly: false);
        return results.Count;
    }

    /// <summary>A collider whose shape overlaps the axis-aligned box between two opposite corners, or null.</summary>
    public static Collider2D? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = AllLayers)
    {
        var hits = new List<Collider2D>(1);
        Physics2DSystem.Current.OverlapArea(pointA, pointB, layerMask, hits, firstOnly: true);
        return hits.Count > 0 ? hits[0] : null;
    }

    public static Collider2D[] OverlapAreaAll(Vector2 pointA, Vector2 pointB, int layerMask = AllLayers)
    {
        var hits = new List<Collider2D>();
        Physics2DSystem.Current.OverlapArea(pointA, pointB, layerMask, hits, firstOnly: false);
        return [.. hits];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns how many were found.</summary>
    public static int OverlapAreaAll(Vector2 pointA, Vector2 pointB, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Physics2DSystem.Current.OverlapArea(pointA, pointB, layerMask, results, firstOnly: false);
        return results.Count;
    }
}
