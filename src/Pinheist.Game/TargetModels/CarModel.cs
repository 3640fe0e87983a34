using System.Numerics;
using Pinheist.Engine;
using static Pinheist.Game.Shapes;

namespace Pinheist.Game.TargetModels;

/// <summary>
/// Builds the getaway car: a boxy cartoon body on four fat wheels, a cabin with windows, lights at both
/// ends and a door on the near side that swings out towards the viewer, showing the seats. About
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
    private const float CabinRear = -1.45f;
    private const float CabinFront = 0.72f;
    private const float CabinTop = 1.94f;
    private const float CabinWidth = 1.46f;
    private const float WheelBase = 1.4f;
    private const float WheelRadius = 0.46f;
    private const float TyreWidth = 0.36f;
    private const float DoorRear = -0.9f;
    private const float DoorFront = 0.25f;
    private const float DoorThickness = 0.06f;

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
        var wheels = Wheels(model, look);
        var shell = Pivot(model, "Shell", Vector3.Zero);
        Chassis(shell, look);
        Cabin(shell, look);
        Lights(shell);
        Extras(shell, look);
        var door = Door(shell, look);

        var rig = new CarRig { Shell = shell, Door = door, Wheels = wheels, PitchPivot = new Vector3(-WheelBase, WheelRadius, 0f) };
        body.AddComponent<Animator>(a => a.Controller = CarAnimations.Controller);
        body.AddComponent<CarPoseDriver>(d => d.Rig = rig);
        rig.Apply(default, 0f);
        return body;
    }

    private static Transform[] Wheels(Transform model, CarLook look)
    {
        var wheels = new List<Transform>(4);
        foreach (var (name, x, z) in (ReadOnlySpan<(string, float, float)>)[
            ("Wheel Rear Near", -WheelBase, -1f), ("Wheel Front Near", WheelBase, -1f), ("Wheel Rear Far", -WheelBase, 1f), ("Wheel Front Far", WheelBase, 1f)])
        {
            var outward = z * ((Width / 2f) - 0.08f);
            var wheel = Pivot(model, name, new Vector3(x, WheelRadius, outward));
            var side = new Vector3(90f, 0f, 0f);
            Part(wheel, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2f * WheelRadius, TyreWidth, 2f * WheelRadius), Tyre, side);
            Part(wheel, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.56f, TyreWidth + 0.02f, 0.56f), look.Rim, side);
            Part(wheel, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.2f, TyreWidth + 0.05f, 0.2f), look.Rim.Darker(0.7f), side);

            // A cross on the rim, so that a turning wheel is seen to turn.
            Box(wheel, "Spoke", Vector3.Zero, new Vector3(0.5f, 0.07f, TyreWidth + 0.035f), look.Rim.Darker(0.8f));
            Box(wheel, "Spoke", Vector3.Zero, new Vector3(0.07f, 0.5f, TyreWidth + 0.035f), look.Rim.Darker(0.8f));
            wheels.Add(wheel);
        }

        return [.. wheels];
    }

    private static void Chassis(Transform shell, CarLook look)
    {
        var height = ChassisTop - ChassisBottom;
        Box(shell, "Chassis", new Vector3(0f, ChassisBottom + (height / 2f), 0f), new Vector3(ChassisLength, height, Width), look.Paint);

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

        Box(shell, "Grille", new Vector3((ChassisLength / 2f) + 0.01f, 0.82f, 0f), new Vector3(0.04f, 0.3f, 0.9f), Grille);
        if (look.Stripe is { } stripe)
        {
            var rearLength = DoorRear - (-ChassisLength / 2f);
            var frontLength = (ChassisLength / 2f) - DoorFront;
            Box(shell, "Stripe", new Vector3((-ChassisLength / 2f) + (rearLength / 2f), 0.86f, NearFace - 0.006f), new Vector3(rearLength, 0.12f, 0.01f), stripe);
            Box(shell, "Stripe", new Vector3(DoorFront + (frontLength / 2f), 0.86f, NearFace - 0.006f), new Vector3(frontLength, 0.12f, 0.01f), stripe);
        }
    }

    private static void Cabin(Transform shell, CarLook look)
    {
        var length = CabinFront - CabinRear;
        var centre = (CabinFront + CabinRear) / 2f;
        var height = CabinTop - ChassisTop;
        Box(shell, "Cabin", new Vector3(centre, ChassisTop + (height / 2f), 0f), new Vector3(length, height, CabinWidth), look.Paint);
        Box(shell, "Roof", new Vector3(centre, CabinTop, 0f), new Vector3(length + 0.14f, 0.12f, CabinWidth + 0.1f), look.Roof ?? look.Paint);
        Box(shell, "Windscreen", new Vector3(CabinFront + 0.01f, ChassisTop + (height / 2f), 0f), new Vector3(0.04f, height - 0.2f, CabinWidth - 0.2f), Glass);
        Box(shell, "Rear Window", new Vector3(CabinRear - 0.01f, ChassisTop + (height / 2f) + 0.02f, 0f), new Vector3(0.04f, height - 0.26f, CabinWidth - 0.24f), Glass);
        var quarter = DoorRear - CabinRear - 0.2f;
        Box(shell, "Quarter Window", new Vector3(CabinRear + 0.1f + (quarter / 2f), ChassisTop + (height / 2f) + 0.02f, (-CabinWidth / 2f) - 0.01f), new Vector3(quarter, height - 0.26f, 0.02f), Glass);

        // What the open door shows: the dark inside, a seat and the steering wheel.
        var doorLength = DoorFront - DoorRear;
        var doorCentre = (DoorFront + DoorRear) / 2f;
        var inside = NearFace - 0.012f;
        // A little larger than the door, so that the shut door shows its seam.
        Box(shell, "Doorway", new Vector3(doorCentre, 1.17f, inside), new Vector3(doorLength + 0.05f, 1.52f, 0.01f), Interior);
        Box(shell, "Seat Back", new Vector3(DoorRear + 0.32f, 1.24f, inside - 0.008f), new Vector3(0.4f, 0.78f, 0.01f), Seat);
        Box(shell, "Seat", new Vector3(doorCentre, 0.82f, inside - 0.008f), new Vector3(doorLength - 0.3f, 0.18f, 0.01f), Seat);
        Part(shell, "Steering Wheel", PrimitiveShape.Torus, new Vector3(DoorFront - 0.22f, 1.36f, inside - 0.012f), new Vector3(0.36f, 0.36f, 0.06f), Grille, new Vector3(0f, 0f, 0f));
    }

    private static void Lights(Transform shell)
    {
        var nose = ChassisLength / 2f;
        foreach (var z in (ReadOnlySpan<float>)[NearFace + 0.2f, -NearFace - 0.2f])
        {
            Part(shell, "Headlight", PrimitiveShape.Sphere, new Vector3(nose - 0.04f, 0.96f, z), new Vector3(0.2f, 0.26f, 0.38f), Headlight);
            Box(shell, "Taillight", new Vector3(-nose - 0.01f, 0.98f, z), new Vector3(0.08f, 0.22f, 0.34f), Taillight);
        }

        // Round the corners too, so that the lights show from the side.
        Part(shell, "Headlight Corner", PrimitiveShape.Sphere, new Vector3(nose - 0.12f, 0.96f, NearFace + 0.02f), new Vector3(0.3f, 0.24f, 0.1f), Headlight);
        Box(shell, "Taillight Corner", new Vector3(-nose + 0.08f, 0.98f, NearFace - 0.004f), new Vector3(0.18f, 0.2f, 0.02f), Taillight);
        Part(shell, "Exhaust", PrimitiveShape.Cylinder, new Vector3(-nose - 0.12f, 0.42f, NearFace + 0.35f), new Vector3(0.13f, 0.3f, 0.13f), Chrome, new Vector3(0f, 0f, 90f));
    }

    private static void Extras(Transform shell, CarLook look)
    {
        if (look.Spoiler is { } wing)
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                Box(shell, "Spoiler Post", new Vector3((-ChassisLength / 2f) + 0.25f, ChassisTop + 0.14f, z), new Vector3(0.08f, 0.28f, 0.08f), wing);
            }

            Box(shell, "Spoiler", new Vector3((-ChassisLength / 2f) + 0.22f, ChassisTop + 0.3f, 0f), new Vector3(0.5f, 0.08f, Width), wing, new Vector3(0f, 0f, -6f));
        }

        if (look.RoofRack)
        {
            var centre = (CabinFront + CabinRear) / 2f;
            foreach (var z in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            {
                Box(shell, "Rack Rail", new Vector3(centre, CabinTop + 0.13f, z), new Vector3(2f, 0.06f, 0.06f), Grille);
            }

            // The loot, strapped on.
            Box(shell, "Loot Bag", new Vector3(centre - 0.1f, CabinTop + 0.36f, 0f), new Vector3(1.1f, 0.42f, 0.8f), Leather);
            Box(shell, "Loot Strap", new Vector3(centre - 0.1f, CabinTop + 0.36f, 0f), new Vector3(0.1f, 0.44f, 0.82f), Strap);
            Part(shell, "Loot Handle", PrimitiveShape.Torus, new Vector3(centre - 0.1f, CabinTop + 0.6f, 0f), new Vector3(0.34f, 0.24f, 0.05f), Strap);
        }
    }

    // Hinged at its front edge on the near side; the window frame, the stripe and the mirror go with it.
    private static Transform Door(Transform shell, CarLook look)
    {
        var hinge = Pivot(shell, "Door", new Vector3(DoorFront, 0f, NearFace - 0.02f - (DoorThickness / 2f)));
        var length = DoorFront - DoorRear;
        var panelTop = ChassisTop + 0.02f;
        var panelBottom = ChassisBottom + 0.1f;
        var windowTop = CabinTop - 0.08f;
        Box(hinge, "Door Panel", new Vector3(-length / 2f, (panelTop + panelBottom) / 2f, 0f), new Vector3(length, panelTop - panelBottom, DoorThickness), look.Paint);
        Box(hinge, "Door Frame Top", new Vector3(-length / 2f, windowTop - 0.04f, 0f), new Vector3(length, 0.08f, DoorThickness), look.Paint);
        foreach (var (name, x) in (ReadOnlySpan<(string, float)>)[("Door Post Rear", -length + 0.04f), ("Door Post Front", -0.04f)])
        {
            Box(hinge, name, new Vector3(x, (windowTop + panelTop) / 2f, 0f), new Vector3(0.08f, windowTop - panelTop, DoorThickness), look.Paint);
        }

        Box(hinge, "Door Window", new Vector3(-length / 2f, (windowTop + panelTop) / 2f - 0.02f, 0f), new Vector3(length - 0.12f, windowTop - panelTop - 0.06f, DoorThickness * 0.6f), Glass);
        Box(hinge, "Door Handle", new Vector3(-length + 0.22f, panelTop - 0.16f, -DoorThickness / 2f - 0.02f), new Vector3(0.24f, 0.06f, 0.04f), Chrome);
        Box(hinge, "Mirror", new Vector3(0.02f, panelTop + 0.14f, -DoorThickness / 2f - 0.07f), new Vector3(0.16f, 0.14f, 0.12f), look.Paint);
        if (look.Stripe is { } stripe)
        {
            Box(hinge, "Door Stripe", new Vector3(-length / 2f, 0.86f, -DoorThickness / 2f - 0.004f), new Vector3(length, 0.12f, 0.01f), stripe);
        }

        return hinge;
    }
}
