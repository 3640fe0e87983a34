using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Scenes.Poses;

/// <summary>Keeps a UI rectangle (anchored at the canvas's lower-left corner) over a point of the world, whatever the window's shape.</summary>
internal sealed class WorldAnchor : Behaviour
{
    public Vector3 world;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (_rect is null || Camera.Main is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(world);
        _rect.AnchoredPosition = Canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }
}
