using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Play;

namespace Pinheist.Game.Tests;

/// <summary>The shipped levels played as the game plays them: the hero lands on the floor and walks the way its level says.</summary>
public sealed class ShippedLevelTests
{
    public static TheoryData<int> Levels => [1, 2, 3];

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
}
