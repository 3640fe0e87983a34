using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Keeps a UI control over a point of the world: each late update its <see cref="RectTransform"/>'s
/// pivot goes to where the main camera shows <see cref="WorldPoint"/>, or <see cref="Target"/>'s position
/// when one is set. The UI is gathered after late updates, so the control is drawn where the camera
/// stands that frame. A point behind the camera leaves the control where it was.
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    public Vector3 WorldPoint { get; set; }

    /// <summary>An object to follow instead of a fixed point.</summary>
    public Transform? Target { get; set; }

    /// <summary>Puts the control in place now, as the next late update would.</summary>
    public void Place()
    {
        if (GameObject.GetComponent<RectTransform>() is not { } rect || Camera.Main is not { } camera)
        {
            return;
        }

        var point = Target is { } target && target != null ? target.Position : WorldPoint;
        var screen = camera.WorldToScreenPoint(point);
        if (!(screen.Z > 0f))
        {
            return;
        }

        var canvasPoint = Canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));

        // The pivot's place in the parent's space, where the anchored position is measured.
        var parent = Transform.Parent;
        if (!Matrix3x2.Invert(UiGeometry.ToCanvas(parent), out var toParent))
        {
            return;
        }

        var wanted = Vector2.Transform(canvasPoint, toParent);
        var (pivot, _) = rect.Place(UiGeometry.RectOf(parent));
        rect.AnchoredPosition += wanted - pivot;
    }

    protected internal override void LateUpdate() => Place();
}
