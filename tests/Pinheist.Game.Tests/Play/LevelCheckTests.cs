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

    public static TheoryData<string, bool, string, string> Cases => new()
    {
        { $"[{Gate}]", false, """[{ "tap": "gate", "at": 0.5 }]""", "level 9 (level-009.json): WIN in 2.6 s; 1 of 2 pull orders win (50%): passed" },
        { $"[{Gate}, {Idle}]", false, """[{ "tap": "gate", "at": 0.5 }]""", "level 9 (level-009.json): WIN in 2.6 s; 3 of 5 pull orders win (60%): passed" },
        { $"[{Idle}]", true, """[{ "tap": "idle", "at": 0.5 }]""", "level 9 (level-009.json): WIN in 2.1 s; 2 of 2 pull orders win (100%): failed: every pull order wins" },
        { $"[{Gate}]", false, """[{ "tap": "gate", "at": 0.5 }, { "wait": 0.1 }]""", "level 9 (level-009.json): WIN in 2.6 s; 1 of 2 pull orders win (50%): passed" },
        { $"[{Gate}]", false, """[{ "wait": 1 }]""", "level 9 (level-009.json): solution gives NONE; 1 of 2 pull orders win (50%): failed: the recorded solution does not win" },
        { $"[{Gate}]", false, """[{ "tap": "gate", "at": 0.1 }]""", "level 9 (level-009.json): WIN in 2.2 s; 1 of 2 pull orders win (50%): failed: the solution pulls at 0.1 s, sooner than a player can (at 0.5 s at the soonest)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_passes_only_when_its_solution_wins_at_a_players_pace_and_some_order_does_not(string pins, bool walksAtStart, string solution, string line)
    {
        var level = Level(pins, walksAtStart, solution);
        Assert.Equal(line, LevelCheck.Check(level).Line());
    }

    [Fact]
    public void Many_pulls_are_sampled_and_every_pull_of_the_solution_is_one_of_them()
    {
        var many = string.Join(", ", Enumerable.Range(1, 5).Select(i => Idle.Replace("\"idle\"", $"\"idle-{i}\"", StringComparison.Ordinal).Replace("[4, 3]", $"[{i - 3}, 4]", StringComparison.Ordinal).Replace("[6, 3]", $"[{i - 3}, 6]", StringComparison.Ordinal)));
        var level = Level($"[{Gate}, {many}]", false, """[{ "tap": "gate", "at": 0.5 }]""");
        Assert.Equal(6, LevelCheck.Pulls(level).Count);
        var result = LevelCheck.Check(level);
        Assert.True(result.Sampled);
        Assert.Equal(LevelCheck.MaxOrders, result.Orders);
        Assert.True(result.Passed);
    }

    private static LevelDefinition Level(string pins, bool walksAtStart, string solution)
    {
        var text = $$"""
            {
              "version": 1, "id": 9, "type": "ESCAPE",
              "floors": [{ "at": [0, -5.5], "size": [16, 1] }],
              "walls": [{ "at": [-4, 0], "size": [7.5, 0.5] }],
              "pins": {{pins}},
              "mainCharacter": { "at": [-6, -5], "direction": "RIGHT", "moveAtStart": {{(walksAtStart ? "true" : "false")}} },
              "door": { "at": [5.5, -5] },
              "solution": {{solution}},
              "expect": "WIN"
            }
            """;
        var parsed = LevelFile.Parse(text, "levels/level-009.json");
        Assert.True(parsed.IsValid, parsed.FaultSummary());
        return parsed.Value!;
    }
}
