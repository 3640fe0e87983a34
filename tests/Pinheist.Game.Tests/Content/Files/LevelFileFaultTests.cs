/*
 * Feeds broken level texts to LevelFile and compares the faults that come back, word for word and
 * in order. The bulk is a table whose rows pair a text with its faults, and one theory sends them
 * through LevelFile.Parse. Two facts stand beside it: one follows several faults spread over a
 * single text, the other asks LevelFile.Load for a path that does not exist. Level and WithPin
 * wrap a snippet in an otherwise sound level, so that the faults belong to the snippet alone.
 * Rewording a message in the parser therefore means changing the expected lines here.
 */
using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Tests.Content.Files;

/// <summary>Malformed level files, each with exactly the faults a designer reads for it.</summary>
public sealed class LevelFileFaultTests
{
    /// <summary>
    /// Parse receives the text itself, so this name is only the label that must come back in front
    /// of a fault. Inside this class the constant also hides System.IO.File.
    /// </summary>
    private const string File = "levels/level-003.json";

    /// <summary>
    /// Faults are listed without the file name, which the theory adds, and in the order they must
    /// come back. That order is not simply the text's: bombs[0] precedes traps[0] although the
    /// traps are written first, and hints[2], a value of the wrong kind, precedes hints[1], which
    /// names an unknown pin. A version that is too new ends the matter, so "portals" and the absent
    /// main character go unreported. In the thorns row the second trap reaches -6 + 0.58 = -5.42
    /// and its lid's underside is -5.19 - 0.19 = -5.38, which leaves 0.04 clear.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        {
            """{ "version": 1, "id": 3 }""",
            ["mainCharacter: expected the main character's place: an object {\"at\": [x, y]} (missing)", "(file): expected a target: an ESCAPE level needs a \"car\", a \"girl\", a \"door\" or a \"powerArea\" to reach"]
        },
        { Level("\"type\": \"COMBAT\""), ["(file): expected a target: a COMBAT level needs a \"combatArea\" where the fight is decided"] },
        { Level("\"type\": \"ESCAPES\""), ["type: expected one of \"ESCAPE\", \"COMBAT\", \"POWER\""] },
        {
            Level("\"walls\": [{ \"at\": [0, 0], \"size\": [1, 1] }, { \"at\": [0, 0], \"size\": [1, 1] }, { \"at\": [0, 0], \"size\": [2, -1] }]"),
            ["walls[2].size: expected two positive numbers [width, height]"]
        },
        {
            Level("\"floors\": [{ \"at\": [0, 0], \"size\": [1, 1], \"colour\": \"#FFFFFF\" }]"),
            ["floors[0].colour: unknown property; expected one of: id, at, size, angle, color, ground (did you mean \"color\"?)"]
        },
        {
            Level("\"hero\": {}"),
            ["hero: unknown property; expected one of: version, id, name, type, requiredPushers, pushingPositions, floors, walls, props, markers, editorBox, backdrop, pins, mainCharacter, mates, police, bombs, traps, bats, zones, car, girl, door, powerArea, combatArea, brickWall, hints, solution, expect"]
        },
        {
            Level("\"walls\": [{ \"id\": \"door\", \"at\": [0, 0], \"size\": [1, 1] }], \"markers\": [{ \"id\": \"door\", \"at\": [1, 1] }]"),
            ["markers[0].id: expected an id of its own (\"door\" is also the id of walls[0])"]
        },
        { Level("\"markers\": [{ \"id\": \"a b\", \"at\": [1, 1] }]"), ["markers[0].id: expected an id made of letters, digits, '-', '_' or '.'"] },
        { Level("\"markers\": [{ \"at\": [1, 1] }]"), ["markers[0].id: expected an id made of letters, digits, '-', '_' or '.' (missing)"] },
        {
            Level("\"walls\": [{ \"at\": [0, 0], \"size\": [1, 1], \"color\": \"#12345\" }, { \"at\": [0, 0], \"size\": [1, 1], \"color\": \"red\" }]"),
            ["walls[0].color: expected a colour \"#RRGGBB\"", "walls[1].color: expected a colour \"#RRGGBB\""]
        },
        {
            """{ "version": 2, "id": 3, "portals": [] }""",
            ["version: expected format version 1 or older; this file is version 2, made for a newer version of the game"]
        },
        { """{ "id": 3, "mainCharacter": { "at": [0, 0] }, "door": { "at": [5, 0] } }""", ["version: expected the format version: a whole number, 1 for this game (missing)"] },
        { " \n", ["(file): expected JSON, but the file is empty"] },
        { "hello", ["line 1, column 1: expected valid JSON ('h' is an invalid start of a value)"] },
        { "{\n  \"version\": 1,\n  \"id\": 3\n  \"type\": \"POWER\"\n}", ["line 4, column 3: expected valid JSON ('\"' is invalid after a value. Expected either ',', '}', or ']')"] },
        { "[1, 2]", ["(file): expected a level: an object {\"version\": 1, \"id\": 1, \"mainCharacter\": {...}, ...}"] },
        { """{ "version": 1, "id": 1.5, "mainCharacter": { "at": [0, 0] }, "door": { "at": [5, 0] } }""", ["id: expected a whole number of 1 or more (the level id)"] },
        { """{ "version": 1, "id": 3, "id": 4, "mainCharacter": { "at": [0, 0] }, "door": { "at": [5, 0] } }""", ["id: expected once; the property is given more than once"] },
        { Level("\"markers\": [{ \"id\": \"far\", \"at\": [1e39, 0] }]"), ["markers[0].at: expected a point [x, y] of two numbers"] },
        { Level("\"pushingPositions\": [[0, 0], [1]]"), ["pushingPositions[1]: expected a point [x, y] of two numbers"] },
        {
            Level("\"type\": \"POWER\", \"requiredPushers\": 2, \"pushingPositions\": [[0, 0]], \"brickWall\": { \"at\": [3, 1], \"size\": [1, 2] }"),
            ["pushingPositions: expected at least 2 points, one for each required pusher"]
        },
        { Level("\"type\": \"POWER\""), ["requiredPushers: expected a whole number of 1 or more in a POWER level", "(file): expected a target: a POWER level needs a \"brickWall\" to push down or a \"powerArea\" to reach"] },
        { Level("\"props\": [{ \"kind\": \"barrel\", \"at\": [0, 0] }]"), ["props[0].kind: expected one of \"crate\", \"boulder\""] },
        {
            Level("\"props\": [{ \"kind\": \"crate\", \"at\": [0, 0], \"radius\": 1 }]"),
            ["props[0].radius: unknown property; expected one of: kind, id, at, size, angle, mass, color"]
        },
        { Level("\"props\": [{ \"kind\": \"boulder\", \"at\": [0, 0], \"mass\": 0 }]"), ["props[0].mass: expected a positive number (the mass)"] },
        { Level("\"editorBox\": { \"center\": [0, 0], \"szie\": [16, 14] }"), ["editorBox.size: expected two positive numbers [width, height] (missing)", "editorBox.szie: unknown property; expected one of: center, size (did you mean \"size\"?)"] },
        {
            """{ "version": 1, "id": 3, "mainCharacter": { "at": [0, 0], "direction": "UP", "speed": -5 }, "door": { "at": [5, 0] } }""",
            ["mainCharacter.direction: expected one of \"LEFT\", \"RIGHT\"", "mainCharacter.speed: expected a positive number of units per second"]
        },
        { WithPin("\"solution\": [{ \"wait\": 2 }, { \"tap\": \"pin-1\", \"at\": 1.5 }]"), ["solution[1].at: expected a time of 2 s or later, where the steps before it end"] },
        { WithPin("\"solution\": [{ \"tap\": \"pin-1\", \"wait\": 1 }]"), ["solution[0]: expected a step with one of \"tap\", \"drag\" or \"wait\", not more"] },
        { Level("\"solution\": [{ \"wait\": 1, \"at\": 2 }]"), ["solution[0].at: unknown property; expected one of: tap, wait, drag"] },
        { Level("\"solution\": [{ \"wait\": 0 }, \"tap pin-1\"]"), ["solution[0].wait: expected a positive number of seconds", "solution[1]: expected a step: an object {\"tap\": \"pin-id\"}, {\"drag\": \"pin-id\", \"to\": [x, y]} or {\"wait\": seconds}"] },
        { WithPin("\"solution\": [{ \"tap\": \"pin-2\" }, { \"drag\": \"pin-1\", \"to\": [1, 0] }]"), ["solution[0].tap: expected the id of a pin of this level (there is no pin \"pin-2\")", "solution[1].drag: expected the id of a dynamic pin of this level (\"pin-1\" is not one)"] },
        { WithPin("\"solution\": [{ \"drag\": \"pin-1\" }]"), ["solution[0].to: expected a point [x, y] of two numbers (missing)", "solution[0].drag: expected the id of a dynamic pin of this level (\"pin-1\" is not one)"] },
        { Level("\"pins\": [{ \"kind\": \"bolt\", \"at\": [0, 0], \"to\": [0, 0] }]"), ["pins[0].kind: expected one of \"normal\", \"moving\", \"dynamic\"", "pins[0]: expected \"to\" away from \"at\": a pin needs somewhere to go"] },
        { Level("\"pins\": [{ \"kind\": \"dynamic\", \"at\": [0, 0], \"to\": [2, 1], \"length\": 0, \"speed\": -1 }]"), ["pins[0].length: expected a positive number (the length)", "pins[0].speed: expected a positive number (how fast it slides)", "pins[0].to: expected a point level with \"at\" or straight above or below it: a dynamic pin is dragged along one axis"] },
        { Level("\"mates\": [{ \"at\": [1, 0], \"tied\": \"yes\", \"rescueArea\": [0, 1], \"look\": 0 }]"), ["mates[0].tied: expected true or false", "mates[0].rescueArea: expected two positive numbers [width, height]", "mates[0].look: expected a whole number of 1 or more (a character look)"] },
        { Level("\"hints\": [{ \"text\": 5, \"at\": [1, 0], \"size\": 0 }]"), ["hints[0].text: expected a text in quotes", "hints[0].size: expected a positive number (the size of the letters)"] },
        {
            WithPin("\"hints\": [{ \"text\": \"Tap it!\", \"at\": [0, 4], \"fadesAfter\": \"pin-1\" }, { \"text\": \"Go!\", \"at\": [0, 5], \"fadesAfter\": \"pin-2\" }, { \"text\": \"Now!\", \"at\": [0, 6], \"fadesAfter\": 3 }]"),
            ["hints[2].fadesAfter: expected the id of the pin after whose pull the hint fades", "hints[1].fadesAfter: expected the id of a pin of this level (there is no pin \"pin-2\")"]
        },
        {
            // Thorns on the floor under a lid 0.6 above it, and in a pit under a lid flush with the floor around it; the second lid clears them.
            Level("\"traps\": [{ \"id\": \"thorns\", \"at\": [2, -5], \"width\": 3 }, { \"at\": [-4, -6], \"width\": 2 }], \"pins\": [{ \"kind\": \"normal\", \"at\": [2, -4.4], \"to\": [-2, -4.4] }, { \"kind\": \"normal\", \"at\": [-4, -5.19], \"to\": [-1, -5.19] }, { \"kind\": \"normal\", \"at\": [5.5, -4.2], \"to\": [5.5, -1] }]"),
            ["pins[0].at: expected the pin clear of the thorns of \"thorns\": they stand up to y = -4.42 and its rod reaches down to y = -4.59, so they would poke through it; raise the pin or sink the trap"]
        },
        { Level("\"solution\": { \"tap\": \"pin-1\" }"), ["solution: expected a list of steps [{\"tap\": \"pin-id\"}, {\"wait\": seconds}, ...]"] },
        { Level("\"expect\": \"DRAW\""), ["expect: expected one of \"WIN\", \"LOSE\""] },
        {
            Level("\"police\": [{ \"at\": [1, 0], \"direction\": \"UP\", \"speed\": 0, \"watch\": [0, 2], \"blockLayers\": [\"Walls\"] }]"),
            ["police[0].direction: expected one of \"LEFT\", \"RIGHT\"", "police[0].speed: expected a positive number of units per second", "police[0].watch: expected two positive numbers [width, height]", "police[0].blockLayers[0]: expected one of \"Default\", \"Characters\", \"Police\""]
        },
        { Level("\"traps\": [{ \"at\": [1, 0], \"width\": -1 }], \"bombs\": [{ \"at\": [1, 0], \"width\": 2 }]"), ["bombs[0].width: unknown property; expected one of: id, at", "traps[0].width: expected a positive number (the width)"] },
        { Level("\"zones\": [{ \"at\": [1, 0], \"direction\": \"UP\" }]"), ["zones[0].direction: expected one of \"LEFT\", \"RIGHT\", \"NONE\""] },
        { Level("\"car\": { \"at\": [1, 0], \"distance\": 0 }"), ["car.to: expected a point [x, y] of two numbers (missing)", "car.distance: expected a positive number (how close a character must come)"] },
        { Level("\"brickWall\": { \"at\": [1, 0], \"size\": [1, 2], \"bricks\": [3] }"), ["brickWall.bricks: expected two whole numbers [across, up] of 1 or more"] },
    };

    /// <summary>
    /// Runs once per row. A text that breaks two rules has to list both faults: a pin of kind
    /// "bolt" with "to" equal to "at" yields one for its kind and one for having nowhere to go. A
    /// new rule in the parser can thus break rows written for something else.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_malformed_file_gives_exactly_its_faults(string text, string[] expected)
    {
        var result = LevelFile.Parse(text, File);

        // One fault is enough to withhold the level: a bad pin length leaves the rest readable,
        // yet Value stays null, so a caller cannot go on with a half-read level.
        Assert.False(result.IsValid);
        Assert.Null(result.Value);
        // Both sides become one text with a fault per line, so a missing, extra, reworded or
        // swapped fault fails the row. Joining result.Faults calls ToString on its items, which
        // must give "file: path: message".
        Assert.Equal(string.Join("\n", expected.Select(e => $"{File}: {e}")), string.Join("\n", result.Faults));
    }

    /// <summary>
    /// Shows that reading goes on after a fault instead of stopping at the first. Here the report
    /// follows the text: id, then walls, then mainCharacter, and within the wall the known property
    /// "at" before the unknown "angel".
    /// </summary>
    [Fact]
    public void Every_fault_of_a_file_is_reported_in_reading_order()
    {
        // The mistakes are an id below 1, a point with one number, the misspelt "angel" and a text
        // where true or false belongs. The comma after the door is no mistake, since trailing
        // commas are accepted.
        var text = """
            {
              "version": 1,
              "id": 0,
              "walls": [{ "at": [0], "size": [1, 1], "angel": 10 }],
              "mainCharacter": { "at": [0, 0], "moveAtStart": "yes" },
              "door": { "at": [5, 0] },
            }
            """;

        var result = LevelFile.Parse(text, File);

        // Path and Message are compared on their own here, without the file name that ToString
        // puts in front. Indexes in a path start at 0, so walls[0] is the first wall. A near miss
        // in a property name earns a suggestion at the end of the message, while "hero" in the
        // table gets none.
        Assert.Equal(
            [
                "id: expected a whole number of 1 or more (the level id)",
                "walls[0].at: expected a point [x, y] of two numbers",
                "walls[0].angel: unknown property; expected one of: id, at, size, angle, color, ground (did you mean \"angle\"?)",
                "mainCharacter.moveAtStart: expected true or false",
            ],
            result.Faults.Select(f => $"{f.Path}: {f.Message}"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_one_fault_of_that_file()
    {
        // The first argument is the place on disk and the second the name to report. They differ
        // here, so a fault that named the temporary path would fail the test. It relies on no
        // folder of that name lying in the temp directory.
        var result = LevelFile.Load(Path.Combine(Path.GetTempPath(), "pinheist-no-such-folder", "level-009.json"), "levels/level-009.json");

        // Assert.Single fails on none or several faults and hands back the only one. "(file)"
        // takes the place of a property path when the fault concerns the file as a whole, as with
        // an empty file.
        Assert.Equal("levels/level-009.json: (file): expected a readable file (there is no such file)", Assert.Single(result.Faults).ToString());
    }

    /// <summary>A sound level with the given properties added at the top.</summary>
    private static string WithPin(string properties) =>
        Level("\"pins\": [{ \"id\": \"pin-1\", \"kind\": \"normal\", \"at\": [0, 1], \"to\": [3, 1] }], " + properties);

    /// <summary>
    /// The base has a main character and a door, and without a "type" it counts as an ESCAPE level,
    /// so it meets the target rule until a snippet sets another type. Only {{properties}} is filled
    /// in; single braces are plain text in a $$ literal. A snippet must not repeat version, id,
    /// mainCharacter or door, nor pins when it goes through WithPin, because a repeated property is
    /// a fault of its own.
    /// </summary>
    private static string Level(string properties) => $$"""{ "version": 1, "id": 3, "mainCharacter": { "at": [0, 0] }, "door": { "at": [5, 0] }, {{properties}} }""";
}
