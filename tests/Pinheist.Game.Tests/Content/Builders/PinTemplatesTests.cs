/*
 * Builds pins with PinTemplates.Build, steps a headless host so that they start, and checks the
 * objects that result. The cases in Lies carry the expected lead direction and travel, from which
 * the theory derives where the handle, the colliders and the track must lie. The touch test takes
 * a drawn point through the camera to the screen, presses there and counts what reaches the pin.
 * Each test builds before it steps, as the checks are made on pins that have started.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.Content.Builders;

public sealed class PinTemplatesTests
{
    /// <summary>
    /// Away from the origin, so a position that left out the parent's offset would fail the world
    /// checks.
    /// </summary>
    private static readonly Vector3 ParentAt = new(5f, 1f, 0f);

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case gets its own host, ready
    /// before its body builds an object.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    // Kind, axis, start, end, length, and the way the handle should lead and how far the pin travels that way.
    public static TheoryData<PinKind, PinDynamicType, Vector2, Vector2, float, Vector2, float> Lies => new()
    {
        { PinKind.Normal, PinDynamicType.HORIZONTAL, new Vector2(0f, 2f), new Vector2(4f, 2f), 3f, Vector2.UnitX, 4f },
        { PinKind.Normal, PinDynamicType.HORIZONTAL, new Vector2(1f, 3f), new Vector2(1f, 0f), 2f, -Vector2.UnitY, 3f },
        { PinKind.Moving, PinDynamicType.HORIZONTAL, Vector2.Zero, new Vector2(3f, 4f), 2f, new Vector2(0.6f, 0.8f), 5f },
        { PinKind.Moving, PinDynamicType.HORIZONTAL, new Vector2(2f, 2f), new Vector2(2f, 2f), 2f, Vector2.UnitX, 0f },

        // A dragged pin lies along its axis whatever else its end says.
        { PinKind.Dynamic, PinDynamicType.HORIZONTAL, new Vector2(2f, 1f), new Vector2(-2f, 1.5f), 2f, -Vector2.UnitX, 4f },
        { PinKind.Dynamic, PinDynamicType.VERTICAL, new Vector2(0f, 0f), new Vector2(1f, 2.5f), 2.5f, Vector2.UnitY, 2.5f },
    };

    /// <summary>
    /// The lead is the unit vector from start to end and the travel their distance: (0, 0) to (3,
    /// 4) gives (0.6, 0.8) and 5. With start equal to end there is no direction, so the lead falls
    /// back to +x with a travel of 0. A dragged pin counts just the part along its axis: (2, 1) to
    /// (-2, 1.5) gives 4 along -x.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lies))]
    public void A_pin_lies_along_its_slide_with_its_handle_leading_its_solid_the_rods_size_and_its_track_over_the_whole_travel(
        PinKind kind, PinDynamicType axis, Vector2 start, Vector2 end, float length, Vector2 lead, float travel)
    {
        var parent = new GameObject("Level").Transform;
        parent.Position = ParentAt;
        // In order, the flags ask for a key pin, for stopping a moving character and, after the
        // speed of 3, for a track.
        var settings = new PinSettings("Pin 7", kind, start, end, length, true, true, 3f, true, axis, PinType.KEY);
        var go = PinTemplates.Build(parent, settings);
        // A pin is centred on its start: with the parent at (5, 1), a start of (0, 2) puts the
        // centre at (5, 3).
        var centre = new Vector2(ParentAt.X, ParentAt.Y) + start;
        _host.Step();

        Assert.Equal("Pin 7", go.Name);
        var pin = go.GetComponent<Pin>()!;
        Assert.Equal(kind switch { PinKind.Moving => typeof(PinMoving), PinKind.Dynamic => typeof(PinDynamic), _ => typeof(PinNormal) }, pin.GetType());
        Assert.Equal((true, true, 3f, PinType.KEY), (pin.isKeyPin, pin.forceStopMovingCharacter, pin.speed, pin.type));
        if (pin is PinDynamic dragged)
        {
            Assert.Equal(axis, dragged.pinDynamicType);
        }

        Assert.Equal(PinTemplates.StartMarkerName, pin.startPosition!.Name);
        Assert.Equal(PinTemplates.EndMarkerName, pin.endPosition!.Name);
        VectorAssert.Near(ParentAt + new Vector3(start, 0f), pin.StartWorldPosition);
        // The end marker keeps the end as given, even for a dragged pin whose travel ignores the
        // part across its axis.
        VectorAssert.Near(ParentAt + new Vector3(end, 0f), pin.EndWorldPosition);
        VectorAssert.Near(new Vector3(centre, 0f), go.Transform.Position);

        var handle = go.Transform.Find($"{PinTemplates.ModelName}/Handle")!.Position;
        var toHandle = new Vector2(handle.X, handle.Y) - centre;
        // The dot product is the handle's distance along the lead, so a rod of length 3 needs it
        // more than 0.9 ahead of the centre. The zero cross product below then keeps it on the
        // rod's line.
        Assert.True(Vector2.Dot(toHandle, lead) > (length / 2f) - 0.6f, $"the handle is at {handle}");
        Assert.Equal(0f, Cross(toHandle, lead), 3);

        // The solid ends where the rod does; the touch area reaches a little further and a lot wider.
        var solid = go.GetComponent<BoxCollider2D>()!;
        var area = go.Transform.Find(PinTemplates.AreaName)!.GetComponent<BoxCollider2D>()!;
        // The lead turned a quarter anticlockwise: (0.6, 0.8) becomes (-0.8, 0.6).
        var across = new Vector2(-lead.Y, lead.X);
        Assert.False(solid.IsTrigger);
        Assert.True(area.IsTrigger);
        Assert.Same(pin, area.GetComponentInParent<Pin>());
        Assert.Equal(RigidbodyType2D.Kinematic, area.AttachedRigidbody!.BodyType);
        // The two signs cover both ends and both sides. Points 0.02 inside and outside bracket the
        // solid's edge: a length of 3 must cover 1.48 from the centre but not 1.52.
        foreach (var sign in new[] { -1f, 1f })
        {
            Assert.True(solid.OverlapPoint(centre + (lead * sign * ((length / 2f) - 0.02f))));
            Assert.False(solid.OverlapPoint(centre + (lead * sign * ((length / 2f) + 0.02f))));
            Assert.True(solid.OverlapPoint(centre + (across * sign * ((PinTemplates.RodThickness / 2f) - 0.02f))));
            Assert.False(solid.OverlapPoint(centre + (across * sign * ((PinTemplates.RodThickness / 2f) + 0.02f))));
            Assert.True(area.OverlapPoint(centre + (lead * sign * ((length / 2f) + 0.1f))));
            Assert.True(area.OverlapPoint(centre + (across * sign * 0.44f)));
        }

        // Moved out to the pin's parent as the pin starts, from the rod's rear at the start to its front at the end.
        var railway = pin.railway!;
        Assert.Same(parent, railway.Transform.Parent);
        // In the first case 3 of rod and 4 of travel give 7, running from x 3.5 to x 10.5 with the
        // centre at x 5.
        Assert.Equal(length + travel, railway.railwayLength, 4);
        // The expected z is the head's own, so this compares x and y alone; depth is checked on
        // the track's body.
        VectorAssert.Near(new Vector3(centre - (lead * length / 2f), railway.railwayHead1!.Position.Z), railway.railwayHead1.Position);
        VectorAssert.Near(new Vector3(centre + (lead * ((length / 2f) + travel)), railway.railwayHead2!.Position.Z), railway.railwayHead2.Position);
        // Larger z is farther from the viewer: the touch test's camera stands at z -20.
        Assert.True(railway.railwayBody!.Position.Z > PinTemplates.RodThickness / 2f, "the track lies behind the rod");
    }

    [Fact]
    public void Only_a_key_pin_carries_a_gem_and_only_a_pin_asked_for_a_track_has_one()
    {
        var parent = new GameObject("Level").Transform;
        var plain = PinTemplates.Build(parent, new PinSettings("Plain", PinKind.Normal, Vector2.Zero, Vector2.UnitX, 2f, false, false, 2f, false, PinDynamicType.HORIZONTAL, PinType.ONE_TOUCH_ONLY));
        var key = PinTemplates.Build(parent, new PinSettings("Key", PinKind.Normal, Vector2.Zero, Vector2.UnitX, 2f, true, false, 2f, true, PinDynamicType.HORIZONTAL, PinType.KEY));
        _host.Step();

        Assert.Null(plain.GetComponent<Pin>()!.railway);
        Assert.Null(plain.Transform.Find($"{PinTemplates.ModelName}/Gem"));
        Assert.NotNull(key.Transform.Find($"{PinTemplates.ModelName}/Gem"));
        Assert.Contains(plain.GetComponentsInChildren<PrimitiveRenderer>(), r => r.Shape == PrimitiveShape.Torus);
    }

    /// <summary>
    /// Added to the pin's own object, so its count shows whether a press reached the pin.
    /// </summary>
    private sealed class TouchProbe : Behaviour
    {
        public int Presses { get; private set; }

        protected override void OnMouseDown() => Presses++;
    }

    // Points of what is drawn, in the pin's own frame (x along the rod, the ring at +x): the rim of the
    // ring across the rod, its leading edge, the rod's rear tip and its side.
    [Theory]
    [InlineData(3f, 0.5f, 0.5f)]
    [InlineData(3f, 0.5f, -0.5f)]
    [InlineData(3f, 1f, 0f)]
    [InlineData(3f, -1f, 0.15f)]
    [InlineData(1.6f, 0.5f, 0.34f)]
    public void A_finger_catches_a_pin_anywhere_it_is_drawn_ring_included_while_its_solid_stays_the_rods(float length, float alongHalves, float acrossRings)
    {
        // The pin slides towards -x, so its own +x, where the ring is, points to world -x.
        var go = PinTemplates.Build(new GameObject("Level").Transform, new PinSettings("Hatch", PinKind.Moving, new Vector2(2f, -5f), new Vector2(-1f, -5f), length, false, false, 2f, false, PinDynamicType.HORIZONTAL, PinType.MOVING_LOOP));
        var probe = go.AddComponent<TouchProbe>();
        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, -5f, -20f);
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = 45f);
        _host.Step();

        var ring = go.Transform.Find($"{PinTemplates.ModelName}/Handle")!.GetComponent<PrimitiveRenderer>()!;
        var diameter = ring.Transform.LocalScale.X * ring.Size.X;
        // An alongHalves of 1 or -1 picks a point 0.02 inside the front or rear end, here 1.48 or
        // -1.48 for a length of 3; a value between them picks the ring's centre, half a diameter
        // in from the front. An acrossRings of 0.5 lands 0.02 inside the rim, as half of (diameter
        // - 0.04) is the radius less 0.02.
        var local = new Vector3(
            alongHalves >= 1f ? (length / 2f) - 0.02f : alongHalves <= -1f ? (-length / 2f) + 0.02f : (length / 2f) - (diameter / 2f),
            acrossRings * (diameter - 0.04f),
            0f);
        var world = go.Transform.TransformPoint(local);
        var screen = camera.WorldToScreenPoint(world);
        // The pointer has to be in place before the press, and the step after it is what delivers
        // the press to the probe.
        InputFeed.MovePointer(new Vector2(screen.X, screen.Y));
        InputFeed.PressPointer();
        _host.Step();

        Assert.Equal(1, probe.Presses);
    }

    [Fact]
    public void The_ring_of_a_long_pin_is_wider_than_the_characters_trigger_and_only_the_touch_area_covers_its_rim()
    {
        var go = PinTemplates.Build(new GameObject("Level").Transform, new PinSettings("Pin", PinKind.Normal, Vector2.Zero, Vector2.UnitX, 3f, false, false, 2f, false, PinDynamicType.HORIZONTAL, PinType.ONE_TOUCH_ONLY));
        _host.Step();
        // Parent and start are at the origin and the lead is +x, so the pin's own frame is the
        // world's. The ring's centre is at x 0.975, and 0.5 across is near its rim.
        var rim = new Vector2(1.5f - 0.525f, 0.5f);
        Assert.False(go.Transform.Find(PinTemplates.AreaName)!.GetComponent<BoxCollider2D>()!.OverlapPoint(rim));
        Assert.Contains(go.GetComponents<TouchArea2D>(), a => a.Contains(rim));
    }

    /// <summary>
    /// The z part of the 3D cross product, zero when the vectors are parallel: (1, 0) and (0, 1)
    /// give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
