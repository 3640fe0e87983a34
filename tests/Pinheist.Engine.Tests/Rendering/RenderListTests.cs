/*
 * Checks how RenderListBuilder gathers the live scenes into a list of primitives, lights, UI items
 * and views. A test builds its objects, steps the host and then compares what Build returns with
 * the components it made. The builder hands out the same list again on a later build, so a test
 * reads what it needs from one build before it asks for the next. Culling masks are checked
 * through a view's Shows, since what is hidden depends on the camera.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class RenderListTests
{
    private readonly HeadlessHost _host = new();
    private readonly RenderListBuilder _builder = new();

    /// <summary>
    /// Hide switches on these texts; the last one is handled by its default case, so a new text
    /// needs a case of its own.
    /// </summary>
    public static TheoryData<string> Hidings => ["object inactive", "parent inactive", "renderer disabled"];

    [Theory]
    [MemberData(nameof(Hidings))]
    public void Hidden_things_are_left_out_and_come_back_when_shown(string hiding)
    {
        new GameObject("camera").AddComponent<Camera>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var box = child.AddComponent<PrimitiveRenderer>();
        var light = child.AddComponent<DirectionalLight>();
        // This box stays visible throughout, which shows that hiding one object leaves the others
        // in the list.
        new GameObject("other").AddComponent<PrimitiveRenderer>(p => p.Color = Color.Red);
        _host.Step();

        Hide(hiding, parent, child, box, light, shown: false);
        var list = _builder.Build();
        Assert.Equal([Color.Red], list.Primitives.Select(p => p.Color));
        Assert.Empty(list.Lights);

        Hide(hiding, parent, child, box, light, shown: true);
        list = _builder.Build();
        // White is the colour of a box that was given none. It comes before red again in all three
        // cases, so hiding and showing must not move a primitive to the end.
        Assert.Equal([Color.White, Color.Red], list.Primitives.Select(p => p.Color));
        Assert.Same(box, list.Primitives[0].Source);
        Assert.Single(list.Lights);
    }

    [Fact]
    public void A_scene_still_loading_is_left_out()
    {
        SceneManager.Register("Slow", BuildSlowly);
        SceneManager.LoadSceneAsync("Slow", LoadSceneMode.Additive);
        _host.Step();

        // The box is made before the first yield, but its scene has steps left to run, so it must
        // not be drawn yet.
        Assert.Empty(_builder.Build().Primitives);
        // The load takes one step of the builder a frame, so three more frames cover the second
        // yield and the end.
        _host.RunFrames(3);
        Assert.Single(_builder.Build().Primitives);

        static IEnumerable<float> BuildSlowly(Scene scene)
        {
            new GameObject("box").AddComponent<PrimitiveRenderer>();
            yield return 0.5f;
            yield return 0.9f;
        }
    }

    [Fact]
    public void World_matrices_compose_parent_and_child()
    {
        // Position, quarter turn and scale are all set on the parent, and the arm's scale is
        // uneven, so composing the matrices in the wrong order gives different points below.
        var rig = new GameObject("rig");
        rig.Transform.Position = new Vector3(5, 0, 0);
        rig.Transform.EulerAngles = new Vector3(0, 0, 90);
        rig.Transform.LocalScale = new Vector3(2, 2, 2);
        var arm = new GameObject("arm", rig.Transform);
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        arm.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        var hand = new GameObject("hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 2, 0);
        var handBox = hand.AddComponent<PrimitiveRenderer>(p => p.Size = new Vector3(1, 2, 3));

        // A camera on the rig looks where the rig turns it: its own quarter turn about X points it down
        // (local -Y), and the rig's quarter turn about Z sends that to world +X.
        var eye = new GameObject("eye", rig.Transform);
        eye.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        eye.AddComponent<Camera>();
        eye.AddComponent<DirectionalLight>();
        _host.Step();

        var list = _builder.Build();
        var drawn = Assert.Single(list.Primitives);
        Assert.Same(handBox, drawn.Source);
        // The size travels beside the matrix and is not multiplied into it: World equals the
        // hand's own LocalToWorldMatrix.
        Assert.Equal(new Vector3(1, 2, 3), drawn.Size);
        AssertNear(hand.Transform.LocalToWorldMatrix, drawn.World);

        // The rig's quarter turn sends the arm's +X to world +Y and the hand's +Y to world -X; scales multiply.
        VectorAssert.Near(new Vector3(5, 2, 0), arm.Transform.Position);
        // The hand's offset of 2 is halved by the arm's Y scale and doubled by the rig, then
        // turned to -X: 5 - 2 = 3.
        VectorAssert.Near(new Vector3(3, 2, 0), Vector3.Transform(Vector3.Zero, drawn.World));
        // One unit along the hand's X is scaled by 1 on the arm and 2 on the rig and turned to +Y,
        // so y goes from 2 to 4.
        VectorAssert.Near(new Vector3(3, 4, 0), Vector3.Transform(Vector3.UnitX, drawn.World));

        var view = Assert.IsType<RenderView>(list.View);
        VectorAssert.Near(new Vector3(5, 0, 0), view.Position);
        VectorAssert.Near(Vector3.UnitX, view.Forward);
        VectorAssert.Near(Vector3.UnitX, Assert.Single(list.Lights).Direction);
    }

    [Fact]
    public void The_culling_mask_hides_primitives_on_hidden_layers_only()
    {
        const int Hidden = 8;
        // Each layer is one bit of the mask, so this shows all layers but 8.
        var camera = new GameObject("camera").AddComponent<Camera>(c => c.CullingMask = ~(1 << Hidden));
        foreach (var layer in new[] { 0, Hidden, 9 })
        {
            var go = new GameObject($"on {layer}") { Layer = layer };
            // The red channel carries the layer number, 0.9 for layer 9, so the colours tell which
            // boxes were kept.
            go.AddComponent<PrimitiveRenderer>(p => p.Color = new Color(layer / 10f, 0, 0));
        }

        // A hidden parent's layer does not hide a child on a shown layer.
        var hiddenParent = new GameObject("hidden parent") { Layer = Hidden };
        new GameObject("shown child", hiddenParent.Transform).AddComponent<PrimitiveRenderer>(p => p.Color = Color.Blue);
        _host.Step();

        var list = _builder.Build();
        var view = list.Views.Single();
        Assert.Equal([new Color(0, 0, 0), new Color(0.9f, 0, 0), Color.Blue], list.Primitives.Where(p => view.Shows(p)).Select(p => p.Color));

        camera.CullingMask = LayerMask.Everything;
        view = _builder.Build().Views.Single();
        // The three boxes from the loop and the shown child make 4; the hidden parent has no
        // renderer to count.
        Assert.Equal(4, _builder.Build().Primitives.Count(p => view.Shows(p)));
    }

    /// <summary>
    /// Each setup lists cameras in creation order, separated by a comma and a space, with an
    /// optional state after a hyphen. The second value is the name of the camera expected to win,
    /// or null when none can be used.
    /// </summary>
    public static TheoryData<string, string?> Cameras => new()
    {
        { "untagged, tagged", "tagged" },
        { "untagged, tagged-disabled", "untagged" },
        { "untagged-inactive, tagged-disabled", null },
        { "untagged, untagged2", "untagged" },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_view_comes_from_the_camera_Camera_Main_picks(string setup, string? expected)
    {
        foreach (var entry in setup.Split(", "))
        {
            var parts = entry.Split('-');
            var go = new GameObject(parts[0]);
            // The name's length becomes the x position, 6 for "tagged" and 8 for "untagged", so
            // the view's position can be matched to its camera as well.
            go.Transform.Position = new Vector3(go.Name.Length, 0, 0);
            var camera = go.AddComponent<Camera>();
            if (parts[0] == "tagged")
            {
                go.Tag = Camera.MainCameraTag;
            }

            // The pattern needs exactly two parts, so an entry without a hyphen leaves its camera
            // enabled, and the next line leaves its object active.
            camera.Enabled = parts is not [_, "disabled"];
            go.SetActive(parts is not [_, "inactive"]);
        }

        _host.Step();
        var view = _builder.Build().View;
        Assert.Equal(expected, view?.Camera.Name);
        Assert.Equal(Camera.Main?.Name, view?.Camera.Name);
        if (view is { } v)
        {
            Assert.Equal(new Vector3(expected!.Length, 0, 0), v.Position);
        }
    }

    [Fact]
    public void Views_come_lowest_depth_first_and_equal_depths_in_enabling_order()
    {
        // "main" and "second" share depth 0 and are enabled in that order, which makes them the
        // tie; "overlay" is made first but must come last.
        foreach (var (name, depth) in new[] { ("overlay", 5f), ("back", -1f), ("main", 0f), ("second", 0f) })
        {
            new GameObject(name).AddComponent<Camera>(c => c.Depth = depth);
        }

        _host.Step();
        var list = _builder.Build();
        Assert.Equal(["back", "main", "second", "overlay"], list.Views.Select(v => v.Camera.Name));
        Assert.Equal(Camera.Main!.Name, list.View?.Camera.Name);
    }

    [Fact]
    public void Building_again_reuses_the_list_and_allocates_nothing()
    {
        new GameObject("camera").AddComponent<Camera>();
        new GameObject("sun").AddComponent<DirectionalLight>();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        for (var i = 0; i < 50; i++)
        {
            new GameObject($"label {i}", canvas.Transform).AddComponent<Label>(l => l.Text = "hello");
            var go = new GameObject($"box {i}") { Layer = i % 3 };
            new GameObject("inner", go.Transform).AddComponent<PrimitiveRenderer>();
        }

        _host.Step();
        // This build comes before the counter is read, so what the builder allocates to grow its
        // buffers is not counted.
        var first = _builder.Build();
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _builder.Build();
        }

        // Read before the assertions, which may allocate on their own account.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var again = _builder.Build();
        Assert.Same(first, again);
        Assert.Equal(50, again.Primitives.Count);
        Assert.Equal(50, again.UiItems.Count);
        Assert.Equal(0, allocated);
    }

    private static void Hide(string hiding, GameObject parent, GameObject child, PrimitiveRenderer box, DirectionalLight light, bool shown)
    {
        // The box and the light are both on the child, so either SetActive case hides the two
        // together, while the default case has to switch each component off.
        switch (hiding)
        {
            case "object inactive":
                child.SetActive(shown);
                break;
            case "parent inactive":
                parent.SetActive(shown);
                break;
            default:
                box.Enabled = shown;
                light.Enabled = shown;
                break;
        }
    }

    /// <summary>
    /// Compares element by element with a tolerance, because quarter turns built from sines and
    /// cosines are not exact in floats.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-4f, $"expected {expected}, got {actual}");
            }
        }
    }
}
