using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Where UI objects are, worked out up the parent chain on request. A canvas's object spans the whole
/// canvas from its lower-left corner; an object with a <see cref="RectTransform"/> has the rectangle it
/// gives; any other object inside a canvas (a 3D model under a panel, a plain holder) sits at its local
/// position and has its parent's rectangle.
/// </summary>
internal static class UiGeometry
{
    /// <summary>A 2D matrix from an object's own space to its canvas's.</summary>
    public static Matrix3x2 ToCanvas(Transform? t) => To2D(Model(t));

    /// <summary>The same placement in 3D, as models inside the UI need it: x and y in canvas units, z away from the viewer.</summary>
    public static Matrix4x4 Model(Transform? t)
    {
        if (t is null || t.GameObject.GetComponent<Canvas>() is not null)
        {
            return Matrix4x4.Identity;
        }

        return Place(t, RectOf(t.Parent)).Local * Model(t.Parent);
    }

    /// <summary>The rectangle of an object in its own space; the canvas's when the object is none or outside every canvas.</summary>
    public static Rect RectOf(Transform? t)
    {
        if (t is null || t.GameObject.GetComponent<Canvas>() is not null)
        {
            return Canvas.Bounds;
        }

        return Place(t, RectOf(t.Parent)).Rect;
    }

    /// <summary>
    /// An object's place within its parent, given the parent's rectangle: its local matrix (its scale and
    /// rotation about its pivot, the pivot where its anchors put it) and its own rectangle.
    /// </summary>
    public static (Matrix4x4 Local, Rect Rect) Place(Transform t, Rect parentRect)
    {
        var local = t.LocalMatrix;
        if (t.GameObject.GetComponent<RectTransform>() is not { } rt)
        {
            return (local, parentRect);
        }

        var (pivot, own) = rt.Place(parentRect);
        local.Translation = new Vector3(pivot, t.LocalPosition.Z);
        return (local, own);
    }

    public static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
