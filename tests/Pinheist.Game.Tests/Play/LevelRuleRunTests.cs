/*
 * Plays a JSON level written inside the test, with no window, and checks how a bomb's kill inside
 * the combat ring is counted and whether it ends the level. Ring builds the level text around
 * optional extra officers, Play parses it and runs the script for up to 8 seconds, and Logged
 * counts matching log messages among the run's events. Play itself fails the test on a parse fault
 * or a logged error, so the theory checks only outcome and counts.
 */
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;

namespace Pinheist.Game.Tests;

/// <summary>Small levels written as files and played headless by a script: how the level's rules end them.</summary>
public sealed class LevelRuleRunTests
{
    /// <summary>
    /// Centred on y -5.5 and 1 high, its top lies at y -5, the height at which Ring sets the
    /// officers and the hero.
    /// </summary>
    private const string Ground = """{ "at": [0, -5.5], "size": [16, 1] }""";

    private static RunResult Play(string level, string script)
    {
        var parsed = LevelFile.Parse(level, "levels/level-009.json");
        Assert.True(parsed.IsValid, parsed.FaultSummary());
        var run = LevelRun.Play(
            new RunOptions { Level = parsed.Value!, Script = RunScript.Parse(script).Steps, Seconds = 8f },
            () =>
            {
                var library = ContentLibrary.Load();
                return (library.CreateGameConfig()!, library.CreateLevelLoopingConfig()!);
            });
        Assert.DoesNotContain(run.Events, e => e.Kind == "error" || (e.Kind == "log" && (string?)e["level"] == "Error"));
        return run;
    }

    private static int Logged(RunResult run, string message) => run.Events.Count(e => e.Kind == "log" && (string?)e["message"] == message);

    // Officers in the ring, the first under a bomb its pin holds; the hero in the ring too, a wall hiding him.
    private static string Ring(string police) => $$"""
        {
          "version": 1, "id": 9, "type": "COMBAT",
          "floors": [{{Ground}}],
          "walls": [{ "at": [3, -3.5], "size": [0.3, 3] }],
          "pins": [{ "id": "bomb-pin", "kind": "normal", "at": [5.5, -2.6], "to": [4.2, -2.6], "length": 1.6, "speed": 4 }],
          "bombs": [{ "id": "bomb", "at": [5.5, -1.96] }],
          "police": [{ "id": "officer", "at": [5.5, -5], "direction": "LEFT", "watch": [4, 2] }{{police}}],
          "mainCharacter": { "at": [1, -5], "direction": "RIGHT", "moveAtStart": false },
          "combatArea": { "at": [3.5, -3.8], "size": [7, 2.4] }
        }
        """;

    /// <summary>
    /// The number after OnOnePoliceDeath is how many officers are left: 0 wins, while 1 leaves the
    /// level undecided.
    /// </summary>
    public static TheoryData<string, string, RunOutcome, string> Rings => new()
    {
        { "the last officer", "", RunOutcome.WIN, "OnOnePoliceDeath 0" },
        { "one of two", """, { "id": "other", "at": [6.8, -5], "direction": "RIGHT", "watch": [2, 2] }""", RunOutcome.NONE, "OnOnePoliceDeath 1" },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_bomb_felling_an_officer_of_the_ring_counts_it_once(string story, string police, RunOutcome outcome, string counted)
    {
        var run = Play(Ring(police), "tap bomb-pin@0.2");
        Assert.True(outcome == run.Result, $"{story}: {run.Result}");
        Assert.Equal(1, Logged(run, counted));
        // Counting by prefix catches a second count that carries another number, which the exact
        // match above would let through.
        Assert.Equal(1, run.Events.Count(e => e.Kind == "log" && ((string?)e["message"])!.StartsWith("OnOnePoliceDeath ", StringComparison.Ordinal)));
    }
}
