/*
 * Turns the root node of a level file into a LevelDefinition, with Read as the way in. Read takes
 * the keys one by one, passing each element to the method for its kind, and then runs the checks
 * that compare elements with each other, which need the full lists of pins and traps. A reader
 * serves one file: the table of claimed ids and the running time of the solution grow during
 * reading and are not reset. A definition may come back although faults were recorded, so the
 * caller must look at the fault list before using it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Content.Files;

/// <summary>
/// Turns the JSON of one level file into a <see cref="LevelDefinition"/>, recording every fault on the way.
/// Reading goes on past a fault, with a placeholder value, so one pass reports all of a file's faults.
/// </summary>
internal sealed partial class LevelReader(FaultList faults)
{
    private const string PointList = "expected a list of points [[x, y], ...]";
    private const string MainCharacterExpected = "expected the main character's place: an object {\"at\": [x, y]}";
    private const string StepListExpected = "expected a list of steps [{\"tap\": \"pin-id\"}, {\"wait\": seconds}, ...]";

    private static readonly Rule<LevelType> TypeRule = Rules.OneOf(LevelType.ESCAPE, LevelType.COMBAT, LevelType.POWER);
    private static readonly Rule<MovingDirection> DirectionRule = Rules.OneOf(MovingDirection.LEFT, MovingDirection.RIGHT);
    private static readonly Rule<EndGameType> ExpectRule = Rules.OneOf(EndGameType.WIN, EndGameType.LOSE);
    /// <summary>
    /// Each name stands for itself here; Prop compares the result with the same two words.
    /// </summary>
    private static readonly Rule<string> KindRule = Rules.OneOf(("crate", "crate"), ("boulder", "boulder"));
    /// <summary>
    /// Checks only that the value has the form of an id. Whether a pin bears it is settled in
    /// CheckTouches, once the pins are known.
    /// </summary>
    private static readonly Rule<string> TapRule = Rules.Id.Saying("expected the id of the element to tap");
    private static readonly Rule<string> FadesAfterRule = Rules.Id.Saying("expected the id of the pin after whose pull the hint fades");
    private static readonly Rule<float> TapTimeRule = Rules.NotNegative(" (seconds from the start of play)");
    private static readonly Rule<float> WaitRule = Rules.Positive(" of seconds");
    private static readonly Rule<float> RadiusRule = Rules.Positive(" (the radius)");
    private static readonly Rule<float> MassRule = Rules.Positive(" (the mass)");
    private static readonly Rule<float> SpeedRule = Rules.Positive(" of units per second");
    private static readonly Rule<PinKind> PinKindRule = Rules.OneOf(("normal", PinKind.Normal), ("moving", PinKind.Moving), ("dynamic", PinKind.Dynamic));
    private static readonly Rule<float> LengthRule = Rules.Positive(" (the length)");
    private static readonly Rule<float> PinSpeedRule = Rules.Positive(" (how fast it slides)");
    private static readonly Rule<float> FontSizeRule = Rules.Positive(" (the size of the letters)");
    private static readonly Rule<float> DragTimeRule = Rules.Positive(" of seconds (how long the drag takes)");
    /// <summary>
    /// Holds only the lower bound; Mate tests the upper one against the number of skins, so that
    /// its fault can name the range.
    /// </summary>
    private static readonly Rule<int> LookRule = Rules.WholeNumber(1, " (a character look)");

    // How far thorns and a pin over them may meet before the thorns show through the rod.
    private const float LidClearance = 0.005f;

    /// <summary>
    /// Maps each claimed id to the path of the element that claimed it first, so that a clash can
    /// name the other holder. The comparison is ordinal, so "Gate" and "gate" are two ids.
    /// </summary>
    private readonly Dictionary<string, string> _idOwners = new(StringComparer.Ordinal);

    // Where the solution's steps so far have brought the time of play.
    private float _solutionTime;

    /// <summary>
    /// Gives null when the node is not an object, the version is refused or there is no usable main
    /// character. In the last case the other checks still run first, so their faults are reported
    /// too.
    /// </summary>
    public LevelDefinition? Read(JsonNode node)
    {
        if (ObjectReader.Open(node, "expected a level: an object {\"version\": 1, \"id\": 1, \"mainCharacter\": {...}, ...}") is not { } o)
        {
            return null;
        }

        // Comes before the other keys, since a format this game does not read cannot be judged by
        // the rules below. Leaving here keeps the report to the version.
        if (!ContentJson.CheckVersion(o, LevelFile.FormatVersion))
        {
            return null;
        }

        o.Required("id", Rules.WholeNumber(1, " (the level id)"), out var id);
        var name = o.Get("name") is { } nameNode && Rules.Text.TryRead(nameNode, out var title) ? title : null;
        // The flags from this read and the next tell the later checks whether a value may be
        // relied on, so that a placeholder does not bring a second, misleading fault.
        var typeRead = o.Optional("type", TypeRule, LevelType.ESCAPE, out var type);
        var pushersRead = o.Optional("requiredPushers", Rules.WholeNumber(0), 0, out var pushers);
        // The node is kept beside its values, because an empty result alone does not tell a
        // missing key from a value that is not a list.
        var positionsNode = o.Get("pushingPositions");
        var positions = positionsNode?.ReadValues(PointList, Rules.Point) ?? [];
        // Floors and walls share one reader and differ in two defaults, the ground flag and the
        // colour, either of which the file may override.
        var floors = ReadArray(o, "floors", "expected a list of floors [{\"at\": [x, y], \"size\": [width, height]}, ...]", n => Solid(n, "floor", true, LevelDefaults.FloorColor));
        var walls = ReadArray(o, "walls", "expected a list of walls [{\"at\": [x, y], \"size\": [width, height]}, ...]", n => Solid(n, "wall", false, LevelDefaults.WallColor));
        var props = ReadArray(o, "props", "expected a list of props [{\"kind\": \"crate\", \"at\": [x, y]}, ...]", Prop);
        var markers = ReadArray(o, "markers", "expected a list of markers [{\"id\": \"name\", \"at\": [x, y]}, ...]", Marker);
        var editorBox = o.Get("editorBox") is { } box ? EditorBox(box) : null;
        var backdrop = o.Optional("backdrop", Rules.Colour, LevelDefaults.BackdropColor);
        var pins = ReadArray(o, "pins", "expected a list of pins [{\"kind\": \"normal\", \"at\": [x, y], \"to\": [x, y]}, ...]", Pin);
        var main = o.Require("mainCharacter", MainCharacterExpected) is { } slot ? MainCharacter(slot) : null;
        var mates = ReadArray(o, "mates", "expected a list of mates [{\"at\": [x, y]}, ...]", Mate);
        var world = ReadWorld(o);
        var targets = ReadTargets(o);
        var hints = ReadArray(o, "hints", "expected a list of hints [{\"text\": \"Pull the pin!\", \"at\": [x, y]}, ...]", Hint);
        // The steps must be read in the order of the file, because Step carries the running time
        // from each to the next.
        var steps = o.Get("solution") is { } solution ? solution.ReadList(StepListExpected, Step) : [];
        o.Optional("expect", ExpectRule, EndGameType.WIN, out var expect);
        o.Finish();

        // These checks wait until everything is read, so the order of keys in the file has no
        // bearing on them.
        CheckTouches(o.Node, steps, pins);
        CheckHints(o.Node, hints, pins);
        CheckLids(o.Node, pins, world.Traps);

        // Zero is allowed in other types of level, so the rule that reads the number cannot refuse
        // it; the type has to be known as well.
        if (pushersRead && type == LevelType.POWER && pushers < 1)
        {
            faults.Add(o.Node.PathOf("requiredPushers"), "expected a whole number of 1 or more in a POWER level");
        }

        // A missing key counts as read with no points, so 2 pushers without any positions are
        // faulted below. A value that is not a list is left out, as a shortage of points is not
        // what is wrong with it.
        var positionsRead = positionsNode is not { } p || p.Kind == JsonValueKind.Array;
        if (pushersRead && positionsRead && positions.Count < pushers)
        {
            faults.Add(o.Node.PathOf("pushingPositions"), string.Create(CultureInfo.InvariantCulture, $"expected at least {pushers} points, one for each required pusher"));
        }

        // An unread type is only a placeholder, and asking for its target could demand something
        // the level does not need.
        if (typeRead)
        {
            CheckTarget(o.Node, type, targets);
        }

        // Faults elsewhere do not stop the building: LevelFile.Parse gives the level out only when
        // the fault list is empty.
        return main is null ? null : new LevelDefinition(
            faults.File, id, name, type, pushers, positions, floors, walls, props, markers, editorBox, main, new SolutionDefinition(steps, expect))
        {
            Pins = pins,
            Backdrop = backdrop,
            Mates = mates,
            Hints = hints,
            Police = world.Police,
            Bombs = world.Bombs,
            Traps = world.Traps,
            Bats = world.Bats,
            Zones = world.Zones,
            Car = targets.Car,
            Girl = targets.Girl,
            Door = targets.Door,
            PowerArea = targets.Power,
            CombatArea = targets.Combat,
            BrickWall = targets.Wall,
        };
    }

    // The solution touches pins only, and drags only the pins that follow the finger.
    private void CheckTouches(JsonNode level, List<SolutionStep> steps, List<PinDefinition> pins)
    {
        var kinds = pins.Where(p => p.Id is not null).ToDictionary(p => p.Id!, p => p.Kind, StringComparer.Ordinal);
        for (var i = 0; i < steps.Count; i++)
        {
            var path = string.Create(CultureInfo.InvariantCulture, $"{level.PathOf("solution")}[{i}]");
            // A tap may name a pin of any kind, a drag only a dynamic one. Wait steps match
            // neither case, as they touch nothing.
            switch (steps[i])
            {
                case TapStep tap when !kinds.ContainsKey(tap.Target):
                    faults.Add(path + ".tap", $"expected the id of a pin of this level (there is no pin \"{tap.Target}\")");
                    break;
                case DragStep drag when !kinds.TryGetValue(drag.Target, out var kind) || kind != PinKind.Dynamic:
                    faults.Add(path + ".drag", $"expected the id of a dynamic pin of this level (\"{drag.Target}\" is not one)");
                    break;
            }
        }
    }

    // A hint fades after the pull of a pin of this level; a name that is none would keep it up for good.
    private void CheckHints(JsonNode level, List<HintDefinition> hints, List<PinDefinition> pins)
    {
        for (var i = 0; i < hints.Count; i++)
        {
            // A hint without a pin to wait for passes. Pins without an id have null there and so
            // match no name.
            if (hints[i].FadesAfter is { } pin && !pins.Any(p => p.Id == pin))
            {
                var path = string.Create(CultureInfo.InvariantCulture, $"{level.PathOf("hints")}[{i}].fadesAfter");
                faults.Add(path, $"expected the id of a pin of this level (there is no pin \"{pin}\")");
            }
        }
    }

    // A pin over a thorn trap is a lid: the thorns stand under its rod, not through it.
    private void CheckLids(JsonNode level, List<PinDefinition> pins, List<ThingDefinition> traps)
    {
        for (var i = 0; i < pins.Count; i++)
        {
            var pin = pins[i];
            var along = pin.To - pin.At;
            // A pin whose two points are the same has no direction, and normalizing a zero vector
            // would give NaN. It is treated as lying level; Pin has already faulted it.
            along = along.LengthSquared() > 0f ? Vector2.Normalize(along) : Vector2.UnitX;
            // Half the size of the upright box around the turned rod: half its length along the
            // direction plus half its thickness across it. For a direction of (0.6, 0.8), a length
            // of 2 and a thickness of 0.2 this gives (0.6 + 0.08, 0.8 + 0.06) = (0.68, 0.86). A
            // slanted rod is thus tested by a box larger than itself.
            var reach = (Vector2.Abs(along) * (pin.Length / 2f)) + (Vector2.Abs(new Vector2(-along.Y, along.X)) * (PinTemplates.RodThickness / 2f));
            var (low, high) = (pin.At - reach, pin.At + reach);
            for (var j = 0; j < traps.Count; j++)
            {
                var trap = traps[j];
                // The trap's point is the foot of its thorns, so their tips stand above it by the
                // template's height.
                var tips = trap.At.Y + HazardTemplates.ThornPointHeight;
                // The width that rod and trap share: a rod from x = 0 to 3 over a trap from 2 to 4
                // gives 3 - 2 = 1. It is 0 when they just touch and negative when they are apart.
                var overlap = MathF.Min(high.X, trap.At.X + (trap.Width / 2f)) - MathF.Max(low.X, trap.At.X - (trap.Width / 2f));
                // All three must hold: a shared width, an underside below the tips and a top above
                // the foot of the trap. A pin wholly beneath the trap therefore passes. With tips
                // at y = 1, an underside at 0.996 is still let through, as the limit is 0.995.
                if (overlap > LidClearance && low.Y < tips - LidClearance && high.Y > trap.At.Y)
                {
                    // A trap without an id is named by its place in the list, so the message can
                    // still be followed to it.
                    var name = trap.Id is { } id ? $"\"{id}\"" : string.Create(CultureInfo.InvariantCulture, $"traps[{j}]");
                    faults.Add(
                        string.Create(CultureInfo.InvariantCulture, $"{level.PathOf("pins")}[{i}].at"),
                        string.Create(CultureInfo.InvariantCulture, $"expected the pin clear of the thorns of {name}: they stand up to y = {tips:0.###} and its rod reaches down to y = {low.Y:0.###}, so they would poke through it; raise the pin or sink the trap"));
                }
            }
        }
    }

    /// <summary>
    /// A missing key gives an empty list and not null, so the checks and the definition can go
    /// through it without a test.
    /// </summary>
    private static List<T> ReadArray<T>(ObjectReader o, string name, string expected, Func<JsonNode, T?> item)
        where T : class => o.Get(name) is { } node ? node.ReadList(expected, item) : [];

    /// <summary>
    /// The ground flag and colour come in as the defaults for this kind of solid and are
    /// overwritten by what the file says.
    /// </summary>
    private SolidDefinition? Solid(JsonNode node, string what, bool ground, Color color)
    {
        if (ObjectReader.Open(node, $"expected a {what}: an object {{\"at\": [x, y], \"size\": [width, height]}}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        o.Required("size", Rules.Size, out var size);
        var angle = o.Optional("angle", Rules.Degrees, 0f);
        color = o.Optional("color", Rules.Colour, color);
        ground = o.Optional("ground", Rules.Flag, ground);
        o.Finish();
        return new SolidDefinition(id, at, size, angle, color, ground);
    }

    private PropDefinition? Prop(JsonNode node)
    {
        if (ObjectReader.Open(node, "expected a prop: an object {\"kind\": \"crate\" or \"boulder\", \"at\": [x, y]}") is not { } o)
        {
            return null;
        }

        // Read ahead of the other keys, because the kind decides which of them are asked for and
        // which colour is the default.
        o.Required("kind", KindRule, out var kind);
        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        var size = LevelDefaults.CrateSize;
        var radius = LevelDefaults.BoulderRadius;
        // Both tests are written as "not the other kind", so that an unreadable kind asks for size
        // and radius alike before Finish is called. Only a known kind leaves one of them out.
        if (kind != "boulder")
        {
            size = o.Optional("size", Rules.Size, size);
        }

        if (kind != "crate")
        {
            radius = o.Optional("radius", RadiusRule, radius);
        }

        var angle = o.Optional("angle", Rules.Degrees, 0f);
        var mass = o.Optional("mass", MassRule, LevelDefaults.PropMass);
        var color = o.Optional("color", Rules.Colour, kind == "boulder" ? LevelDefaults.BoulderColor : LevelDefaults.CrateColor);
        o.Finish();
        // An unreadable kind ends up as a crate, a placeholder that lets reading go on.
        return kind == "boulder"
            ? new BoulderDefinition(id, at, radius, angle, mass, color)
            : new CrateDefinition(id, at, size, angle, mass, color);
    }

    private PinDefinition? Pin(JsonNode node)
    {
        if (ObjectReader.Open(node, "expected a pin: an object {\"kind\": \"normal\", \"at\": [x, y], \"to\": [x, y]}") is not { } o)
        {
            return null;
        }

        o.Required("kind", PinKindRule, out var kind);
        var id = OptionalId(o);
        var atRead = o.Required("at", Rules.Point, out var at);
        var toRead = o.Required("to", Rules.Point, out var to);
        var length = o.Optional("length", LengthRule, LevelDefaults.PinLength);
        var key = o.Optional("key", Rules.Flag, false);
        var stops = o.Optional("stops", Rules.Flag, false);
        var speed = o.Optional("speed", PinSpeedRule, LevelDefaults.PinSpeed);
        var track = o.Optional("track", Rules.Flag, true);
        o.Finish();
        // The points are compared only when both were read; two placeholders could be equal and
        // bring a fault that says nothing true about the file.
        if (atRead && toRead)
        {
            if (at == to)
            {
                o.Node.Fail("expected \"to\" away from \"at\": a pin needs somewhere to go");
            }
            else if (kind == PinKind.Dynamic && at.X != to.X && at.Y != to.Y)
            {
                // Reached when both coordinates differ. A drag from [1, 2] to [5, 2] passes and
                // one to [5, 3] does not. The comparison is exact, so even a tiny slant is
                // refused.
                faults.Add(o.Node.PathOf("to"), "expected a point level with \"at\" or straight above or below it: a dynamic pin is dragged along one axis");
            }
        }

        return new PinDefinition(id, kind, at, to, length, key, stops, speed, track);
    }

    private MateDefinition? Mate(JsonNode node)
    {
        if (ObjectReader.Open(node, "expected a mate: an object {\"at\": [x, y]}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("at", Rules.Point, out var at);
        var direction = o.Optional("direction", DirectionRule, LevelDefaults.CharacterDirection);
        var tied = o.Optional("tied", Rules.Flag, true);
        var moveAtStart = o.Optional("moveAtStart", Rules.Flag, false);
        var speed = o.Optional("speed", SpeedRule, LevelDefaults.CharacterSpeed);
        // A tied mate has a rescue area from the start, while one that is free has none unless the
        // file gives it. An unreadable area keeps this value.
        Vector2? area = tied ? LevelDefaults.RescueArea : null;
        if (o.Get("rescueArea") is { } areaNode)
        {
            area = Rules.Size.TryRead(areaNode, out var size) ? size : area;
        }

        var lookRead = o.Optional("look", LookRule, LevelDefaults.MateLook, out var look);
        o.Finish();
        // The default look is held to the same upper limit as one from the file, but a look that
        // failed to read is not judged twice.
        if (lookRead && look > CharacterSkins.Count)
        {
            faults.Add(o.Node.PathOf("look"), string.Create(CultureInfo.InvariantCulture, $"expected a character look from 1 to {CharacterSkins.Count}"));
        }

        return new MateDefinition(id, at, direction, tied, moveAtStart, speed, area, look);
    }

    private HintDefinition? Hint(JsonNode node)
    {
        if (ObjectReader.Open(node, "expected a hint: an object {\"text\": \"...\", \"at\": [x, y]}") is not { } o)
        {
            return null;
        }

        var id = OptionalId(o);
        o.Required("text", Rules.Text, out var text);
        o.Required("at", Rules.Point, out var at);
        var size = o.Optional("size", FontSizeRule, LevelDefaults.HintSize);
        // Null means that the hint names no pin, or that the name could not be read. CheckHints
        // later tests a name against the pins.
        var fadesAfter = o.Get("fadesAfter") is { } after && FadesAfterRule.TryRead(after, out var pin) ? pin : null;
        o.Finish();
        return new HintDefinition(id, text ?? string.Empty, at, size, fadesAfter);
    }

    private MarkerDefinition? Marker(JsonNode node)
    {
        if (ObjectReader.Open(node, "expected a marker: an object {\"id\": \"name\", \"at\": [x, y]}") is not { } o)
        {
            return null;
        }

        // A marker must have an id, unlike the other elements, which go through OptionalId. It is
        // claimed in the same table, so a marker cannot share a name with a pin either.
        var id = o.Require("id", Rules.Id.Expected) is { } idNode ? Id(idNode) : null;
        o.Required("at", Rules.Point, out var at);
        o.Finish();
        return new MarkerDefinition(id ?? string.Empty, at);
    }

    /// <summary>
    /// Static, as a frame has no id to claim and changes nothing in the reader. LevelFrame prefers
    /// this box to the one it would work out from the elements.
    /// </summary>
    private static EditorBoxDefinition? EditorBox(JsonNode node)
    {
        if (ObjectReader.Open(node, "expected a frame: an object {\"center\": [x, y], \"size\": [width, height]}") is not { } o)
        {
            return null;
        }

        o.Required("center", Rules.Point, out var center);
        o.Required("size", Rules.Size, out var size);
        o.Finish();
        return new EditorBoxDefinition(center, size);
    }

    /// <summary>
    /// Has no id of its own, so it claims none. The main character sets off at the start unless
    /// told otherwise, while a mate waits unless told to move.
    /// </summary>
    private static MainCharacterSlot? MainCharacter(JsonNode node)
    {
        if (ObjectReader.Open(node, MainCharacterExpected) is not { } o)
        {
            return null;
        }

        o.Required("at", Rules.Point, out var at);
        var direction = o.Optional("direction", DirectionRule, LevelDefaults.CharacterDirection);
        var moveAtStart = o.Optional("moveAtStart", Rules.Flag, true);
        var speed = o.Optional("speed", SpeedRule, LevelDefaults.CharacterSpeed);
        o.Finish();
        return new MainCharacterSlot(at, direction, moveAtStart, speed);
    }

    /// <summary>
    /// Builds one step and moves the running time on by what the step takes. The steps are
    /// exclusive: the key that is present decides the kind.
    /// </summary>
    private SolutionStep? Step(JsonNode node)
    {
        const string expected = "expected a step: an object {\"tap\": \"pin-id\"}, {\"drag\": \"pin-id\", \"to\": [x, y]} or {\"wait\": seconds}";
        if (ObjectReader.Open(node, expected) is not { } o)
        {
            return null;
        }

        SolutionStep? step = null;
        var tapNode = o.Get("tap");
        var waitNode = o.Get("wait");
        var dragNode = o.Get("drag");
        // Counts the kinds present, so that a step with both "tap" and "wait" is faulted instead
        // of one of them being dropped unseen. Such a step is not built and leaves the time as it
        // was.
        if ((tapNode is null ? 0 : 1) + (waitNode is null ? 0 : 1) + (dragNode is null ? 0 : 1) > 1)
        {
            node.Fail("expected a step with one of \"tap\", \"drag\" or \"wait\", not more");
        }
        else if (dragNode is { } d)
        {
            TapRule.TryRead(d, out var target);
            o.Required("to", Rules.Point, out var to);
            // The start must be settled before the length is added. With the time at 2, a drag at
            // 3 that takes 0.5 ends at 3.5; without "at" it ends at 2.5.
            var at = TapTime(o);
            var seconds = o.Optional("seconds", DragTimeRule, LevelDefaults.DragSeconds);
            _solutionTime += seconds;
            step = new DragStep(target, to, at, seconds);
        }
        else if (tapNode is { } t)
        {
            TapRule.TryRead(t, out var target);
            // A tap takes no time itself; it moves the running time only if its own time is later.
            step = new TapStep(target, TapTime(o));
        }
        else if (waitNode is { } w)
        {
            WaitRule.TryRead(w, out var seconds);
            // Later taps are measured from the end of the wait, so one at 1 after a wait of 2 is
            // too early.
            _solutionTime += seconds;
            step = new WaitStep(seconds);
        }
        else
        {
            node.Fail(expected);
        }

        o.Finish();
        return step;
    }

    /// <summary>A tap's own time, which must not come before the time the steps ahead of it reach.</summary>
    private float? TapTime(ObjectReader o)
    {
        // Null means that the step has no time of its own, and the running time stays where it
        // was.
        if (o.Get("at") is not { } node || !TapTimeRule.TryRead(node, out var at))
        {
            return null;
        }

        // A time equal to the running time is allowed: after steps that end at 3, a tap at 3
        // passes and a tap at 2 is faulted.
        if (at < _solutionTime)
        {
            node.Fail(string.Create(CultureInfo.InvariantCulture, $"expected a time of {_solutionTime:0.###} s or later, where the steps before it end"));
        }

        // Taking the larger value keeps the time from running backwards. After a faulted tap at 2
        // it stays at 3, so the next step is still measured from 3.
        _solutionTime = Math.Max(_solutionTime, at);
        return at;
    }

    /// <summary>
    /// Null when the element has no id or an unreadable one. The id must be fetched through here,
    /// as this is what claims it.
    /// </summary>
    private string? OptionalId(ObjectReader o) => o.Get("id") is { } node ? Id(node) : null;

    /// <summary>Reads an id and claims it: ids are unique across every kind of element of the level.</summary>
    private string? Id(JsonNode node)
    {
        if (!Rules.Id.TryRead(node, out var id))
        {
            return null;
        }

        // Cuts the last three characters from a path such as "pins[0].id", so that a clash names
        // the element, "pins[0]", and not its key.
        var element = node.Path.EndsWith(".id", StringComparison.Ordinal) ? node.Path[..^3] : node.Path;
        // A second claim does not replace the first, so the message points back to the element
        // that was read earlier.
        if (!_idOwners.TryAdd(id, element))
        {
            node.Fail($"expected an id of its own (\"{id}\" is also the id of {_idOwners[id]})");
        }

        return id;
    }
}
