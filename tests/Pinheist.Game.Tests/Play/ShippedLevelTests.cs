/*
 * Plays the levels that ship with the game, without a window, to prove that their files do what
 * they promise. One theory runs each level for a second with no input and compares the hero's
 * movement with his own settings. The other plays a level with its recorded solution or with a
 * given script, then checks the outcome and the order of the telling events. Both load the content
 * library inside the callback that LevelRun.Play calls, and both fail on any error event or error
 * log.
 */
using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;

namespace Pinheist.Game.Tests;

/// <summary>The shipped levels played as the game plays them: the hero lands on the floor and walks the way its level says.</summary>
public sealed class ShippedLevelTests
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hero_lands_and_walks_the_way_the_level_says(int number)
    {
        float? startX = null;
        Character? hero = null;
        var run = LevelRun.Play(
            new RunOptions { LevelNumber = number, Seconds = 1f },
            () =>
            {
                var library = ContentLibrary.Load();
                // This run picks its level by number, so the templates have to be registered; the
                // other theory hands over a loaded level and skips this.
                library.RegisterTemplates();
                return (library.CreateGameConfig()!, library.CreateLevelLoopingConfig()!);
            },
            e =>
            {
                // The callback gets events while the run is going on. The hero exists by the
                // PLAYING state, so his starting x is taken there and compared with his x after
                // the run.
                if (e.Kind == "state" && (string?)e["state"] == "PLAYING")
                {
                    hero = LevelManager.Instance!.currentLevel!.mainCharacter;
                    startX = hero!.Transform.Position.X;
                }
            });

        // Nobody touches anything for one second, so no level may have ended by itself yet.
        Assert.Equal(RunOutcome.NONE, run.Result);
        Assert.DoesNotContain(run.Events, e => e.Kind == "error" || (e.Kind == "log" && (string?)e["level"] == "Error"));
        Assert.NotNull(hero);
        Assert.True(hero.isOnGound, "the hero never touched the floor");
        var moved = hero.Transform.Position.X - startX!.Value;
        // The sign turns movement the right way into a positive number: a hero facing LEFT who
        // goes from x 2 to 0.5 moved -1.5, and times -1 that is 1.5, above the 1 required. A hero
        // who does not move at the start may drift less than 0.01 either way.
        var expected = hero.currentMovingDirection == MovingDirection.RIGHT ? 1f : -1f;
        Assert.True(hero.allowMovingAtStart ? moved * expected > 1f : MathF.Abs(moved) < 0.01f, $"the hero moved {moved}");
    }

    /// <summary>
    /// Each shipped level played by its recorded solution (no script given) or by a losing script: how it
    /// ends, and what its events must tell on the way, in order, as "kind:who-or-what".
    /// </summary>
    public static TheoryData<int, string?, RunOutcome, string[]> Plays => new()
    {
        { 1, null, RunOutcome.WIN, ["tap:gate", "walk:MainCharacter_1"] },
        { 2, null, RunOutcome.WIN, ["tap:gate", "walk:MainCharacter_1"] },
        { 2, "tap lid@0.2; tap gate@0.5", RunOutcome.LOSE, ["tap:lid", "death:MainCharacter_1"] },
        { 3, null, RunOutcome.WIN, ["tap:bomb-pin", "death:officer-2", "death:MainCharacter_1", "death:officer-1"] },
        { 3, "", RunOutcome.LOSE, ["death:MainCharacter_1", "death:officer-1", "death:mate"] },
        { 4, null, RunOutcome.WIN, ["tap:gate", "walk:MainCharacter_1", "tap:shelf-pin"] },
        { 4, "tap shelf-pin@0.2; tap gate@0.5", RunOutcome.LOSE, ["death:MainCharacter_1"] },
        { 5, null, RunOutcome.WIN, ["walk:MainCharacter_1", "tap:door", "rescued:mate", "walk:mate"] },
        { 5, "tap lid@0.2; tap door@1", RunOutcome.LOSE, ["rescued:mate", "death:MainCharacter_1", "death:mate"] },
        { 6, null, RunOutcome.WIN, ["drag:bridge", "tap:go", "walk:MainCharacter_1"] },
        { 6, "tap go@0.5", RunOutcome.LOSE, ["death:MainCharacter_1"] },
        { 7, null, RunOutcome.WIN, ["tap:go", "rescued:mate", "walk:mate", "stand:MainCharacter_1", "stand:mate"] },
        { 7, "tap lid@0.2; tap go@0.5", RunOutcome.LOSE, ["rescued:mate", "death:MainCharacter_1"] },
        { 7, "tap go@0.5; tap lid@2", RunOutcome.LOSE, ["tap:go", "rescued:mate", "tap:lid", "death:mate"] },
        { 8, null, RunOutcome.WIN, ["tap:bomb-pin", "death:officer", "tap:go"] },
        { 8, "tap go@0.5", RunOutcome.LOSE, ["walk:MainCharacter_1", "death:MainCharacter_1"] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_shipped_level_plays_out_as_its_designer_says(int number, string? script, RunOutcome result, string[] story)
    {
        var level = LevelFile.Load(Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level-{number:000}.json")).Value!;
        // Null and empty differ: null plays the level's recorded solution, while "" parses to no
        // steps at all, which is how level 3 is lost untouched.
        var steps = script is null
            ? RunScript.Of(level.Solution)
            : RunScript.Parse(script).Steps;
        var run = LevelRun.Play(
            new RunOptions { Level = level, Script = steps, Seconds = 15f },
            () =>
            {
                var library = ContentLibrary.Load();
                return (library.CreateGameConfig()!, library.CreateLevelLoopingConfig()!);
            });

        Assert.Equal(result, run.Result);
        // Only the recorded solution has a promised result in the level file, so the table and the
        // file must agree there; other scripts are checked against the table alone.
        if (script is null)
        {
            Assert.Equal(RunOutcomes.Of(level.Solution.Expect), run.Result);
        }

        Assert.DoesNotContain(run.Events, e => e.Kind == "error" || (e.Kind == "log" && (string?)e["level"] == "Error"));
        // Tap and drag events name their object under "target", the others under "who"; either way
        // the text becomes, say, "tap:gate" or "death:mate".
        var told = run.Events
            .Where(e => e.Kind is "tap" or "drag" or "walk" or "stand" or "rescued" or "death")
            .Select(e => $"{e.Kind}:{e["target"] ?? e["who"]}")
            .ToList();
        // Walks through the told events once, moving on only when the next expected one turns up.
        // Other events in between are skipped, but a wrong order leaves next short. For three
        // expected entries it must reach 3, and the length check keeps it from reading past the
        // end.
        var next = 0;
        foreach (var e in told)
        {
            next += next < story.Length && e == story[next] ? 1 : 0;
        }

        Assert.True(next == story.Length, $"expected, in order: {string.Join(", ", story)}; the run told: {string.Join(", ", told)}");
    }
}
