using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// One active object of a canvas as drawn this frame: where it is (in 2D for controls, in 3D for models
/// placed in the UI: x and y in canvas units, z away from the viewer), how opaque, and what clips it.
/// </summary>
internal readonly record struct UiNode(
    GameObject Object,
    Canvas Canvas,
    Matrix3x2 ToCanvas,
    Matrix4x4 Model,
    Rect Rect,
    float Alpha,
    bool BlocksRaycasts,
    Rect? Clip);

/// <summary>Lists the active objects of the enabled canvases in drawing order: canvases by sorting order, each object before its children.</summary>
internal static class UiTree
{
    public static void Flatten(IReadOnlyList<Canvas> canvases, List<UiNode> into)
    {
        into.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.GameObject.Scene is { IsLoaded: true } && canvas.IsActiveAndEnabled)
            {
                Visit(canvas.GameObject, canvas, Matrix4x4.Identity, Canvas.Bounds, 1f, true, null, into, root: true);
            }
        }
    }

    private static void Visit(GameObject go, Canvas canvas, Matrix4x4 parentModel, Rect parentRect, float alpha, bool blocks, Rect? clip, List<UiNode> into, bool root)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        Matrix4x4 model;
        Rect rect;
        if (root)
        {
            model = Matrix4x4.Identity;
            rect = Canvas.Bounds;
        }
        else
        {
            (var local, rect) = UiGeometry.Place(go.Transform, parentRect);
            model = local * parentModel;
        }

        var toCanvas = UiGeometry.To2D(model);
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }

        if (go.GetComponent<RectMask>() is { Enabled: true })
        {
            var bounds = Bounds(rect, toCanvas);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }

        into.Add(new UiNode(go, canvas, toCanvas, model, rect, alpha, blocks, clip));
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, canvas, model, rect, alpha, blocks, clip, into, root: false);
        }
    }

    public static Rect Bounds(Rect rect, Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
