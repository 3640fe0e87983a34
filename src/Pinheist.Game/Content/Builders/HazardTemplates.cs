using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders.Parts;
using static Pinheist.Game.Shapes;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// A breakable wall as a level places it, in the parent's coordinates: its centre, its size, how many
/// bricks across and up it is made of, and its blast (the breaking point, the strength, reach and lift
/// of the push on the bricks). A wall that falls is a dynamic body that can topple onto what stands
/// below; one that does not is static and is pushed down by the characters.
/// </summary>
public sealed record BrickWallSettings(string Name, Vector2 At, Vector2 Size, int Columns, int Rows, Vector2 BreakingPoint, float Power, float Radius, float Upwards, bool Falls);

/// <summary>
/// Builds the hazards a level places, each at a point in its parent's coordinates on the z = 0 plane: a
/// bomb with a lit fuse, a thorn trap, a baseball bat, a ground zone that turns walking characters, and
/// a breakable brick wall whose bricks are the 3D pieces it bursts into.
/// </summary>
public static class HazardTemplates
{
    public const string BombAreaName = "Bomb Area";
    public const string PushAreaName = "Push Area";
    public const string BreakingPointName = "Breaking Point";
    public const string BricksName = "Bricks";
    public const string ModelName = "Model";

    /// <summary>The bomb's ball; its solid circle is as wide, its trigger a little wider, so a touch sets it off before a bump.</summary>
    public const float BombDiameter = 0.9f;

    public const float BombAreaDiameter = 1.1f;

    /// <summary>How high over the floor the thorns reach: the top of their trigger.</summary>
    public const float ThornHeight = 0.7f;

    /// <summary>
    /// How tall the thorns are drawn: a little short of their reach, which a point shows only at its tip,
    /// so that a pin lying flush over a pit one unit deep, its rod 0.38 thick, covers the points instead of
    /// being pierced by them.
    /// </summary>
    public const float ThornPointHeight = 0.58f;

    public const float BatAreaWidth = 1.2f;
    public const float BatAreaHeight = 1f;

    /// <summary>How far before the wall, on either side, a walking character enters the push area.</summary>
    public const float PushAreaReach = 1.5f;

    /// <summary>
    /// A blast that throws the bricks nearest the breaking point at up to some 8 units a second, a unit and
    /// a half high and several units clear. The wall's own default strength of 1, a force held for one
    /// physics step, would give a brick at most two hundredths of a unit a second.
    /// </summary>
    public const float BrickWallPower = 400f;
    public const float BrickWallRadius = 2.5f;
    public const float BrickWallUpwards = 1f;

    public const float BrickDepth = 0.9f;
    private const float Mortar = 0.05f;

    // A little air and spin resistance, so that thrown bricks settle in a heap instead of skating across the room.
    private const float BrickDrag = 0.2f;
    private const float BrickAngularDrag = 1f;

    /// <summary>Turns a cube's corner (1, 1, 1) straight up.</summary>
    private static readonly Quaternion CornerUp = Quaternion.CreateFromAxisAngle(
        Vector3.Normalize(Vector3.Cross(Vector3.One, Vector3.UnitY)),
        MathF.Acos(1f / MathF.Sqrt(3f)));

    private static readonly Color BombBlack = Color.FromHex("#24262C");
    private static readonly Color BombCap = Color.FromHex("#5A5E68");
    private static readonly Color Cord = Color.FromHex("#C9A26A");
    private static readonly Color SparkCore = Color.FromHex("#FFF47A");
    private static readonly Color SparkRay = Color.FromHex("#FF7A00");
    private static readonly Color SparkGlow = new(1f, 0.4f, 0f, 0.3f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.35f);
    private static readonly Color TrapBase = Color.FromHex("#2E2B33");
    private static readonly Color[] Thorns = [Color.FromHex("#C3C8CF"), Color.FromHex("#8A9099")];
    private static readonly Color BatWood = Color.FromHex("#DDA760");
    private static readonly Color BatKnob = Color.FromHex("#C38C4A");
    private static readonly Color BatGrip = Color.FromHex("#3E2C24");
    private static readonly Color ZoneMark = new(1f, 1f, 1f, 0.3f);
    private static readonly Color[] Bricks = [Color.FromHex("#D8643F"), Color.FromHex("#C4532F"), Color.FromHex("#E27B52")];

