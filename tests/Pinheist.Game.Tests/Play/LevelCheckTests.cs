/*
 * Feeds small levels, written as JSON in the tests, to LevelCheck and compares its report with the
 * expected text. Pins, the hero's settings and the solution are passed as fragments to the Level
 * helper, which sets them into one fixed room and parses it as a level file. The plain cases
 * compare the verdict line, the strict ones the full report with its faults and warnings. As the
 * texts are matched exactly, a change to the room, a pin's speed or the wording of the report
 * shows up here.
 */
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;

namespace Pinheist.Game.Tests;

/// <summary>The level checker's verdicts on small levels made to pass or fail it one way each.</summary>
public sealed class LevelCheckTests
{
    // The hero behind a key pin, the door beyond: pulling wins, leaving it does not.
    private const string Gate = """{ "id": "gate", "kind": "normal", "at": [-3.5, -3.6], "to": [-3.5, 1.2], "length": 3, "key": true }""";

    // A pin nowhere near anything: pulling it changes nothing.
    private const string Idle = """{ "id": "idle", "kind": "normal", "at": [4, 3], "to": [6, 3], "length": 1.5 }""";

    // A stopping pin across the hero's way, out of it once pulled.
    private const string Screen = """{ "id": "screen", "kind": "normal", "at": [0, -3.6], "to": [0, 1.2], "length": 3, "stops": true, "speed": 8 }""";

    // A stopping pin that drops into the hero's way when pulled, fast enough to catch him after the gate.
    private const string Barrier = """{ "id": "barrier", "kind": "normal", "at": [4, 3], "to": [4, -3.6], "length": 3, "stops": true, "speed": 10 }""";

    // A key pin out of everyone's way.
    private const string Go = """{ "id": "go", "kind": "normal", "at": [4, 3], "to": [6, 3], "length": 1.5, "key": true }""";

    /// <summary>
    /// A bare property without braces, because it is put inside the hero's object; a case may
    /// append more to it, such as a speed.
    /// </summary>
    private const string Stands = """ "moveAtStart": false """;
    private const string Walks = """ "moveAtStart": true """;

