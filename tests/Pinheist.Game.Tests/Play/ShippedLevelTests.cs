using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Play;

namespace Pinheist.Game.Tests;

/// <summary>The shipped levels played as the game plays them: the hero lands on the floor and walks the way its level says.</summary>
public sealed class ShippedLevelTests
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hero_lands_and_walks_the_way_the_level_says(int number)
    {
        float? startX = null;
        Character? hero = null;
        var run = LevelRun.Play(
            new RunOptions { LevelNumber = number, Seconds = 1.5f },
            () =>
            {
                var library = ContentLibrary.Load();
                library.RegisterTemplates();
                return (library.CreateGameConfig()!, library.CreateLevelLoopingConfig()!);
            },
            e =>
            {
                if (e.Kind == "state" && (string?)e["state"] == "PLAYING")
                {
                    hero = LevelManager.Instance!.currentLevel!.mainCharacter;
                    startX = hero!.Transform.Position.X;
                }
            });

        Assert.Equal("NONE", run.Result);
        Assert.DoesNotContain(run.Events, e => e.Kind == "error" || (e.Kind == "log" && (string?)e["level"] == "Error"));
        Assert.NotNull(hero);
        Assert.True(hero.isOnGound, "the hero never touched the floor");
        var moved = hero.Transform.Position.X - startX!.Value;
        var expected = hero.currentMovingDirection == MovingDirection.RIGHT ? 1f : -1f;
        Assert.True(hero.allowMovingAtStart ? moved * expected > 1f : MathF.Abs(moved) < 0.01f, $"the hero moved {moved}");
    }

    /// <summary>What a demonstration level's recorded solution must show, in order, as "kind:who-or-what" events.</summary>
    public static TheoryData<int, string[]> Demonstrations => new()
    {
        { 4, ["tap:gate", "walk:MainCharacter_1", "tap:shelf-pin", "stand:MainCharacter_1"] },
        { 5, ["walk:MainCharacter_1", "tap:door", "rescued:mate", "walk:mate", "stand:MainCharacter_1", "tap:door"] },
        { 6, ["drag:bridge", "tap:go", "walk:MainCharacter_1"] },
    };

    [Theory]
    [MemberData(nameof(Demonstrations))]
    public void A_demonstration_level_plays_as_its_solution_intends(int number, string[] story)
    {
        var level = LevelFile.Load(Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level-{number:000}.json")).Value!;
        var script = level.Solution.Taps().Select(t => new ScriptStep(t.Target, t.Time, t.DragTo, t.DragSeconds)).ToList();
        Character? hero = null;
        var run = LevelRun.Play(
            new RunOptions { Level = () => LevelBuilder.Register(level), Script = script, Seconds = 7f },
            () =>
            {
                var library = ContentLibrary.Load();
                return (library.CreateGameConfig()!, library.CreateLevelLoopingConfig()!);
            },
            e => hero ??= LevelManager.Instance?.currentLevel?.mainCharacter);

        Assert.Equal("NONE", run.Result);
        Assert.DoesNotContain(run.Events, e => e.Kind == "error" || (e.Kind == "log" && (string?)e["level"] == "Error"));
        var told = run.Events
            .Where(e => e.Kind is "tap" or "drag" or "walk" or "stand" or "rescued")
            .Select(e => $"{e.Kind}:{e["target"] ?? e["who"]}")
            .ToList();
        var next = 0;
        foreach (var e in told)
        {
            next += next < story.Length && e == story[next] ? 1 : 0;
        }

        Assert.True(next == story.Length, $"expected, in order: {string.Join(", ", story)}; the run told: {string.Join(", ", told)}");
        if (number == 6)
        {
            // Over the bridge and on along the upper floor, not down the gap.
            Assert.True(hero!.Transform.Position is { X: > 3f, Y: > -1f }, $"the hero ended at {hero.Transform.Position}");
        }
    }
}
