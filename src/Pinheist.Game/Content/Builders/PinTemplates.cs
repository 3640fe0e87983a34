using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Builders;

public enum PinKind
{
    Normal,
    Moving,
    Dynamic,
}

/// <summary>
/// A pin as a level places it. Start and End are the pin's centre at either end of its slide (for a
/// dragged pin, of the range it may be dragged over along its axis), in the parent's coordinates.
/// Length is the whole pin, handle included.
/// </summary>
public sealed record PinSettings(
    string Name,
    PinKind Kind,
    Vector2 Start,
    Vector2 End,
    float Length,
    bool IsKey,
    bool StopsCharacters,
    float Speed,
    bool Track,
    PinDynamicType Axis,
    PinType Type);

/// <summary>
/// Builds pins: a golden rod with a ring handle at the end that leads, turned to lie along its slide, on
/// a kinematic 2D body with a solid box of the rod's size that holds what rests on it until the pin
/// slides away. A wider trigger, "Pin Area", is what a walking character runs into; two touch areas,
/// over the rod and over the ring, are what a finger catches. The markers "Start Position" and "End Position" are children; so is the "Railway" track
/// when asked for, until the pin's start moves it out to the pin's parent.
/// </summary>
public static class PinTemplates
{
    public const string AreaName = "Pin Area";
    public const string StartMarkerName = "Start Position";
    public const string EndMarkerName = "End Position";
    public const string RailwayName = "Railway";
    public const string ModelName = "Model";

    /// <summary>The rod's thickness, which is the solid box's height.</summary>
    public const float RodThickness = 0.38f;

    /// <summary>The least the touch area spans across the rod, so a thin pin is easy to hit.</summary>
    public const float AreaThickness = 0.9f;

    /// <summary>How far the touch area reaches beyond the rod at either end, together.</summary>
    public const float AreaOverhang = 0.3f;

    /// <summary>How far the finger's area reaches beyond the ring handle's outer edge.</summary>
    public const float RingTouchMargin = 0.1f;

    private const float HandleDiameter = 1.05f;
    private const float HandleTube = 0.26f;
    private const float TipLength = 0.3f;
    private const float TrackHeight = 0.62f;
    private const float TrackDepth = 0.1f;
    private const float TrackZ = 0.26f;
    private const float SlotHeight = 0.28f;

    private static readonly Color Gold = Color.FromHex("#F2C230");
    private static readonly Color PaleGold = Color.FromHex("#FFE27A");
    private static readonly Color DeepGold = Color.FromHex("#D99A14");
    private static readonly Color Gem = Color.FromHex("#E8343F");
    private static readonly Color TrackFrame = Color.FromHex("#7A5E4A");
    private static readonly Color TrackSlot = Color.FromHex("#34251D");

    public static GameObject Build(Transform parent, PinSettings settings)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(settings);
        var (direction, travel) = Lie(settings);
        var length = MathF.Max(settings.Length, 0.1f);

