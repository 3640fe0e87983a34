/*
 * Builds a standing figure out of separate primitives under one root, so that it can be scaled and
 * turned as a whole. Build puts the root on the UI layer, scales it and calls Part for each piece;
 * Part makes the shape and copies the parent's layer to it. Positions and sizes are thus in the
 * root's own units, and moving the returned root moves the figure.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.UiGallery;

/// <summary>A chunky figure of lit primitives, about two units tall, to show a 3D model drawn inside a UI panel.</summary>
internal static class GalleryModel
{
    private static readonly Color Skin = Color.FromHex("#F2C29B");
    private static readonly Color Shirt = Color.FromHex("#EF476F");
    private static readonly Color Trousers = Color.FromHex("#26547C");
    private static readonly Color Hair = Color.FromHex("#3B2A20");
    private static readonly Color Shoe = Color.FromHex("#222831");

    public static GameObject Build(Transform parent, float scale)
    {
        // The layer must be set before the first Part call, since a piece copies it from the root
        // at that moment and would not follow a later change.
        var root = new GameObject("Figure", parent) { Layer = LayerMask.NameToLayer("UI") };
        root.Transform.LocalScale = new Vector3(scale);
        var t = root.Transform;
        // The hair tops out at 1.02 + 0.15 = 1.17 and the soles rest at -0.93 - 0.07 = -1, so a
        // scale of 170 gives a height of about 369.
        Part("Torso", t, new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.75f, 0.42f), Shirt, PrimitiveShape.Cube);
        Part("Head", t, new Vector3(0f, 0.85f, 0f), new Vector3(0.55f, 0.55f, 0.55f), Skin, PrimitiveShape.Sphere);
        Part("Hair", t, new Vector3(0f, 1.02f, 0.02f), new Vector3(0.6f, 0.3f, 0.6f), Hair, PrimitiveShape.Sphere);
        // The 12 degree tilt and the hands belong together: half the arm's 0.75 length times sin
        // 12° is about 0.08, which carries the end from 0.48 out to the hand's 0.56.
        Part("Left Arm", t, new Vector3(-0.48f, 0.12f, 0f), new Vector3(0.2f, 0.75f, 0.2f), Shirt, PrimitiveShape.Capsule, new Vector3(0f, 0f, -12f));
        Part("Right Arm", t, new Vector3(0.48f, 0.12f, 0f), new Vector3(0.2f, 0.75f, 0.2f), Shirt, PrimitiveShape.Capsule, new Vector3(0f, 0f, 12f));
        Part("Left Hand", t, new Vector3(-0.56f, -0.27f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Skin, PrimitiveShape.Sphere);
        Part("Right Hand", t, new Vector3(0.56f, -0.27f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Skin, PrimitiveShape.Sphere);
        Part("Left Leg", t, new Vector3(-0.18f, -0.55f, 0f), new Vector3(0.26f, 0.75f, 0.26f), Trousers, PrimitiveShape.Capsule);
        Part("Right Leg", t, new Vector3(0.18f, -0.55f, 0f), new Vector3(0.26f, 0.75f, 0.26f), Trousers, PrimitiveShape.Capsule);
        Part("Left Shoe", t, new Vector3(-0.18f, -0.93f, -0.06f), new Vector3(0.28f, 0.14f, 0.4f), Shoe, PrimitiveShape.Cube);
        Part("Right Shoe", t, new Vector3(0.18f, -0.93f, -0.06f), new Vector3(0.28f, 0.14f, 0.4f), Shoe, PrimitiveShape.Cube);
        return root;
    }

    private static void Part(string name, Transform parent, Vector3 position, Vector3 size, Color color, PrimitiveShape shape, Vector3? euler = null)
    {
        var go = Scenery.Box(name, position, size, color, parent, euler, shape);
        go.Layer = parent.GameObject.Layer;
    }
}
