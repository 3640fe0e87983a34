using System.Numerics;
using Pinheist.Engine;
using static Pinheist.Game.Shapes;

namespace Pinheist.Game.TargetModels;

/// <summary>
/// Builds the getaway car: a cartoon body of its look's shape on four fat wheels, a cabin with windows (or
/// open seats), lights at both ends and a door on the near side that swings out towards the viewer, showing
/// the seats; the door, the wheels and the length are the same whatever the shape. About
/// <see cref="Length"/> long with its wheels on the floor at the body object's origin and its nose
/// towards +x; its near side stands just behind the plane the characters walk in, so they pass in front
/// of it and vanish through the door. The body object, like an imported car model, is turned -90° about
/// x (a skin's body keeps that turn when it takes the place of another), and carries the animator and the
/// driver that poses the model from it.
/// </summary>
public static class CarModel
{
    public const float Length = 4.5f;
    public const float Height = 2.05f;

    /// <summary>How far behind the characters' plane the car's near side is.</summary>
    public const float NearSide = 0.35f;

    /// <summary>The turn every car body is given in its car.</summary>
    public static readonly Vector3 BodyEuler = new(-90f, 0f, 0f);

    private const float Width = 1.6f;
    private const float ChassisLength = 4.3f;
    private const float ChassisBottom = 0.38f;
    private const float ChassisTop = 1.16f;
    private const float CabinWidth = 1.46f;
    private const float WheelBase = 1.4f;
    private const float WheelRadius = 0.46f;
    private const float TyreWidth = 0.36f;
    private const float DoorRear = -0.9f;
    private const float DoorFront = 0.25f;
    private const float DoorThickness = 0.06f;
    private const float PanelTop = ChassisTop + 0.02f;
    private const float PanelBottom = ChassisBottom + 0.1f;
    private const float DoorwayBottom = 0.41f;
    private const float BedWall = 0.32f;

    // Where a wedge's bonnet starts to slope, just ahead of the door's hinge.
    private const float WedgeBreak = 0.4f;

    private static readonly Color Glass = Color.FromHex("#9FDcF5");
    private static readonly Color Tyre = Color.FromHex("#2A2A30");
    private static readonly Color Chrome = Color.FromHex("#D9DDE3");
    private static readonly Color Headlight = Color.FromHex("#FFF3B0");
    private static readonly Color Taillight = Color.FromHex("#FF3B4E");
    private static readonly Color Interior = Color.FromHex("#3A2E3C");
    private static readonly Color Seat = Color.FromHex("#8E4A3A");
    private static readonly Color Grille = Color.FromHex("#33333B");
    private static readonly Color Leather = Color.FromHex("#8A5A34");
    private static readonly Color Strap = Color.FromHex("#3A2A1E");

    private static float NearFace => -Width / 2f;

    /// <summary>Builds the body named <paramref name="name"/> under <paramref name="parent"/>; it is the object to put first in a car.</summary>
    public static GameObject Build(Transform parent, CarLook look, string name)
    {
        var body = new GameObject(name, parent);
        body.Transform.LocalEulerAngles = BodyEuler;

        // Undoes the body's turn: everything below is built with y up.
        var upright = Pivot(body.Transform, "Upright", Vector3.Zero, new Vector3(90f, 0f, 0f));
        var model = Pivot(upright, "Model", new Vector3(0f, 0f, NearSide + (Width / 2f)));
        var shape = CarShape.Of(look.Body);
        var wheels = Wheels(model, look);
        var shell = Pivot(model, "Shell", Vector3.Zero);
        Chassis(shell, look, shape);
        Cabin(shell, look, shape);
        Lights(shell, shape);
        Extras(shell, look, shape);
        var door = Door(shell, look, shape);
        SideLines(shell, door, look);

        var rig = new CarRig { Shell = shell, Door = door, Wheels = wheels, PitchPivot = new Vector3(-WheelBase, WheelRadius, 0f) };
        body.AddComponent<Animator>(a => a.Controller = CarAnimations.Controller);
        body.AddComponent<CarPoseDriver>(d => d.Rig = rig);
        rig.Apply(default, 0f);
        return body;
    }

