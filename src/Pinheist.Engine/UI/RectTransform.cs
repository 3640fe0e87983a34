using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Places a UI control inside its parent's rectangle. Its anchors are fractions of the parent's
/// rectangle (equal anchors pin a point, different ones stretch); the pivot is the point of its own
/// rectangle, as a fraction of its size, that sits at the anchors plus <see cref="AnchoredPosition"/>,
/// and about which its object's scale and rotation apply. <see cref="SizeDelta"/> is its size beyond
/// the anchors' span (its whole size when the anchors meet). The anchored position is its object's local
/// position, so the tweens that move an object move a control too. Units are the canvas's reference pixels.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>A new control pinned at <paramref name="anchor"/> of its parent (its pivot there too), offset and sized in reference pixels.</summary>
    public static RectTransform Pinned(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        new GameObject(name, parent).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = anchor;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });

    /// <summary>A new control that fills its parent, inset by margins (left, bottom, right, top).</summary>
    public static RectTransform Filling(string name, Transform parent, Vector4 margins = default) =>
        new GameObject(name, parent).AddComponent<RectTransform>(r => r.Stretch(margins));

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Its rectangle in its own space, where the pivot is the origin.</summary>
    public Rect Rect => Place(ParentRect()).Rect;

    public Vector2 Size => Rect.Size;

    /// <summary>Its rectangle on the canvas, ignoring rotation: the bounds of its corners.</summary>
    public Rect CanvasRect => UiTree.Bounds(Rect, LocalToCanvasMatrix);

    /// <summary>From its own space (pivot at the origin) to the canvas's.</summary>
    public Matrix3x2 LocalToCanvasMatrix => UiGeometry.ToCanvas(Transform);

    /// <summary>Sets the size it has along both axes, whatever its anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var span = (AnchorMax - AnchorMin) * ParentRect().Size;
        SizeDelta = size - span;
    }

    /// <summary>Fills the parent's rectangle, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(Vector4 margins = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(margins.X + margins.Z), -(margins.Y + margins.W));
        AnchoredPosition = new Vector2((margins.X - margins.Z) / 2f, (margins.Y - margins.W) / 2f);
    }

    /// <summary>Where this control's pivot goes in its parent's space, and its own rectangle, for a parent rectangle.</summary>
    internal (Vector2 PivotPosition, Rect Rect) Place(Rect parent)
    {
        var min = parent.Min + (AnchorMin * parent.Size);
        var max = parent.Min + (AnchorMax * parent.Size);
        var size = max - min + SizeDelta;
        var pivotPosition = min + ((max - min) * Pivot) + AnchoredPosition;
        return (pivotPosition, new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y));
    }

    private Rect ParentRect() => UiGeometry.RectOf(Transform.Parent);
}
