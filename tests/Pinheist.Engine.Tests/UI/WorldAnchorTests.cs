/*
 * Checks that a WorldAnchor keeps a canvas control over a point in the world. The constructor sets
 * up a 540 by 960 screen, a main camera 20 units back and a canvas, and Hint builds the anchored
 * control. Each check advances a frame with the host, then compares DrawnAt, read from the render
 * list, with Expected, projected through the camera. Both work in canvas units, so parents and
 * anchors between the control and the canvas must cancel out.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class WorldAnchorTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly Camera _camera;
    private readonly Transform _canvas;

    public WorldAnchorTests()
    {
        Screen.SetSize(540, 960);
        var eye = new GameObject("camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 0f, -20f);
        _camera = eye.AddComponent<Camera>(c => c.FieldOfView = 45f);
        _canvas = new GameObject("canvas").AddComponent<Canvas>().Transform;
    }

    // The pivot's place on the canvas as the UI pass draws it.
    private static Vector2 DrawnAt(RectTransform rect)
    {
        // Single throws unless exactly one UI item belongs to the object, so a control that is not
        // drawn fails here.
        var item = new RenderListBuilder().Build().UiItems.Single(i => ReferenceEquals(i.Graphic?.GameObject, rect.GameObject));
        return item.ToCanvas.Translation;
    }

    private Vector2 Expected(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        return Canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }

    private RectTransform Hint(Transform parent, Vector3 world)
    {
        // The anchors sit at the parent's bottom-right corner and the pivot at the control's
        // bottom centre, so a position that ignores either one misses the point.
        var go = new GameObject("hint", parent);
        go.AddComponent<Label>(l => l.Text = "Pull the pin");
        go.AddComponent<WorldAnchor>(a => a.WorldPoint = world);
        return go.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(1f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(600f, 100f);
        });
    }

    [Fact]
    public void A_control_stays_over_its_world_point_inside_a_moved_and_scaled_panel_as_the_camera_moves()
    {
        var panel = new GameObject("panel", _canvas).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.SizeDelta = new Vector2(300f, 300f);
            r.AnchoredPosition = new Vector2(120f, 400f);
        });
        // With the scale, the panel's bottom-right corner lies at 120 + 300 × 1.5 = 570 across;
        // leaving the scale out would put it at 420.
        panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var world = new Vector3(3f, -2f, 0f);
        var hint = Hint(panel.Transform, world);
        _host.Step();
        VectorAssert.Near(new Vector3(Expected(world), 0f), new Vector3(DrawnAt(hint), 0f), 0.01f);

        _camera.Transform.Position = new Vector3(-4f, 5f, -30f);
        _host.Step();
        VectorAssert.Near(new Vector3(Expected(world), 0f), new Vector3(DrawnAt(hint), 0f), 0.01f);
    }

    [Fact]
    public void It_follows_a_target_and_keeps_its_place_when_the_point_goes_behind_the_camera()
    {
        var hint = Hint(_canvas, Vector3.Zero);
        var crate = new GameObject("crate");
        // The target outranks the fixed point, which stays at the origin and is used again at the
        // end.
        hint.GetComponent<WorldAnchor>()!.Target = crate.Transform;
        crate.Transform.Position = new Vector3(2f, 3f, 0f);
        _host.Step();
        VectorAssert.Near(new Vector3(Expected(crate.Transform.Position), 0f), new Vector3(DrawnAt(hint), 0f), 0.01f);

        var before = DrawnAt(hint);
        crate.Transform.Position = new Vector3(0f, 0f, -40f);
        _host.Step();
        // Compared without a tolerance: the crate is now 20 units behind the camera, and the
        // control must not move at all.
        Assert.Equal(before, DrawnAt(hint));

        // A destroyed target lets the fixed point take over.
        EngineObject.Destroy(crate);
        _host.Step();
        VectorAssert.Near(new Vector3(Expected(Vector3.Zero), 0f), new Vector3(DrawnAt(hint), 0f), 0.01f);
    }
}
