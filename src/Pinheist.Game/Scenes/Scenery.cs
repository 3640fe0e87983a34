using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Scenes;

/// <summary>Still parts of a bench scene: boxes to look at, and solid ones that both kinds of physics stand on.</summary>
internal static class Scenery
{
    public static GameObject Box(string name, Vector3 position, Vector3 size, Color color, Transform? parent = null, Vector3? eulerAngles = null, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (eulerAngles is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }

        go.AddComponent<PrimitiveRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
        return go;
    }

    /// <summary>A static box that 2D bodies collide with and loose 3D pieces land on.</summary>
    public static GameObject Solid(string name, Vector3 position, Vector2 size, Color color, float depth)
    {
        var go = Box(name, position, new Vector3(size, depth), color);
        go.AddComponent<BoxCollider2D>(c => c.Size = size);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, depth));
        return go;
    }
}
