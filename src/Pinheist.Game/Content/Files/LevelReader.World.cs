/*
 * Reads the officers, hazards, zones and targets of a level, and checks that the level has a
 * target to suit its type. Read calls ReadWorld and ReadTargets with the reader of the level
 * object, and they hand each element's node to the method for its kind. Such a method gives null
 * only when the node cannot be opened as an object; past a bad field it goes on and still builds
 * its definition, since the recorded fault is what refuses the file. Ids are claimed in the table
 * shared with the rest of the class, so an officer cannot take the id of a pin.
 */
using System.Numerics;
using System.Text.Json;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Files;

/// <summary>The people, hazards and targets of a level file.</summary>
internal sealed partial class LevelReader
{
    private const string PointAt = "an object {\"at\": [x, y]}";

    /// <summary>
    /// A zone may have NONE, which is also what it gets when the file gives no direction; people
    /// and the car use DirectionRule, which takes only LEFT or RIGHT.
    /// </summary>
    private static readonly Rule<MovingDirection> ZoneDirectionRule = Rules.OneOf(MovingDirection.LEFT, MovingDirection.RIGHT, MovingDirection.NONE);
    /// <summary>
    /// Maps a layer's name to its number. Officer uses the number as a bit position in a mask, so
    /// it must be a position and not a mask already.
    /// </summary>
    private static readonly Rule<int> LayerRule = Rules.OneOf(("Default", 0), (GameLayers.CharactersName, GameLayers.Characters), (GameLayers.PoliceName, GameLayers.Police));
    private static readonly Rule<float> RunSpeedRule = Rules.Positive(" of units per second");
    private static readonly Rule<float> RangeRule = Rules.Positive(" (how close it strikes)");
    private static readonly Rule<float> WidthRule = Rules.Positive(" (the width)");
    private static readonly Rule<float> DistanceRule = Rules.Positive(" (how close a character must come)");
    /// <summary>
    /// Shared by the door and the power area, which count arrivals alike and take the same default.
    /// </summary>
    private static readonly Rule<int> RequiredRule = Rules.WholeNumber(1, " (how many characters must arrive)");
    private static readonly Rule<int> BrickCountRule = Rules.WholeNumber(1);
    private static readonly Rule<float> PowerRule = Rules.NotNegative(" (the strength of the burst)");
    private static readonly Rule<float> BurstRadiusRule = Rules.Positive(" (the reach of the burst)");

    /// <summary>
    /// A missing key gives an empty list. Traps alone pass true to Thing and so may have a width.
    /// </summary>
    private (List<PoliceDefinition> Police, List<ThingDefinition> Bombs, List<ThingDefinition> Traps, List<ThingDefinition> Bats, List<ZoneDefinition> Zones) ReadWorld(ObjectReader o) => (
        ReadArray(o, "police", "expected a list of officers [{\"at\": [x, y]}, ...]", Officer),
        ReadArray(o, "bombs", "expected a list of bombs [{\"at\": [x, y]}, ...]", n => Thing(n, "a bomb", false)),
        ReadArray(o, "traps", "expected a list of thorn traps [{\"at\": [x, y]}, ...]", n => Thing(n, "a thorn trap", true)),
        ReadArray(o, "bats", "expected a list of bats [{\"at\": [x, y]}, ...]", n => Thing(n, "a bat", false)),
        ReadArray(o, "zones", "expected a list of ground zones [{\"at\": [x, y], \"direction\": \"LEFT\"}, ...]", Zone));

    /// <summary>
    /// A missing key gives null, and so does a value that is not a usable object. The combat area
    /// passes false, as it counts no arrivals.
    /// </summary>
    private (CarDefinition? Car, GirlDefinition? Girl, DoorDefinition? Door, AreaDefinition? Power, AreaDefinition? Combat, BrickWallDefinition? Wall) ReadTargets(ObjectReader o) => (
        o.Get("car") is { } car ? Car(car) : null,
        o.Get("girl") is { } girl ? Girl(girl) : null,
        o.Get("door") is { } door ? Door(door) : null,
        o.Get("powerArea") is { } power ? Area(power, "a power area", true) : null,
        o.Get("combatArea") is { } combat ? Area(combat, "a combat area", false) : null,
        o.Get("brickWall") is { } wall ? BrickWall(wall) : null);

