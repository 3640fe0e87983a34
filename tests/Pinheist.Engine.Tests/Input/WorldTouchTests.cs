/*
 * Checks how pointer input on the screen becomes OnMouseDown, OnMouseDrag and OnMouseUp on objects
 * in the world. Box and Touchable build objects that log what they hear into the shared journal,
 * ScreenOf projects a world point through the test camera, and Press moves the pointer there,
 * presses and runs a frame. The tests build their scene, step once, and then feed input and step
 * again, since input takes effect when a frame runs. The expected journals fix both who hears a
 * touch and in what order.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class WorldTouchTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _journal = [];
    private readonly Camera _camera;

    /// <summary>
    /// The camera stands at z -20 and looks towards positive z, so of two objects the one with the
    /// smaller z is nearer to it.
    /// </summary>
    public WorldTouchTests()
    {
        var go = new GameObject("camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -20f);
        _camera = go.AddComponent<Camera>(c => c.FieldOfView = 45f);
    }

    private sealed class Touchable : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void OnMouseDown() => Journal.Add($"{Name}:down");

        /// <summary>
        /// Logging the pointer position ties each drag entry to the frame that moved the pointer.
        /// </summary>
        protected internal override void OnMouseDrag() => Journal.Add($"{Name}:drag {Input.MousePosition}");

        protected internal override void OnMouseUp() => Journal.Add($"{Name}:up");
    }

    /// <summary>
    /// Builds a box collider of the given full size centred on the position. With listens false it
    /// gets no Touchable, which makes an object that a press can hit but that has nothing to hear
    /// it.
    /// </summary>
    private GameObject Box(string name, Vector3 position, Vector2 size, bool listens = true, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        if (listens)
        {
            go.AddComponent<Touchable>(t => t.Journal = _journal);
        }

        return go;
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        // The depth is dropped, as the input feed takes screen coordinates alone.
        var s = _camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The pointer moves before it is pressed, so the press lands on the target. The button stays
    /// down on return; a test that presses again releases first.
    /// </summary>
    private void Press(Vector3 world)
    {
        InputFeed.MovePointer(ScreenOf(world));
        InputFeed.PressPointer();
        _host.Step();
    }

    [Fact]
    public void A_press_reaches_the_nearest_collider_under_the_pointer_that_listens()
    {
        Box("back", new Vector3(0f, 0f, 1f), new Vector2(4f, 4f));
        Box("front", new Vector3(0.5f, 0f, -0.5f), new Vector2(2f, 2f));
        // Nearest of the three, but nothing on it listens, so the press must pass through to the
        // next collider behind.
        Box("watch area", new Vector3(0f, 0f, -1f), new Vector2(6f, 6f), listens: false, trigger: true);
        _host.Step();

        Press(new Vector3(0.5f, 0f, 0f));
        Assert.Equal(["front:down"], _journal);

        InputFeed.ReleasePointer();
        _host.Step();
        // This point lies outside the front box, which spans x from -0.5 to 1.5, but inside the
        // back one, which reaches 2 each way.
        Press(new Vector3(-1.5f, 1.5f, 0f));
        Assert.Equal(["front:down", "front:up", "back:down"], _journal);
    }

    [Fact]
    public void Drag_follows_every_frame_the_pointer_moves_and_release_comes_wherever_the_pointer_is()
    {
        Box("pin", Vector3.Zero, new Vector2(3f, 0.4f));
        _host.Step();
        Press(Vector3.Zero);

        // A frame with the pointer held still must give no drag, hence two drag entries for three
        // frames before the release.
        _host.Step();
        InputFeed.MovePointer(new Vector2(600f, 960f));
        _host.Step();
        InputFeed.MovePointer(new Vector2(700f, 960f));
        _host.Step();
        // Far from the pin, and moved in the same frame as the release: the pin still hears the
        // release, and no further drag.
        InputFeed.MovePointer(new Vector2(10f, 10f));
        InputFeed.ReleasePointer();
        _host.Step();

        Assert.Equal(["pin:down", "pin:drag <600, 960>", "pin:drag <700, 960>", "pin:up"], _journal);
    }

    [Fact]
    public void A_press_the_ui_claimed_never_reaches_the_world()
    {
        Box("pin", Vector3.Zero, new Vector2(3f, 3f));
        GameEngine.AddSystem(new ClaimingUi());
        _host.Step();

        Press(Vector3.Zero);
        InputFeed.MovePointer(ScreenOf(new Vector3(0.5f, 0f, 0f)));
        _host.Step();
        InputFeed.ReleasePointer();
        _host.Step();

        Assert.Empty(_journal);
    }

    // Stands in for the UI's input pass, which runs before the world's.
    private sealed class ClaimingUi : EngineSystem
    {
        public override void BeginFrame() => Engine.Input.ClaimPointer();
    }

    [Fact]
    public void Objects_switched_off_or_destroyed_while_held_hear_nothing_more()
    {
        var pin = Box("pin", Vector3.Zero, new Vector2(3f, 3f));
        _host.Step();
        Press(Vector3.Zero);
        // Destruction takes effect at the end of the next frame, yet the pointer move in that same
        // frame must already give no drag.
        EngineObject.Destroy(pin);
        InputFeed.MovePointer(new Vector2(1f, 1f));
        _host.Step();
        InputFeed.ReleasePointer();
        _host.Step();

        Assert.Equal(["pin:down"], _journal);
    }

    [Fact]
    public void Nothing_under_the_pointer_or_on_the_ignore_raycast_layer_is_touched()
    {
        var hidden = Box("hidden", Vector3.Zero, new Vector2(2f, 2f));
        // The box lies right under the first press, so its layer alone keeps it from being
        // touched; the second press lands at (5, 5), where there is no collider.
        hidden.Layer = 2;
        _host.Step();

        Press(Vector3.Zero);
        InputFeed.ReleasePointer();
        _host.Step();
        Press(new Vector3(5f, 5f, 0f));
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_reaches_the_child_and_the_body_object()
    {
        var pin = new GameObject("pin");
        pin.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        pin.AddComponent<Touchable>(t => t.Journal = _journal);
        // The pin has no collider of its own. It hears the press through its body, which the
        // handle's collider belongs to once parented, and after the handle itself.
        var handle = Box("handle", new Vector3(2f, 0f, 0f), new Vector2(1f, 1f));
        handle.Transform.SetParent(pin.Transform);
        _host.Step();

        Press(new Vector3(2f, 0f, 0f));
        Assert.Equal(["handle:down", "pin:down"], _journal);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_touches_down_and_up_in_one_frame()
    {
        Box("pin", Vector3.Zero, new Vector2(3f, 0.4f));
        _host.Step();
        // Both button changes arrive before one step, so a feed that kept just the latest state
        // would lose this quick tap.
        InputFeed.MovePointer(ScreenOf(Vector3.Zero));
        InputFeed.PressPointer();
        InputFeed.ReleasePointer();
        _host.Step();
        Assert.Equal(["pin:down", "pin:up"], _journal);
    }

    // Where the press lands, in the rotated object's frame, and who hears it.
    [Theory]
    [InlineData(0f, 0.3f, "pin:down")] // on the strip, outside the small solid
    [InlineData(1.5f, 0.55f, "pin:down")] // on the disc at the end, outside the strip
    [InlineData(-1.5f, 0.55f, "")] // beside the strip at the other end: nothing there
    [InlineData(1.5f, 0.75f, "")] // beyond the disc
    public void A_touch_area_catches_presses_for_its_object_over_its_rectangle_and_circle(float along, float across, string expected)
    {
        // Three shapes overlap, measured across from the middle: the solid reaches 0.1, the strip
        // 0.4, and the disc 0.6 around the end at 1.5. The row (1.5, 0.55) thus misses the strip
        // and hits the disc, with the press at world point (0.45, 3.5).
        var pin = Box("pin", new Vector3(1f, 2f, 0f), new Vector2(3f, 0.2f));
        pin.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        pin.AddComponent<TouchArea2D>(t => t.Size = new Vector2(3f, 0.8f));
        pin.AddComponent<TouchArea2D>(t =>
        {
            t.Offset = new Vector2(1.5f, 0f);
            t.Radius = 0.6f;
        });
        _host.Step();

        // Turned a quarter, the object's x runs up the screen and its y to the left.
        Press(new Vector3(1f - across, 2f + along, 0f));
        Assert.Equal(expected, string.Join(",", _journal));
    }

    [Fact]
    public void A_touch_area_in_front_wins_over_a_collider_behind_and_a_switched_off_one_catches_nothing()
    {
        Box("back", new Vector3(0f, 0f, 1f), new Vector2(4f, 4f));
        var front = new GameObject("front");
        front.Transform.Position = new Vector3(0f, 0f, -1f);
        front.AddComponent<Touchable>(t => t.Journal = _journal);
        // The front object has no collider, so its touch area alone catches the press.
        var area = front.AddComponent<TouchArea2D>(t => t.Radius = 1f);
        _host.Step();

        Press(Vector3.Zero);
        InputFeed.ReleasePointer();
        _host.Step();
        // Switching off the area leaves the object and its Touchable active, so the second press
        // shows that the area itself no longer catches and the box behind gets it.
        area.Enabled = false;
        Press(Vector3.Zero);
        Assert.Equal(["front:down", "front:up", "back:down"], _journal);
    }
}