    private static Transform[] Wheels(Transform model, CarLook look)
    {
        var wheels = new List<Transform>(4);
        var (rim, hub) = look.BigRims ? (0.74f, 0.26f) : (0.56f, 0.2f);
        foreach (var (name, x, z) in (ReadOnlySpan<(string, float, float)>)[
            ("Wheel Rear Near", -WheelBase, -1f), ("Wheel Front Near", WheelBase, -1f), ("Wheel Rear Far", -WheelBase, 1f), ("Wheel Front Far", WheelBase, 1f)])
        {
            var outward = z * ((Width / 2f) - 0.08f);
            var wheel = Pivot(model, name, new Vector3(x, WheelRadius, outward));
            var side = new Vector3(90f, 0f, 0f);
            Part(wheel, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2f * WheelRadius, TyreWidth, 2f * WheelRadius), Tyre, side);
            Part(wheel, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(rim, TyreWidth + 0.02f, rim), look.Rim, side);
            Part(wheel, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(hub, TyreWidth + 0.05f, hub), look.Rim.Darker(0.7f), side);

            // A cross on the rim, so that a turning wheel is seen to turn.
            var spoke = rim - 0.06f;
            Box(wheel, "Spoke", Vector3.Zero, new Vector3(spoke, 0.07f, TyreWidth + 0.035f), look.Rim.Darker(0.8f));
            Box(wheel, "Spoke", Vector3.Zero, new Vector3(0.07f, spoke, TyreWidth + 0.035f), look.Rim.Darker(0.8f));
            wheels.Add(wheel);
        }