    // Every level needs something that can decide it for the player.
    private void CheckTarget(JsonNode level, LevelType type, (CarDefinition? Car, GirlDefinition? Girl, DoorDefinition? Door, AreaDefinition? Power, AreaDefinition? Combat, BrickWallDefinition? Wall) t)
    {
        // Looks only for a target that suits the type, and does not refuse others beside it. A
        // POWER level with nothing but a door is faulted, while an ESCAPE level with nothing but a
        // power area passes.
        var missing = type switch
        {
            LevelType.COMBAT when t.Combat is null => "a COMBAT level needs a \"combatArea\" where the fight is decided",
            LevelType.POWER when t.Wall is null && t.Power is null => "a POWER level needs a \"brickWall\" to push down or a \"powerArea\" to reach",
            LevelType.ESCAPE when t.Car is null && t.Girl is null && t.Door is null && t.Power is null => "an ESCAPE level needs a \"car\", a \"girl\", a \"door\" or a \"powerArea\" to reach",
            _ => null,
        };
        if (missing is not null)
        {
            // The fault goes to the level as a whole, because several keys could mend it.
            level.Fail($"expected a target: {missing}");
        }
    }

    private PoliceDefinition? Officer(JsonNode node)
    {
        if (ObjectReader.Open(node, $"expected an officer: {PointAt}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        var direction = o.Optional("direction", DirectionRule, LevelDefaults.PoliceDirection);
        var speed = o.Optional("speed", RunSpeedRule, LevelDefaults.PoliceSpeed);
        var range = o.Optional("attackRange", RangeRule, LevelDefaults.AttackRange);
        var watch = o.Optional("watch", Rules.Size, LevelDefaults.PoliceWatch);
        // Stays null when absent or unreadable, so that an offset of [0, 0] written in the file
        // can be told from none given.
        Vector2? watchAt = o.Get("watchAt") is { } watchNode && Rules.Point.TryRead(watchNode, out var offset) ? offset : null;
        // Holds only while the file names no layers: a given list replaces this mask and does not
        // add to it.
        var mask = GameLayers.ViewBlockers;
        if (o.Get("blockLayers") is { } layersNode)
        {
            var layers = layersNode.ReadValues("expected a list of layer names [\"Default\", ...]", LayerRule);
            // Sets one bit for each layer: numbers 0 and 3 would give 1 | 8 = 9. A name given
            // twice changes nothing, and an empty list gives 0, a mask with no layer in it.
            mask = new LayerMask(layers.Aggregate(0, (m, l) => m | (1 << l)));
        }

        o.Finish();
        return new PoliceDefinition(id, at, direction, speed, range, watch, watchAt, mask);
    }

    /// <summary>
    /// Serves bombs, bats and traps, with the name for the fault passed in. Unless the thing is
    /// wide, "width" is not asked for and the width is 0.
    /// </summary>
    private ThingDefinition? Thing(JsonNode node, string what, bool wide)
    {
        if (ObjectReader.Open(node, $"expected {what}: {PointAt}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        var width = wide ? o.Optional("width", WidthRule, LevelDefaults.TrapWidth) : 0f;
        o.Finish();
        return new ThingDefinition(id, at, width);
    }

    /// <summary>
    /// Only the place is required: a zone with nothing else has the default size, no direction and
    /// walking on.
    /// </summary>
    private ZoneDefinition? Zone(JsonNode node)
    {
        if (ObjectReader.Open(node, $"expected a ground zone: {PointAt}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        var size = o.Optional("size", Rules.Size, LevelDefaults.ZoneSize);
        var direction = o.Optional("direction", ZoneDirectionRule, MovingDirection.NONE);
        var walking = o.Optional("walking", Rules.Flag, true);
        o.Finish();
        return new ZoneDefinition(id, at, size, direction, walking);
    }

    private CarDefinition? Car(JsonNode node)
    {
        if (ObjectReader.Open(node, "expected the car: an object {\"at\": [x, y], \"to\": [x, y]}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        o.Required("to", Rules.Point, out var to);
        var distance = o.Optional("distance", DistanceRule, LevelDefaults.JumpInDistance);
        // The default follows the drive: from x = 10 to x = 4 the car faces LEFT. A car that goes
        // straight up or down faces RIGHT, as the test is strict.
        var direction = o.Optional("direction", DirectionRule, to.X < at.X ? MovingDirection.LEFT : MovingDirection.RIGHT);
        o.Finish();
        return new CarDefinition(id, at, to, distance, direction);
    }

    private GirlDefinition? Girl(JsonNode node)
    {
        if (ObjectReader.Open(node, $"expected the girl: {PointAt}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        var direction = o.Optional("direction", DirectionRule, MovingDirection.LEFT);
        o.Finish();
        return new GirlDefinition(id, at, direction);
    }

    private DoorDefinition? Door(JsonNode node)
    {
        if (ObjectReader.Open(node, $"expected the door: {PointAt}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        var required = o.Optional("required", RequiredRule, LevelDefaults.DoorRequired);
        o.Finish();
        return new DoorDefinition(id, at, required);
    }

    private AreaDefinition? Area(JsonNode node, string what, bool counts)
    {
        if (ObjectReader.Open(node, $"expected {what}: an object {{\"at\": [x, y], \"size\": [width, height]}}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        o.Required("size", Rules.Size, out var size);
        // An area that does not count gets 0 without the key being asked for. One that does count
        // needs at least 1, so 0 cannot come from a sound file for it.
        var required = counts ? o.Optional("required", RequiredRule, LevelDefaults.DoorRequired) : 0;
        o.Finish();
        return new AreaDefinition(id, at, size, required);
    }

    private BrickWallDefinition? BrickWall(JsonNode node)
    {
        if (ObjectReader.Open(node, "expected a brick wall: an object {\"at\": [x, y], \"size\": [width, height]}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        o.Required("size", Rules.Size, out var size);
        // Unless the file gives counts, they come from the size: a wall 3.4 bricks wide gets 3
        // columns. One 0.3 bricks wide would round to 0, so the floor of 1 keeps a brick in each
        // direction.
        var columns = Math.Max(1, (int)MathF.Round(size.X / LevelDefaults.BrickWidth));
        var rows = Math.Max(1, (int)MathF.Round(size.Y / LevelDefaults.BrickHeight));
        if (o.Get("bricks") is { } bricks)
        {
            const string expected = "expected two whole numbers [across, up] of 1 or more";
            // The length is tested first, so a list such as [4] gets one fault about its shape.
            // The counts are replaced only together, when exactly two values come back; otherwise
            // those worked out from the size stay.
            if (bricks.Kind != JsonValueKind.Array || bricks.Element.GetArrayLength() != 2)
            {
                bricks.Fail(expected);
            }
            else if (bricks.ReadValues(expected, BrickCountRule) is [var across, var up])
            {
                (columns, rows) = (across, up);
            }
        }

        // Without a point of its own, the wall bursts from its centre.
        var breakingPoint = o.Optional("breakingPoint", Rules.Point, at);
        var power = o.Optional("power", PowerRule, LevelDefaults.WallPower);
        var radius = o.Optional("radius", BurstRadiusRule, LevelDefaults.WallRadius);
        // Borrows the number check of the degrees rule under a message of its own; the value is a
        // distance and not an angle.
        var upwards = o.Optional("upwards", Rules.Degrees.Saying("expected a number (how far below the burst's centre it pushes from)"), LevelDefaults.WallUpwards);
        var falls = o.Optional("falls", Rules.Flag, false);
        o.Finish();
        return new BrickWallDefinition(id, at, size, columns, rows, breakingPoint, power, radius, upwards, falls);
    }
}
