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
    public static Matrix3x2 ToCanvas(Transform? t)
    {
        if (t is null || t.GameObject.GetComponent<Canvas>() is not null)
        {
            return Matrix3x2.Identity;
        }

        return Local(t, RectOf(t.Parent)) * ToCanvas(t.Parent);
    }

    /// <summary>The rectangle of an object in its own space; the canvas's when the object is none or outside every canvas.</summary>
    public static Rect RectOf(Transform? t)
    {
        if (t is null || t.GameObject.GetComponent<Canvas>() is not null)
        {
            return Canvas.Bounds;
        }

        var parent = RectOf(t.Parent);
        return t.GameObject.GetComponent<RectTransform>() is { } rt ? rt.Place(parent).Rect : parent;
    }

    /// <summary>An object's matrix within its parent, given the parent's rectangle.</summary>
    public static Matrix3x2 Local(Transform t, Rect parentRect)
    {
        var position = t.GameObject.GetComponent<RectTransform>() is { } rt
            ? rt.Place(parentRect).PivotPosition
            : new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        return Local(t, position);
    }

    public static Matrix3x2 Local(Transform t, Vector2 position)
    {
        var scale = t.LocalScale;
        var m = Matrix4x4.CreateScale(scale.X, scale.Y, 1f) * Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, position.X, position.Y);
    }
}
