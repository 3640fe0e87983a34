using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The lit primitives and empty pivots that every model, level and scene of the game is built from, placed in
/// their parent's space (or the world's, without a parent) and turned by Euler degrees when given.
/// </summary>
public static class Shapes
{
    /// <summary>An empty object to hang parts on and turn them by, such as a joint.</summary>
    public static Transform Pivot(Transform? parent, string name, Vector3 position, Vector3? euler = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }

        return go.Transform;
    }

    /// <summary>A primitive of <paramref name="shape"/>, <paramref name="size"/> across, lit in <paramref name="color"/>.</summary>
    public static GameObject Part(Transform? parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3? euler = null)
    {
        var go = Pivot(parent, name, position, euler).GameObject;
        Look(go, shape, size, color);
        return go;
    }

    public static GameObject Box(Transform? parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Part(parent, name, PrimitiveShape.Cube, position, size, color, euler);

    /// <summary>
    /// A box across the level's plane, <paramref name="depth"/> deep, that 2D bodies stand on and bump into; with
    /// <paramref name="with3DCollider"/> loose 3D pieces (flying bricks) land on it as well.
    /// </summary>
    public static GameObject Solid(Transform? parent, string name, Vector3 position, Vector2 size, float depth, Color color, bool with3DCollider)
    {
        var go = Box(parent, name, position, new Vector3(size, depth), color);
        go.AddComponent<BoxCollider2D>(c => c.Size = size);
        if (with3DCollider)
        {
            go.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, depth));
        }

        return go;
    }

    /// <summary>A solid for 2D bodies only, centred on the level's plane at <paramref name="at"/>.</summary>
    public static GameObject Solid(Transform parent, string name, Vector2 at, Vector2 size, float depth, Color color) =>
        Solid(parent, name, new Vector3(at, 0f), size, depth, color, with3DCollider: false);

    /// <summary>Draws <paramref name="go"/> as a primitive, for objects placed and turned some other way.</summary>
    public static PrimitiveRenderer Look(GameObject go, PrimitiveShape shape, Vector3 size, Color color) =>
        go.AddComponent<PrimitiveRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
}
