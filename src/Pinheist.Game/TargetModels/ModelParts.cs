/*
 * Makes named objects under a parent, placed in the parent's local space. Box goes through Part,
 * and Part through Pivot, so position and rotation are set in one place.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.TargetModels;

/// <summary>The lit primitives and empty pivots the target models are put together from.</summary>
internal static class ModelParts
{
    public static Transform Pivot(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        // Without an angle the new object's rotation is left untouched.
        if (euler is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }

        return go.Transform;
    }

    public static GameObject Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3? euler = null)
    {
        var go = Pivot(parent, name, position, euler).GameObject;
        // The size goes to the renderer; the transform's scale is not set here.
        go.AddComponent<PrimitiveRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Part(parent, name, PrimitiveShape.Cube, position, size, color, euler);
}