    /// <summary>A bomb whose ball is centred at <paramref name="at"/>: it falls, rests on pins and floors and rolls.</summary>
    public static GameObject Bomb(Transform parent, string name, Vector2 at)
    {
        var go = Placed(parent, name, at);
        go.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Dynamic);
        go.AddComponent<CircleCollider2D>(c => c.Radius = BombDiameter / 2f);
        new GameObject(BombAreaName, go.Transform).AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = BombAreaDiameter / 2f;
            c.IsTrigger = true;
        });
        BombModel(go.Transform);
        go.AddComponent<Bomb>();
        return go;
    }

    /// <summary>A row of thorns <paramref name="width"/> wide on a dark base, standing on <paramref name="at"/>, the floor's top.</summary>
    public static GameObject ThornTrap(Transform parent, string name, Vector2 at, float width)
    {
        width = MathF.Max(width, 0.4f);
        var go = Placed(parent, name, at);
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(width, ThornHeight);
            c.Offset = new Vector2(0f, ThornHeight / 2f);
        });
        ThornModel(go.Transform, width);
        go.AddComponent<ThornTrap>();
        return go;
    }

    /// <summary>A baseball bat lying on the floor whose top is at <paramref name="at"/>.</summary>
    public static GameObject Bat(Transform parent, string name, Vector2 at)
    {
        var go = Placed(parent, name, at);
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(BatAreaWidth, BatAreaHeight);
            c.Offset = new Vector2(0f, BatAreaHeight / 2f);
        });
        BatModel(go.Transform);
        go.AddComponent<BaseballBat>();
        return go;
    }

    /// <summary>
    /// A zone of <paramref name="size"/> centred at <paramref name="at"/> that turns a walking character
    /// towards <paramref name="direction"/> and keeps it walking or not; faint chevrons on the floor at its
    /// foot point the way.
    /// </summary>
    public static GameObject GroundZone(Transform parent, string name, Vector2 at, Vector2 size, MovingDirection direction, bool walking)
    {
        var go = Placed(parent, name, at);
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });
        ZoneMarkModel(go.Transform, size, direction, walking);
        go.AddComponent<Ground>(g =>
        {
            g.forceMovingDirection = direction;
            g.allowMovingAfterChangingDirection = walking;
        });
        return go;
    }

    /// <summary>
    /// A wall of bricks centred at its settings' point. It is one solid box to the 2D world, tagged as a
    /// breakable brick, with a wider trigger in front of either face where walking characters begin to
    /// push (a standing wall only: a falling one is nobody's to push). What shows are the bricks, frozen
    /// until the wall breaks; the solid box stays when they fly.
    /// </summary>
    public static GameObject BrickWall(Transform parent, BrickWallSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var size = Vector2.Max(settings.Size, new Vector2(0.2f));
        var go = Placed(parent, settings.Name, settings.At);
        go.Tag = Tags.BreakableBrick;
        go.AddComponent<Rigidbody2D>(b =>
        {
            b.BodyType = settings.Falls ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static;
            b.Mass = size.X * size.Y;
        });
        go.AddComponent<BoxCollider2D>(c => c.Size = size);
        if (!settings.Falls)
        {
            var area = new GameObject(PushAreaName, go.Transform) { Tag = Tags.BreakableBrick };
            area.AddComponent<BoxCollider2D>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector2(size.X + (2f * PushAreaReach), size.Y);
            });
        }

        var point = new GameObject(BreakingPointName, go.Transform);
        point.Transform.Position = parent.TransformPoint(new Vector3(settings.BreakingPoint, 0f));
        BrickPieces(go.Transform, size, Math.Max(1, settings.Columns), Math.Max(1, settings.Rows));

        // Last, so that it finds every piece when it is created.
        go.AddComponent<BreakbleBrick>(b =>
        {
            b.power = settings.Power;
            b.radius = settings.Radius;
            b.upwards = settings.Upwards;
            b.breakingPoint = point;
        });
        return go;
    }

    // A black ball with a shine, a cap on top leaning right, and a bent cord to a throbbing spark.
    private static void BombModel(Transform bomb)
    {
        var model = new GameObject(ModelName, bomb).Transform;
        var radius = BombDiameter / 2f;
        Part(model, "Ball", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(BombDiameter), BombBlack);
        Part(model, "Shine", PrimitiveShape.Sphere, new Vector3(-0.17f, 0.19f, -0.34f), new Vector3(0.2f, 0.12f, 0.06f), Shine, new Vector3(0f, 0f, 35f));
        const float capLean = -30f;
        var lean = Up(capLean);
        Part(model, "Cap", PrimitiveShape.Cylinder, lean * (radius - 0.01f), new Vector3(0.3f, 0.18f, 0.3f), BombCap, new Vector3(0f, 0f, capLean));
        var end = lean * (radius + 0.07f);
        foreach (var (angle, length) in new[] { (-20f, 0.2f), (-55f, 0.2f) })
        {
            var way = Up(angle);
            Part(model, "Cord", PrimitiveShape.Capsule, end + (way * (length / 2f)), new Vector3(0.07f, length + 0.07f, 0.07f), Cord, new Vector3(0f, 0f, angle));
            end += way * length;
        }

        var spark = Pivot(model, "Spark", end);
        Part(spark, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.46f), SparkGlow);
        for (var i = 0; i < 4; i++)
        {
            Part(spark, $"Ray {i + 1}", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.06f, 0.5f, 0.03f), SparkRay, new Vector3(0f, 0f, (i * 45f) + 10f));
        }

        Part(spark, "Core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f), SparkCore);
        spark.GameObject.AddComponent<FuseFlicker>();
    }

    // Two staggered rows of pointed spikes rising from a low dark base; the lower half of each spike is in the base and the floor.
    private static void ThornModel(Transform trap, float width)
    {
        var model = new GameObject(ModelName, trap).Transform;
        const float baseHeight = 0.14f;
        Part(model, "Base", PrimitiveShape.Cube, new Vector3(0f, baseHeight / 2f, 0f), new Vector3(width, baseHeight, 1.2f), TrapBase);
        var count = Math.Max(2, (int)MathF.Round(width / 0.26f));
        var spacing = width / count;
        var rows = new[] { (Z: 0.22f, Shift: 0f, Height: ThornPointHeight * 0.85f), (Z: -0.22f, Shift: 0.5f, Height: ThornPointHeight) };
        for (var row = 0; row < rows.Length; row++)
        {
            var (z, shift, height) = rows[row];
            var spikes = row == 0 ? count : count - 1;
            for (var i = 0; i < spikes; i++)
            {
                var x = (-width / 2f) + ((i + 0.5f + shift) * spacing);
                Spike(model, $"Thorn {row + 1}.{i + 1}", new Vector3(x, baseHeight, z), spacing * 0.75f, height - baseHeight, Thorns[(i + row) % Thorns.Length]);
            }
        }
    }

    // A cube stood on a corner and stretched up: three lit faces meeting in a point.
    private static void Spike(Transform parent, string name, Vector3 foot, float across, float height, Color color)
    {
        var edge = across / 1.2f;
        var halfDiagonal = edge * MathF.Sqrt(3f) / 2f;
        var holder = Pivot(parent, name, foot);
        holder.LocalScale = new Vector3(1f, height / halfDiagonal, 1f);
        Part(holder, "Point", PrimitiveShape.Cube, Vector3.Zero, new Vector3(edge), color).Transform.LocalRotation = CornerUp;
    }

    // Lying along x and turned a little towards the viewer: a barrel, a thin handle with a grip and a knob.
    private static void BatModel(Transform bat)
    {
        var model = Pivot(bat, ModelName, new Vector3(0f, 0.105f, 0f), new Vector3(0f, -18f, 0f));
        var lying = new Vector3(0f, 0f, 90f);
        Part(model, "Barrel", PrimitiveShape.Capsule, new Vector3(0.2f, 0f, 0f), new Vector3(0.21f, 0.7f, 0.21f), BatWood, lying);
        Part(model, "Neck", PrimitiveShape.Cylinder, new Vector3(-0.18f, -0.01f, 0f), new Vector3(0.13f, 0.14f, 0.13f), BatWood, lying);
        Part(model, "Handle", PrimitiveShape.Cylinder, new Vector3(-0.36f, -0.02f, 0f), new Vector3(0.085f, 0.3f, 0.085f), BatWood, lying);
        Part(model, "Grip", PrimitiveShape.Cylinder, new Vector3(-0.46f, -0.02f, 0f), new Vector3(0.095f, 0.18f, 0.095f), BatGrip, lying);
        Part(model, "Knob", PrimitiveShape.Cylinder, new Vector3(-0.565f, -0.02f, 0f), new Vector3(0.15f, 0.04f, 0.15f), BatKnob, lying);
    }

    // Flat on the floor at the zone's foot: chevrons pointing the way, a bar across the front when the
    // character stops there, a plain strip when the zone turns nobody.
    private static void ZoneMarkModel(Transform zone, Vector2 size, MovingDirection direction, bool walking)
    {
        var mark = Pivot(zone, ModelName, new Vector3(0f, (-size.Y / 2f) + 0.012f, 0f));
        const float thickness = 0.02f;
        const float bar = 0.09f;
        if (direction == MovingDirection.NONE)
        {
            Part(mark, "Strip", PrimitiveShape.Cube, Vector3.Zero, new Vector3(size.X, thickness, 0.25f), ZoneMark);
            return;
        }

        var sign = direction == MovingDirection.RIGHT ? 1f : -1f;
        var count = Math.Max(1, (int)(size.X / 0.8f));
        var pitch = size.X / count;
        const float arm = 0.5f;
        const float angle = 40f;
        var spread = arm * MathF.Sin(angle * MathF.PI / 180f) / 2f;
        for (var i = 0; i < count; i++)
        {
            // Two arms side by side in depth, each turned so that their leading ends meet in the point.
            var middle = (-size.X / 2f) + ((i + 0.5f) * pitch);
            for (var side = -1; side <= 1; side += 2)
            {
                Part(mark, $"Chevron {i + 1}.{(side < 0 ? 1 : 2)}", PrimitiveShape.Cube, new Vector3(middle, 0f, side * spread), new Vector3(arm, thickness, bar), ZoneMark, new Vector3(0f, sign * side * angle, 0f));
            }
        }

        if (!walking)
        {
            Part(mark, "Stop", PrimitiveShape.Cube, new Vector3(sign * ((size.X / 2f) - (bar / 2f)), 0f, 0f), new Vector3(bar, thickness, 0.8f), ZoneMark);
        }
    }

    // Rows of bricks with mortar gaps between them, the colours shifting from row to row.
    private static void BrickPieces(Transform wall, Vector2 size, int columns, int rows)
    {
        var bricks = new GameObject(BricksName, wall).Transform;
        var cell = new Vector2(size.X / columns, size.Y / rows);
        var brick = new Vector3(MathF.Max(cell.X - Mortar, 0.02f), MathF.Max(cell.Y - Mortar, 0.02f), BrickDepth);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var at = new Vector3((-size.X / 2f) + ((column + 0.5f) * cell.X), (-size.Y / 2f) + ((row + 0.5f) * cell.Y), 0f);
                var piece = Part(bricks, $"Brick {row + 1}.{column + 1}", PrimitiveShape.Cube, at, brick, Bricks[((row * 2) + column) % Bricks.Length]);
                piece.AddComponent<Rigidbody>(b =>
                {
                    b.Drag = BrickDrag;
                    b.AngularDrag = BrickAngularDrag;
                });
                piece.AddComponent<BoxCollider>(c => c.Size = brick);
            }
        }

        bricks.GameObject.AddComponent<PlaneKeeper>();
    }

    // Where a part's local up points once it is turned by this angle about z.
    private static Vector3 Up(float zDegrees)
    {
        var a = zDegrees * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
    }

    private static GameObject Placed(Transform parent, string name, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Pivot(parent, name, new Vector3(at, 0f)).GameObject;
    }
}