        return [.. wheels];
    }

    private static void Chassis(Transform shell, CarLook look, CarShape shape)
    {
        var height = ChassisTop - ChassisBottom;
        if (shape.NoseTop < ChassisTop)
        {
            // Full height back to just ahead of the door, then low to the nose under a bonnet sloping down to it.
            var rearLength = WedgeBreak + (ChassisLength / 2f);
            var noseLength = (ChassisLength / 2f) - WedgeBreak;
            Box(shell, "Chassis", new Vector3(WedgeBreak - (rearLength / 2f), ChassisBottom + (height / 2f), 0f), new Vector3(rearLength, height, Width), look.Paint);
            var noseHeight = shape.NoseTop - ChassisBottom;
            Box(shell, "Nose", new Vector3(WedgeBreak + (noseLength / 2f), ChassisBottom + (noseHeight / 2f), 0f), new Vector3(noseLength, noseHeight, Width), look.Paint);
            var drop = ChassisTop - shape.NoseTop;
            var slope = MathF.Atan2(drop, noseLength) * 180f / MathF.PI;
            var bonnet = new Vector3(WedgeBreak + (noseLength / 2f), shape.NoseTop + (drop / 2f) - 0.16f, 0f);
            Box(shell, "Bonnet", bonnet, new Vector3(MathF.Sqrt((noseLength * noseLength) + (drop * drop)), 0.34f, Width), look.Paint, new Vector3(0f, 0f, -slope));
        }
        else
        {
            Box(shell, "Chassis", new Vector3(0f, ChassisBottom + (height / 2f), 0f), new Vector3(ChassisLength, height, Width), look.Paint);
        }

        // Dark arches round the tops of the near wheels, just off the side.
        foreach (var x in (ReadOnlySpan<float>)[-WheelBase, WheelBase])
        {
            Part(shell, "Wheel Arch", PrimitiveShape.Cylinder, new Vector3(x, WheelRadius + 0.1f, NearFace - 0.006f), new Vector3(1.1f, 0.01f, 1.1f), Grille, new Vector3(90f, 0f, 0f));
        }

        // Bumpers round both ends, a grille on the nose.
        foreach (var (name, x) in (ReadOnlySpan<(string, float)>)[("Rear Bumper", -ChassisLength / 2f), ("Front Bumper", ChassisLength / 2f)])
        {
            Part(shell, name, PrimitiveShape.Capsule, new Vector3(x + (MathF.Sign(x) * 0.05f), 0.5f, 0f), new Vector3(0.28f, Width + 0.06f, 0.28f), Chrome, new Vector3(90f, 0f, 0f));
        }

        Box(shell, "Grille", new Vector3((ChassisLength / 2f) + 0.01f, shape.NoseTop - 0.34f, 0f), new Vector3(0.04f, 0.3f, 0.9f), Grille);
    }

    private static void Cabin(Transform shell, CarLook look, CarShape shape)
    {
        var glass = look.Glass ?? Glass;
        var length = shape.CabinFront - shape.CabinRear;
        var centre = (shape.CabinFront + shape.CabinRear) / 2f;
        var height = shape.CabinTop - ChassisTop;
        if (shape.Roofed)
        {
            Box(shell, "Cabin", new Vector3(centre, ChassisTop + (height / 2f), 0f), new Vector3(length, height, CabinWidth), look.Paint);
            Box(shell, "Roof", new Vector3(centre, shape.CabinTop, 0f), new Vector3(length + 0.14f, 0.12f, CabinWidth + 0.1f), look.Roof ?? look.Paint);
            Box(shell, "Rear Window", new Vector3(shape.CabinRear - 0.01f, ChassisTop + (height / 2f) + 0.02f, 0f), new Vector3(0.04f, height - 0.26f, CabinWidth - 0.24f), glass);
            var quarter = DoorRear - shape.CabinRear - 0.2f;
            if (quarter > 0.2f)
            {
                Box(shell, "Quarter Window", new Vector3(shape.CabinRear + 0.1f + (quarter / 2f), ChassisTop + (height / 2f) + 0.02f, (-CabinWidth / 2f) - 0.01f), new Vector3(quarter, height - 0.26f, 0.02f), glass);
            }
        }
        else
        {
            // The open tub: its dark floor, the backs of the front and rear seats standing over the sides.
            Box(shell, "Tub", new Vector3(-0.75f, ChassisTop + 0.005f, 0f), new Vector3(2.3f, 0.01f, CabinWidth - 0.1f), Interior);
            foreach (var (name, x, z, width) in (ReadOnlySpan<(string, float, float, float)>)[
                ("Seat Back", -0.62f, -0.36f, 0.56f), ("Seat Back", -0.62f, 0.36f, 0.56f), ("Rear Seat Back", -1.6f, 0f, CabinWidth - 0.2f)])
            {
                Box(shell, name, new Vector3(x, ChassisTop + 0.2f, z), new Vector3(0.16f, 0.56f, width), Seat, new Vector3(0f, 0f, 10f));
                Box(shell, $"{name} Top", new Vector3(x + 0.05f, ChassisTop + 0.47f, z), new Vector3(0.2f, 0.1f, width - 0.04f), Seat.Darker(0.85f), new Vector3(0f, 0f, 10f));
            }
        }

        if (shape.Raked)
        {
            // Leaning back from the bonnet to the roof.
            var rise = height + 0.06f;
            var run = 0.55f;
            var slope = MathF.Atan2(rise, run) * 180f / MathF.PI;
            Box(shell, "Windscreen", new Vector3(shape.CabinFront + (run / 2f) - 0.05f, ChassisTop + (rise / 2f), 0f), new Vector3(MathF.Sqrt((rise * rise) + (run * run)), 0.05f, CabinWidth - 0.1f), glass, new Vector3(0f, 0f, 180f - slope));
        }
        else
        {
            Box(shell, "Windscreen", new Vector3(shape.CabinFront + 0.01f, ChassisTop + (height / 2f), 0f), new Vector3(0.04f, height - 0.2f, CabinWidth - 0.2f), glass);
        }

        if (look.Body == CarBody.Pickup)
        {
            Bed(shell, look, shape);
        }

        // What the open door shows: the dark inside, a seat and the steering wheel.
        var doorLength = DoorFront - DoorRear;
        var doorCentre = (DoorFront + DoorRear) / 2f;
        var inside = NearFace - 0.012f;
        var top = shape.Roofed ? shape.FrameTop + 0.07f : ChassisTop + 0.06f;

        // A little larger than the door, so that the shut door shows its seam.
        Box(shell, "Doorway", new Vector3(doorCentre, (DoorwayBottom + top) / 2f, inside), new Vector3(doorLength + 0.05f, top - DoorwayBottom, 0.01f), Interior);
        Box(shell, "Seat Back", new Vector3(DoorRear + 0.32f, 1.24f, inside - 0.008f), new Vector3(0.4f, 0.78f, 0.01f), Seat);
        Box(shell, "Seat", new Vector3(doorCentre, 0.82f, inside - 0.008f), new Vector3(doorLength - 0.3f, 0.18f, 0.01f), Seat);
        Part(shell, "Steering Wheel", PrimitiveShape.Torus, new Vector3(DoorFront - 0.22f, 1.36f, inside - 0.012f), new Vector3(0.36f, 0.36f, 0.06f), Grille, new Vector3(0f, 0f, 0f));
    }

    // Behind a short cabin: low sides and a tailgate round a dark floor, with a crate of loot in it.
    private static void Bed(Transform shell, CarLook look, CarShape shape)
    {
        var rear = -ChassisLength / 2f;
        var length = shape.CabinRear - rear;
        var centre = (shape.CabinRear + rear) / 2f;
        Box(shell, "Bed Floor", new Vector3(centre, ChassisTop + 0.005f, 0f), new Vector3(length, 0.01f, Width - 0.12f), Interior);
        foreach (var (name, z) in (ReadOnlySpan<(string, float)>)[("Bed Side Near", NearFace + 0.04f), ("Bed Side Far", -NearFace - 0.04f)])
        {
            Box(shell, name, new Vector3(centre, ChassisTop + (BedWall / 2f), z), new Vector3(length, BedWall, 0.08f), look.Paint);
        }

        Box(shell, "Tailgate", new Vector3(rear + 0.04f, ChassisTop + (BedWall / 2f), 0f), new Vector3(0.08f, BedWall, Width), look.Paint.Darker(0.9f));
        // On the near half, in front of a level's backdrop.
        Box(shell, "Crate", new Vector3(centre + 0.05f, ChassisTop + 0.28f, -0.3f), new Vector3(0.7f, 0.56f, 0.7f), Leather, new Vector3(0f, 12f, 0f));
    }

    private static void Lights(Transform shell, CarShape shape)
    {
        var nose = ChassisLength / 2f;
        var high = shape.NoseTop - 0.2f;
        foreach (var z in (ReadOnlySpan<float>)[NearFace + 0.2f, -NearFace - 0.2f])
        {
            Part(shell, "Headlight", PrimitiveShape.Sphere, new Vector3(nose - 0.04f, high, z), new Vector3(0.2f, 0.26f, 0.38f), Headlight);
            Box(shell, "Taillight", new Vector3(-nose - 0.01f, 0.98f, z), new Vector3(0.08f, 0.22f, 0.34f), Taillight);
        }

        // Round the corners too, so that the lights show from the side.
        Part(shell, "Headlight Corner", PrimitiveShape.Sphere, new Vector3(nose - 0.12f, high, NearFace + 0.02f), new Vector3(0.3f, 0.24f, 0.1f), Headlight);
        Box(shell, "Taillight Corner", new Vector3(-nose + 0.08f, 0.98f, NearFace - 0.004f), new Vector3(0.18f, 0.2f, 0.02f), Taillight);
        Part(shell, "Exhaust", PrimitiveShape.Cylinder, new Vector3(-nose - 0.12f, 0.42f, NearFace + 0.35f), new Vector3(0.13f, 0.3f, 0.13f), Chrome, new Vector3(0f, 0f, 90f));
    }

    private static void Extras(Transform shell, CarLook look, CarShape shape)
    {
        if (look.Spoiler is { } wing)
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                Box(shell, "Spoiler Post", new Vector3((-ChassisLength / 2f) + 0.25f, ChassisTop + 0.14f, z), new Vector3(0.08f, 0.28f, 0.08f), wing);
            }

            Box(shell, "Spoiler", new Vector3((-ChassisLength / 2f) + 0.22f, ChassisTop + 0.3f, 0f), new Vector3(0.5f, 0.08f, Width), wing, new Vector3(0f, 0f, -6f));
        }

        var centre = (shape.CabinFront + shape.CabinRear) / 2f;
        if (look.RoofRack)
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            {
                Box(shell, "Rack Rail", new Vector3(centre, shape.CabinTop + 0.13f, z), new Vector3(2f, 0.06f, 0.06f), Grille);
            }

            // The loot, strapped on.
            Box(shell, "Loot Bag", new Vector3(centre - 0.1f, shape.CabinTop + 0.36f, 0f), new Vector3(1.1f, 0.42f, 0.8f), Leather);
            Box(shell, "Loot Strap", new Vector3(centre - 0.1f, shape.CabinTop + 0.36f, 0f), new Vector3(0.1f, 0.44f, 0.82f), Strap);
            Part(shell, "Loot Handle", PrimitiveShape.Torus, new Vector3(centre - 0.1f, shape.CabinTop + 0.6f, 0f), new Vector3(0.34f, 0.24f, 0.05f), Strap);
        }

        if (look.RoofSign is { } sign)
        {
            // Towards the near side: a level's backdrop stands in front of the car's middle.
            var z = NearFace / 2f;
            Box(shell, "Sign Post", new Vector3(centre, shape.CabinTop + 0.12f, z), new Vector3(0.1f, 0.16f, 0.1f), Grille);
            Box(shell, "Roof Sign", new Vector3(centre, shape.CabinTop + 0.38f, z), new Vector3(1.3f, 0.4f, 0.1f), sign);
            Box(shell, "Roof Sign Face", new Vector3(centre, shape.CabinTop + 0.38f, z), new Vector3(1.1f, 0.2f, 0.12f), sign.Darker(0.7f));
        }

        if (look.BullBar)
        {
            var x = (ChassisLength / 2f) + 0.22f;
            Part(shell, "Bull Bar", PrimitiveShape.Capsule, new Vector3(x, shape.NoseTop - 0.12f, 0f), new Vector3(0.1f, Width - 0.3f, 0.1f), Grille, new Vector3(90f, 0f, 0f));
            foreach (var z in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            {
                Part(shell, "Bull Bar Post", PrimitiveShape.Capsule, new Vector3(x - 0.04f, (shape.NoseTop + 0.3f) / 2f, z), new Vector3(0.1f, shape.NoseTop - 0.3f, 0.1f), Grille);
            }
        }
    }

    // Hinged at its front edge on the near side; the window frame, the stripe and the mirror go with it.
    private static Transform Door(Transform shell, CarLook look, CarShape shape)
    {
        var hinge = Pivot(shell, "Door", new Vector3(DoorFront, 0f, NearFace - 0.02f - (DoorThickness / 2f)));
        var length = DoorFront - DoorRear;
        Box(hinge, "Door Panel", new Vector3(-length / 2f, (PanelTop + PanelBottom) / 2f, 0f), new Vector3(length, PanelTop - PanelBottom, DoorThickness), look.Paint);
        if (shape.Roofed)
        {
            var windowTop = shape.FrameTop;
            Box(hinge, "Door Frame Top", new Vector3(-length / 2f, windowTop - 0.04f, 0f), new Vector3(length, 0.08f, DoorThickness), look.ChromeTrim ? Chrome : look.Paint);
            foreach (var (name, x) in (ReadOnlySpan<(string, float)>)[("Door Post Rear", -length + 0.04f), ("Door Post Front", -0.04f)])
            {
                Box(hinge, name, new Vector3(x, (windowTop + PanelTop) / 2f, 0f), new Vector3(0.08f, windowTop - PanelTop, DoorThickness), look.Paint);
            }

            Box(hinge, "Door Window", new Vector3(-length / 2f, (windowTop + PanelTop) / 2f - 0.02f, 0f), new Vector3(length - 0.12f, windowTop - PanelTop - 0.06f, DoorThickness * 0.6f), look.Glass ?? Glass);
        }

        Box(hinge, "Door Handle", new Vector3(-length + 0.22f, PanelTop - 0.16f, -DoorThickness / 2f - 0.02f), new Vector3(0.24f, 0.06f, 0.04f), Chrome);
        Box(hinge, "Mirror", new Vector3(0.02f, PanelTop + 0.14f, -DoorThickness / 2f - 0.07f), new Vector3(0.16f, 0.14f, 0.12f), look.Paint);
        return hinge;
    }

    // Lines along the near side, a piece either side of the door and one on it, so that the door takes its piece when it opens.
    private static void SideLines(Transform shell, Transform door, CarLook look)
    {
        if (look.Stripe is { } stripe)
        {
            SideLine(shell, door, "Stripe", 0.86f, 0.12f, stripe);
        }

        if (look.ChromeTrim)
        {
            SideLine(shell, door, "Trim", ChassisTop - 0.06f, 0.05f, Chrome);
        }
    }

    private static void SideLine(Transform shell, Transform door, string name, float y, float height, Color color)
    {
        var rearLength = DoorRear - (-ChassisLength / 2f);
        var frontLength = (ChassisLength / 2f) - DoorFront;
        Box(shell, name, new Vector3((-ChassisLength / 2f) + (rearLength / 2f), y, NearFace - 0.006f), new Vector3(rearLength, height, 0.01f), color);
        Box(shell, name, new Vector3(DoorFront + (frontLength / 2f), y, NearFace - 0.006f), new Vector3(frontLength, height, 0.01f), color);
        var length = DoorFront - DoorRear;
        Box(door, $"Door {name}", new Vector3(-length / 2f, y, -DoorThickness / 2f - 0.004f), new Vector3(length, height, 0.01f), color);
    }

    /// <summary>Where a body's cabin stands over the chassis, and how high its nose is.</summary>
    private readonly record struct CarShape(float CabinRear, float CabinFront, float CabinTop, bool Roofed, bool Raked, float NoseTop)
    {
        /// <summary>The top of the door's window frame: under the roof, however low the roof is.</summary>
        public float FrameTop => CabinTop - 0.08f;

        public static CarShape Of(CarBody body) => body switch
        {
            CarBody.Van => new(-2.12f, 0.9f, 2.34f, true, false, ChassisTop),
            CarBody.Pickup => new(-1.05f, 0.72f, 1.94f, true, false, ChassisTop),
            CarBody.Convertible => new(-1.45f, 0.5f, 1.62f, false, true, ChassisTop),
            CarBody.Sedan => new(-1.75f, 0.9f, 1.74f, true, false, ChassisTop),
            CarBody.Wedge => new(-1.15f, 0.4f, 1.62f, true, true, 0.84f),
            _ => new(-1.45f, 0.72f, 1.94f, true, false, ChassisTop),
        };
    }
}
