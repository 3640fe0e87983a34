/*
 * Checks which object receives a pointer press: the topmost control, a cover over it, or the world
 * behind the canvas. Buttons and the world object write to one shared journal, so its order shows
 * what was called and when. A test builds its scene, usually steps the host once so the layout is
 * in place, then feeds pointer input and compares the journal. Further tests check how anchors,
 * window size, scale, rotation and masks change where controls lie.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class UiRoutingTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    /// <summary>
    /// Shared by the listeners of AddButton and by WorldTouch; tests that tap more than once clear
    /// it in between.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly Transform _canvas = new GameObject("canvas").AddComponent<Canvas>().Transform;

    private sealed class WorldTouch : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void OnMouseDown() => Journal.Add("world:down");
    }

    /// <summary>
    /// Both anchors sit at the parent's lower-left corner, so the centre is measured from there: in
    /// canvas units directly under the canvas, or from the corner of a given parent. The listeners
    /// write down, up and click entries under the button's name, and they are the first on their
    /// events, so listeners a test adds run after them.
    /// </summary>
    private Button AddButton(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? _canvas);
        go.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.SizeDelta = size;
            r.AnchoredPosition = centre;
        });
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => _journal.Add($"{name}:click"));
        button.Pressed.AddListener(() => _journal.Add($"{name}:down"));
        button.Released.AddListener(() => _journal.Add($"{name}:up"));
        return button;
    }

    /// <summary>
    /// Stretched over the whole canvas. It covers whatever was added before it, because later
    /// siblings lie on top, so call it after creating the controls to be covered.
    /// </summary>
    private Image FullScreenImage(string name, bool receives)
    {
        var go = new GameObject(name, _canvas);
        go.AddComponent<RectTransform>(r => r.Stretch());
        return go.AddComponent<Image>(i =>
        {
            i.Color = Color.Black.WithAlpha(0.5f);
            i.RaycastTarget = receives;
        });
    }

    // A world object under the pointer at the canvas's centre, seen by a camera looking along +z.
    private void AddWorldTouch()
    {
        var eye = new GameObject("camera");
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        eye.AddComponent<Camera>();
        var target = new GameObject("target");
        // Stays at the world's origin, straight ahead of the camera, so a tap at (540, 960) in the
        // default window meets it.
        target.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(50f, 50f));
        target.AddComponent<WorldTouch>(t => t.Journal = _journal);
    }

    /// <summary>
    /// Press, move and release each get a frame of their own. With releaseAt the pointer travels
    /// between press and release, which lets a test let go somewhere else.
    /// </summary>
    private void Tap(Vector2 screen, Vector2? releaseAt = null)
    {
        InputFeed.MovePointer(screen);
        InputFeed.PressPointer();
        _host.Step();
        InputFeed.MovePointer(releaseAt ?? screen);
        _host.Step();
        InputFeed.ReleasePointer();
        _host.Step();
    }

    [Fact]
    public void The_topmost_control_under_the_pointer_takes_the_press_and_the_world_gets_none()
    {
        AddWorldTouch();
        AddButton("back", new Vector2(540f, 1400f), new Vector2(300f, 300f));
        AddButton("front", new Vector2(640f, 1400f), new Vector2(300f, 300f));
        _host.Step();

        // Both buttons cover x 600, since back spans 390 to 690 and front 490 to 790; front was
        // added later and lies on top. At 420 there is only back.
        Tap(new Vector2(600f, 1400f));
        Assert.Equal(["front:down", "front:up", "front:click"], _journal);

        _journal.Clear();
        Tap(new Vector2(420f, 1400f));
        Assert.Equal(["back:down", "back:up", "back:click"], _journal);

        // Nothing of the UI over the world's object at the centre: the world has the press.
        _journal.Clear();
        Tap(new Vector2(540f, 960f));
        Assert.Equal(["world:down"], _journal);
    }

    /// <summary>
    /// The first entry is compared with the outcome. The text of the second is not compared: its
    /// presence asks for the extra check on the world.
    /// </summary>
    public static TheoryData<string, string[]> Blockers => new()
    {
        { "image that receives", ["button blocked", "world blocked"] },
        { "image that does not receive", ["button clicks"] },
        { "group that blocks", ["button blocked", "world blocked"] },
        { "group that lets through", ["button clicks"] },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_full_screen_cover_blocks_the_controls_under_it_and_the_world(string cover, string[] expected)
    {
        AddWorldTouch();
        AddButton("button", new Vector2(540f, 960f), new Vector2(200f, 200f));
        var image = FullScreenImage("cover", receives: cover == "image that receives");
        if (cover.StartsWith("group", StringComparison.Ordinal))
        {
            // The image would take the pointer by itself, so the group's setting alone decides
            // whether the cover blocks.
            image.RaycastTarget = true;
            image.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = cover == "group that blocks");
        }

        _host.Step();
        Tap(new Vector2(540f, 960f));
        // A click is looked for first, then a press in the world; with neither, the cover took the
        // press.
        var outcome = _journal.Contains("button:click") ? "button clicks" : _journal.Contains("world:down") ? "world" : "button blocked";
        Assert.Equal(expected[0], outcome);
        if (expected.Length > 1)
        {
            Assert.DoesNotContain("world:down", _journal);
        }
    }

    public static TheoryData<string> Disablings => ["button not interactable", "group not interactable", "button component disabled"];

    /// <summary>
    /// The button goes on covering the world object in all three cases, so the world must not get
    /// the press even though nothing clicks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Disablings))]
    public void A_press_on_a_disabled_button_does_not_click_but_still_keeps_the_press_from_the_world(string how)
    {
        AddWorldTouch();
        var button = AddButton("button", new Vector2(540f, 960f), new Vector2(200f, 200f));
        switch (how)
        {
            case "button not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                button.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            // Stands for "button component disabled": the component is off, while the button's
            // image stays in place to catch the pointer.
            default:
                button.Enabled = false;
                break;
        }

        _host.Step();
        Tap(new Vector2(540f, 960f));
        Assert.DoesNotContain("button:click", _journal);
        Assert.DoesNotContain("world:down", _journal);
        if (how != "button component disabled")
        {
            // The press itself still reaches it, so a game's button can look pressed and sound.
            Assert.Equal(["button:down", "button:up"], _journal);
        }
    }

    [Fact]
    public void A_release_away_from_the_button_or_on_another_does_not_click()
    {
        AddButton("a", new Vector2(300f, 960f), new Vector2(200f, 200f));
        AddButton("b", new Vector2(800f, 960f), new Vector2(200f, 200f));
        _host.Step();

        // The release falls on b, which must get neither an up nor a click; the up still goes to
        // a, where the press began.
        Tap(new Vector2(300f, 960f), releaseAt: new Vector2(800f, 960f));
        Assert.Equal(["a:down", "a:up"], _journal);

        _journal.Clear();
        // Here the release falls on empty canvas, below both buttons.
        Tap(new Vector2(300f, 960f), releaseAt: new Vector2(300f, 200f));
        Assert.Equal(["a:down", "a:up"], _journal);
    }

    [Fact]
    public void Click_handlers_added_and_removed_by_code_run_in_order_and_a_failing_one_does_not_stop_the_rest()
    {
        using var log = CapturingLogSink.Attach();
        var button = AddButton("b", new Vector2(540f, 960f), new Vector2(200f, 200f));
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action second = () => _journal.Add("second");
        // Runs after the helper's own listener and before both entries of second, so those are
        // reached only if the exception is caught for each listener. The log must hold its message
        // as an error.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(second);
        _host.Step();

        Tap(new Vector2(540f, 960f));
        Assert.Equal(["b:down", "b:up", "b:click", "second", "second"], _journal);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));

        _journal.Clear();
        // second was added twice, and one removal takes away one entry.
        button.OnClick.RemoveListener(second);
        Tap(new Vector2(540f, 960f));
        Assert.Equal(["b:down", "b:up", "b:click", "second"], _journal);

        _journal.Clear();
        // This also drops the helper's click entry; down and up remain because they belong to
        // other events.
        button.OnClick.RemoveAllListeners();
        Tap(new Vector2(540f, 960f));
        Assert.Equal(["b:down", "b:up"], _journal);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        AddButton("b", new Vector2(540f, 960f), new Vector2(200f, 200f));
        _host.Step();

        InputFeed.MovePointer(new Vector2(540f, 960f));
        InputFeed.PressPointer();
        // Press and release are both fed before a step, so the single frame that follows has to
        // deal with them in order instead of seeing just the final, released state.
        InputFeed.ReleasePointer();
        _host.Step();
        Assert.Equal(["b:down", "b:up", "b:click"], _journal);
    }

    /// <summary>
    /// The first two windows have the reference shape and the others spare room. For 700 by 700 the
    /// scale is the smaller of 0.648 and 0.365, which makes the canvas 1920 by 1920 units.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1080, 1920 },
        { 540, 960 },
        { 1080, 2400 },
        { 1600, 1920 },
        { 700, 700 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_keep_controls_at_the_window_edges_and_the_reference_area_always_fits(int width, int height)
    {
        var topRight = new GameObject("top right", _canvas).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
            r.SizeDelta = new Vector2(120f, 80f);
            r.AnchoredPosition = new Vector2(-20f, -30f);
        });
        // Anchored across the top edge with a width offset of 0, so the bar is as wide as the
        // canvas in any window.
        var bar = new GameObject("top bar", _canvas).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, 150f);
        });
        // Exactly the size of the reference area and centred, so its rectangle shows where the
        // spare canvas lies.
        var centre = new GameObject("centre", _canvas).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(1080f, 1920f));

        // The size changes after the controls exist, so they must follow the window and not keep
        // earlier positions.
        Screen.SetSize(width, height);
        _host.Step();

        var scale = Canvas.Scale;
        var size = Canvas.Size;
        Assert.Equal(MathF.Min(width / 1080f, height / 1920f), scale, 5);
        Assert.True(size.X >= 1080f - 0.01f && size.Y >= 1920f - 0.01f, $"canvas {size} is smaller than the reference");
        // Canvas size times scale must give back the window in pixels, so no strip is left
        // uncovered.
        Assert.Equal(width, size.X * scale, 2);
        Assert.Equal(height, size.Y * scale, 2);

        // The corner control's upper-right corner is 20 and 30 units in from the window's.
        Assert.Equal(new Rect(size.X - 140f, size.Y - 110f, 120f, 80f), Rounded(topRight.CanvasRect));
        Assert.Equal(new Rect(0f, size.Y - 150f, size.X, 150f), Rounded(bar.CanvasRect));
        Assert.Equal(new Rect((size.X - 1080f) / 2f, (size.Y - 1920f) / 2f, 1080f, 1920f), Rounded(centre.CanvasRect));
    }

    [Fact]
    public void A_click_in_a_letterboxed_window_is_mapped_back_to_the_button_under_it()
    {
        // A wide, short window: the reference area is centred, with spare canvas at the sides.
        Screen.SetSize(1500, 1000);
        // Stays 100 units from the window's left edge, not from the centred reference area.
        var left = AddButton("left", new Vector2(100f, 960f), new Vector2(160f, 160f));
        var middle = AddButton("middle", Vector2.Zero, new Vector2(160f, 160f));
        // Moves both anchors from the corner to the canvas centre; with an anchored position of
        // zero the button then sits at the centre itself.
        middle.GetComponent<RectTransform>()!.AnchorMin = middle.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 0.5f);
        _host.Step();

        // Height is the tighter side: 1000 / 1920 is about 0.52, against 1500 / 1080 for the
        // width. The canvas is therefore 2880 units wide.
        var scale = 1000f / 1920f;
        Tap(new Vector2(100f * scale, 960f * scale));
        Assert.Equal(["left:down", "left:up", "left:click"], _journal);

        _journal.Clear();
        // 70 units from the centre on both axes, inside the half size of 80; the 85 used further
        // down is outside.
        Tap(new Vector2(750f + (70f * scale), 500f - (70f * scale)));
        Assert.Equal(["middle:down", "middle:up", "middle:click"], _journal);

        // Just outside the middle button's corner, in window pixels.
        _journal.Clear();
        Tap(new Vector2(750f + (85f * scale), 500f));
        Assert.Empty(_journal);
        Assert.NotNull(left);
    }

    /// <summary>
    /// Scaled twice, the button spans x 340 to 740, so the first tap lies right on its edge and
    /// still counts. Turned a quarter, it spans x 510 to 570 and y 860 to 1060: the tap at y 1010
    /// would miss the unturned button, and the one at x 620 would hit it.
    /// </summary>
    public static TheoryData<string, float, float, bool> TurnedAndScaled => new()
    {
        { "scaled twice", 740f, 960f, true },
        { "scaled twice", 760f, 960f, false },
        { "turned a quarter", 540f, 1010f, true },
        { "turned a quarter", 620f, 960f, false },
    };

    [Theory]
    [MemberData(nameof(TurnedAndScaled))]
    public void Hits_follow_a_controls_scale_and_rotation(string how, float x, float y, bool hit)
    {
        // 200 wide and 60 tall around the centre.
        var button = AddButton("b", new Vector2(540f, 960f), new Vector2(200f, 60f));
        if (how == "scaled twice")
        {
            button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        }
        else
        {
            button.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }

        _host.Step();
        Tap(new Vector2(x, y));
        Assert.Equal(hit, _journal.Contains("b:click"));
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it_from_the_pointer()
    {
        var window = new GameObject("window", _canvas);
        window.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.SizeDelta = new Vector2(200f, 200f);
            r.AnchoredPosition = new Vector2(540f, 960f);
        });
        window.AddComponent<RectMask>();
        // Measured from the window's corner, (100, 100) is the canvas point (540, 960). The button
        // reaches from x 340 to 740, past the mask's 440 to 640 on both sides.
        var inner = AddButton("inner", new Vector2(100f, 100f), new Vector2(400f, 100f), window.Transform);
        _host.Step();

        Tap(new Vector2(600f, 960f));
        Assert.Contains("inner:click", _journal);
        _journal.Clear();
        // On the button's rectangle but outside the mask, so the press must find nothing.
        Tap(new Vector2(700f, 960f));
        Assert.Empty(_journal);
        Assert.NotNull(inner);
    }

    /// <summary>
    /// Rounds to two decimals so that whole rectangles can be compared for equality despite small
    /// floating-point errors from the scaling.
    /// </summary>
    private static Rect Rounded(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
