using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content;

/// <summary>The lit primitives that every model, level and scene of the game is built from.</summary>
public static class Shapes
{
    /// <summary>A primitive placed in its parent's space (or the world's), turned by <paramref name="euler"/> degrees when given.</summary>
    public static GameObject Part(Transform? parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3? euler = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (euler is { } e)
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

    /// <summary>A box on the level's plane, <paramref name="depth"/> deep, that 2D bodies stand on and bump into.</summary>
    public static GameObject Solid(Transform parent, string name, Vector2 at, Vector2 size, float depth, Color color)
    {
        var go = Part(parent, name, PrimitiveShape.Cube, new Vector3(at, 0f), new Vector3(size, depth), color);
        go.AddComponent<BoxCollider2D>(c => c.Size = size);
        return go;
    }
}