    /// <summary>
    /// Pins, hero, solution and the verdict expected. An order may leave pins unpulled, so one pin
    /// gives two orders (none, gate) and two pins give five (none, either alone, both ways round).
    /// With gate and idle, the three that contain the gate win: 3 of 5, or 60%. With idle alone and
    /// a walking hero even pulling nothing wins, so the level fails for asking nothing of the
    /// player.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { $"[{Gate}]", Stands, """[{ "tap": "gate", "at": 0.5 }]""", "level 9 (level-009.json): WIN in 2.6 s; 1 of 2 pull orders win (50%); no dead ends; tightest window 3.0+ s (gate): passed" },
        { $"[{Gate}, {Idle}]", Stands, """[{ "tap": "gate", "at": 0.5 }]""", "level 9 (level-009.json): WIN in 2.6 s; 3 of 5 pull orders win (60%); no dead ends; tightest window 3.0+ s (gate): passed" },
        { $"[{Idle}]", Walks, """[{ "tap": "idle", "at": 0.5 }]""", "level 9 (level-009.json): WIN in 2.1 s; 2 of 2 pull orders win (100%); no dead ends; tightest window 3.0+ s (idle): failed: every pull order wins" },
        { $"[{Gate}]", Stands, """[{ "tap": "gate", "at": 0.5 }, { "wait": 0.1 }]""", "level 9 (level-009.json): WIN in 2.6 s; 1 of 2 pull orders win (50%); no dead ends; tightest window 3.0+ s (gate): passed" },
        { $"[{Gate}]", Stands, """[{ "wait": 1 }]""", "level 9 (level-009.json): solution gives NONE; 1 of 2 pull orders win (50%); no dead ends: failed: the recorded solution does not win" },
        { $"[{Gate}]", Stands, """[{ "tap": "gate", "at": 0.1 }]""", "level 9 (level-009.json): WIN in 2.2 s; 1 of 2 pull orders win (50%); no dead ends; tightest window 3.0+ s (gate): failed: the solution pulls at 0.1 s, sooner than a player can (at 0.5 s at the soonest)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_passes_only_when_its_solution_wins_at_a_players_pace_and_some_order_does_not(string pins, string hero, string solution, string line)
    {
        var level = Level(pins, hero, solution);
        // The verdict is compared as one string, so outcome, times, counts, window and reason must
        // all agree.
        Assert.Equal(line, LevelCheck.Check(level).Line());
    }

    /// <summary>
    /// Strict reports of what a first-time player meets: a dead end (the one after the gate is only found
    /// by playing past the gate's win, which comes after the next pull), a step with too little time for
    /// it (the hero's speed sets how long the screen may wait), and a stopping pin nothing sends him on from.
    /// </summary>
    public static TheoryData<string, string, string, string[]> StrictCases => new()
    {
        {
            $"[{Gate}, {Barrier}]", Stands, """[{ "tap": "gate", "at": 0.5 }]""",
            [
                "level 9 (level-009.json): WIN in 2.6 s; 1 of 5 pull orders win (20%); 2 dead ends; tightest window 3.0+ s (gate): failed: 2 dead ends",
                "  fault: dead end: after gate, barrier no pin is left to pull and the level is undecided at 15.5 s",
                "  fault: dead end: after barrier, gate no pin is left to pull and the level is undecided at 15.5 s",
                "  warning: stopping pin barrier is no key pin, and no key pin is left to send on a character it stops",
            ]
        },
        {
            $"[{Screen}]", Walks, """[{ "tap": "screen", "at": 0.5 }]""",
            [
                "level 9 (level-009.json): WIN in 2.1 s; 1 of 2 pull orders win (50%); no dead ends; tightest window 0.35 s (screen): failed: 1 window under 1.5 s",
                "  fault: step 1 (screen) wins only if taken from 0.5 s to 0.85 s: a window of 0.35 s, under 1.5 s",
                "  warning: stopping pin screen is no key pin, and no key pin is left to send on a character it stops",
            ]
        },
        {
            $"[{Screen}]", Walks + """, "speed": 2.5 """, """[{ "tap": "screen", "at": 0.5 }]""",
            [
                "level 9 (level-009.json): WIN in 4.2 s; 1 of 2 pull orders win (50%); no dead ends; tightest window 1.40 s (screen): failed: 1 window under 1.5 s",
                "  fault: step 1 (screen) wins only if taken from 0.5 s to 1.9 s: a window of 1.40 s, under 1.5 s",
                "  warning: stopping pin screen is no key pin, and no key pin is left to send on a character it stops",
            ]
        },
        {
            $"[{Screen}, {Go}]", Walks + """, "speed": 2 """, """[{ "tap": "screen", "at": 0.5 }]""",
            ["level 9 (level-009.json): WIN in 5.2 s; 3 of 5 pull orders win (60%); no dead ends; tightest window 1.90 s (screen): passed"]
        },
        {
            $"[{Screen.Replace("\"stops\": true", "\"stops\": true, \"key\": true", StringComparison.Ordinal)}]", Stands, """[{ "tap": "screen", "at": 0.5 }]""",
            ["level 9 (level-009.json): WIN in 2.6 s; 1 of 2 pull orders win (50%); no dead ends; tightest window 3.0+ s (screen): passed"]
        },
    };

    /// <summary>
    /// The screen cases show the limit of 1.5 s from both sides. At the default speed the window
    /// runs from 0.5 s to 0.85 s, only 0.35 s; a speed of 2.5 widens it to 1.40 s, still a fault,
    /// and a speed of 2 to 1.90 s, which passes. Making the screen a key pin also removes the
    /// warning, as the hero it stops is then sent on.
    /// </summary>
    [Theory]
    [MemberData(nameof(StrictCases))]
    public void Strictly_a_dead_end_or_a_tight_step_fails_a_level_and_a_stopping_pin_for_good_is_told(string pins, string hero, string solution, string[] lines)
    {
        // The verdict comes first, then the faults, then the warnings, and their order is part of
        // the check.
        Assert.Equal(lines, LevelCheck.Check(Level(pins, hero, solution), strict: true).Lines());
    }

    [Fact]
    public void Without_strict_the_same_faults_are_only_warnings()
    {
        // The same level as the first strict case, so only the missing flag can account for the
        // different verdict.
        var result = LevelCheck.Check(Level($"[{Gate}, {Barrier}]", Stands, """[{ "tap": "gate", "at": 0.5 }]"""));
        Assert.True(result.Passed);
        var lines = result.Lines().ToList();
        Assert.EndsWith("; 2 dead ends; tightest window 3.0+ s (gate): passed", lines[0], StringComparison.Ordinal);
        Assert.All(lines.Skip(1), l => Assert.StartsWith("  warning: ", l, StringComparison.Ordinal));
        // The verdict, one warning for each of the two dead ends, and one for the stopping pin.
        Assert.Equal(4, lines.Count);
    }

    [Fact]
    public void Many_pulls_are_sampled_and_every_pull_of_the_solution_is_one_of_them()
    {
        // Five upright copies of the idle pin at x from -2 to 2, with ids idle-1 to idle-5. The
        // replacements look for the exact text of the constant, so a change to its spacing or
        // numbers would leave copies with the same id or place.
        var many = string.Join(", ", Enumerable.Range(1, 5).Select(i => Idle.Replace("\"idle\"", $"\"idle-{i}\"", StringComparison.Ordinal).Replace("[4, 3]", $"[{i - 3}, 4]", StringComparison.Ordinal).Replace("[6, 3]", $"[{i - 3}, 6]", StringComparison.Ordinal)));
        var level = Level($"[{Gate}, {many}]", Stands, """[{ "tap": "gate", "at": 0.5 }]""");
        // The gate and five idle pins. Counted as in the cases above, six pins allow 1 + 6 + 30 +
        // 120 + 360 + 720 + 720 = 1957 orders, and the checker is expected to try only MaxOrders
        // of them.
        Assert.Equal(6, LevelCheck.Pulls(level).Count);
        var result = LevelCheck.Check(level);
        Assert.True(result.Sampled);
        Assert.Equal(LevelCheck.MaxOrders, result.Orders);
        Assert.True(result.Passed);
    }

    /// <summary>
    /// Builds a room that differs between cases only in its pins, hero and solution. The floor is
    /// centred at -5.5 and 1 high, so its top is at -5, where the hero and the door stand.
    /// </summary>
    private static LevelDefinition Level(string pins, string hero, string solution)
    {
        // With two dollar signs, single braces are plain JSON and double ones insert a value. The
        // hero's fragment follows a comma, so it must not be empty.
        var text = $$"""
            {
              "version": 1, "id": 9, "type": "ESCAPE",
              "floors": [{ "at": [0, -5.5], "size": [16, 1] }],
              "walls": [{ "at": [-4, 0], "size": [7.5, 0.5] }],
              "pins": {{pins}},
              "mainCharacter": { "at": [-6, -5], "direction": "RIGHT", {{hero}} },
              "door": { "at": [5.5, -5] },
              "solution": {{solution}},
              "expect": "WIN"
            }
            """;
        // The file's name and the id of 9 come back in the verdict, so the expected lines depend
        // on both.
        var parsed = LevelFile.Parse(text, "levels/level-009.json");
        // A mistake in a fragment stops the test here with the parser's own faults, before it
        // could pass for a verdict of the checker.
        Assert.True(parsed.IsValid, parsed.FaultSummary());
        return parsed.Value!;
    }
}
