using System.Numerics;

namespace Pinheist.Engine;

/// <summary>Queries and settings of the 3D world.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>The acceleration of every body that uses gravity; back to the default on each engine reset.</summary>
    public static Vector3 Gravity
    {
        get => Physics3DSystem.Current.Gravity;
        set => Physics3DSystem.Current.Gravity = value;
    }

    /// <summary>
    /// The enabled colliders of active objects on the layers of <paramref name="layerMask"/> whose shape
    /// touches the sphere, sleeping bodies' included, in the order they entered the world. Transforms moved
    /// since the last step are taken into account first.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers) =>
        Physics3DSystem.Current.OverlapSphere(centre, radius, layerMask);

    /// <summary>Brings bodies to the transforms the game moved, as each step does before it runs.</summary>
    public static void SyncTransforms() => Physics3DSystem.Current.PushTransforms();
}