        var go = new GameObject(settings.Name, parent);
        go.Transform.LocalPosition = new Vector3(settings.Start, 0f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
        go.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        go.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(length, RodThickness));
        var area = new GameObject(AreaName, go.Transform);
        var areaSize = new Vector2(length + AreaOverhang, MathF.Max(AreaThickness, RodThickness + AreaOverhang));
        area.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = areaSize;
            c.IsTrigger = true;
        });

        // The finger's own area, which the body knows nothing of: the rod's strip, and a disc over the
        // ring, which is wider than the strip, so a pin sunk behind a floor to the rim of its ring can be
        // caught by the rim.
        go.AddComponent<TouchArea2D>(t => t.Size = areaSize);
        var (ring, ringCentre) = Ring(length);
        go.AddComponent<TouchArea2D>(t =>
        {
            t.Offset = new Vector2(ringCentre, 0f);
            t.Radius = (ring / 2f) + RingTouchMargin;
        });

        Model(go.Transform, length, settings.IsKey);
        var start = Marker(go.Transform, StartMarkerName, parent.TransformPoint(new Vector3(settings.Start, 0f)));
        var end = Marker(go.Transform, EndMarkerName, parent.TransformPoint(new Vector3(settings.End, 0f)));
        var railway = settings.Track ? Track(go.Transform, length, travel) : null;

        void Configure(Pin pin)
        {
            pin.type = settings.Type;
            pin.speed = settings.Speed;
            pin.isKeyPin = settings.IsKey;
            pin.forceStopMovingCharacter = settings.StopsCharacters;
            pin.startPosition = start;
            pin.endPosition = end;
            pin.railway = railway;
        }

        switch (settings.Kind)
        {
            case PinKind.Moving:
                go.AddComponent<PinMoving>(Configure);
                break;
            case PinKind.Dynamic:
                go.AddComponent<PinDynamic>(p =>
                {
                    Configure(p);
                    p.pinDynamicType = settings.Axis;
                });
                break;
            default:
                go.AddComponent<PinNormal>(Configure);
                break;
        }

        return go;
    }

    // Which way the rod points (its handle leads) and how far it travels that way. A dragged pin lies
    // along its axis; a slide of no length points right.
    private static (Vector2 Direction, float Travel) Lie(PinSettings settings)
    {
        var delta = settings.End - settings.Start;
        if (settings.Kind == PinKind.Dynamic)
        {
            var along = settings.Axis == PinDynamicType.HORIZONTAL ? delta.X : delta.Y;
            var sign = along < 0f ? -1f : 1f;
            return (settings.Axis == PinDynamicType.HORIZONTAL ? new Vector2(sign, 0f) : new Vector2(0f, sign), MathF.Abs(along));
        }

        var travel = delta.Length();
        return travel > 1e-5f ? (delta / travel, travel) : (Vector2.UnitX, 0f);
    }

    // Along the pin's local x, rear at -length / 2: a pale tip, the rod, a collar and the ring handle.
    private static void Model(Transform pin, float length, bool key)
    {
        var model = new GameObject(ModelName, pin).Transform;
        var (ring, ringCentre) = Ring(length);
        var tube = MathF.Min(HandleTube, ring * 0.3f);
        var rear = -length / 2f;
        var rodEnd = ringCentre - (ring / 2f) + (tube * 0.6f);
        var lying = new Vector3(0f, 0f, 90f);
        Part(model, "Rod", PrimitiveShape.Capsule, new Vector3((rear + rodEnd) / 2f, 0f, 0f), new Vector3(RodThickness, rodEnd - rear, RodThickness), Gold, lying);
        var tip = MathF.Min(TipLength, (rodEnd - rear) / 2f);
        Part(model, "Tip", PrimitiveShape.Capsule, new Vector3(rear + (tip / 2f), 0f, 0f), new Vector3(RodThickness + 0.03f, tip, RodThickness + 0.03f), PaleGold, lying);
        Part(model, "Collar", PrimitiveShape.Cylinder, new Vector3(rodEnd - 0.06f, 0f, 0f), new Vector3(RodThickness + 0.1f, 0.1f, RodThickness + 0.1f), DeepGold, lying);
        Part(model, "Handle", PrimitiveShape.Torus, new Vector3(ringCentre, 0f, 0f), new Vector3(ring, ring, tube), Gold);
        if (key)
        {
            // A key pin starts the hero: a red gem set in its ring tells it apart.
            Part(model, "Gem", PrimitiveShape.Sphere, new Vector3(ringCentre, 0f, 0f), new Vector3(ring * 0.42f, ring * 0.42f, ring * 0.3f), Gem);
        }
    }

    // The ring handle's outer diameter and its centre along the pin's local x.
    private static (float Diameter, float Centre) Ring(float length)
    {
        var ring = MathF.Min(HandleDiameter, length * 0.45f);
        return (ring, (length / 2f) - (ring / 2f));
    }

    private static Transform Marker(Transform pin, string name, Vector3 world)
    {
        var marker = new GameObject(name, pin).Transform;
        marker.Position = world;
        return marker;
    }

    // A dark frame with a darker slot down its middle and round caps, from the rod's rear at the start to its front at the end.
    private static Railway Track(Transform pin, float length, float travel)
    {
        var span = length + travel;
        var go = new GameObject(RailwayName, pin);
        go.Transform.LocalPosition = new Vector3(travel / 2f, 0f, TrackZ);
        var body = Part(go.Transform, "Body", PrimitiveShape.Cube, Vector3.Zero, new Vector3(span, TrackHeight, TrackDepth), TrackFrame);
        Part(body, "Slot", PrimitiveShape.Cube, new Vector3(0f, 0f, -TrackDepth / 2f), new Vector3(span, SlotHeight, 0.02f), TrackSlot);
        var facing = new Vector3(90f, 0f, 0f);
        var head1 = Part(go.Transform, "Head 1", PrimitiveShape.Cylinder, new Vector3(-span / 2f, 0f, 0f), new Vector3(TrackHeight, TrackDepth, TrackHeight), TrackFrame, facing);
        var head2 = Part(go.Transform, "Head 2", PrimitiveShape.Cylinder, new Vector3(span / 2f, 0f, 0f), new Vector3(TrackHeight, TrackDepth, TrackHeight), TrackFrame, facing);
        return go.AddComponent<Railway>(r =>
        {
            r.railwayLength = span;
            r.railwayBody = body;
            r.railwayHead1 = head1;
            r.railwayHead2 = head2;
        });
    }

    private static Transform Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Shapes.Part(parent, name, shape, position, size, color, euler).Transform;
}
