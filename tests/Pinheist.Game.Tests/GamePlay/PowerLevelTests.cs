/*
 * Plays one power level from start to win on a HazardStage. Play's callback lays out two walkers,
 * two push places and the wall; the test then steps the host, first until both walkers are counted
 * as pushing, then past the level's power check. Checking the pieces' gravity on both sides of
 * that second step shows that the check, not the arrival, releases them.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

/// <summary>A power level played through: the hero and a mate walk up to a brick wall, push, and it bursts.</summary>
public sealed class PowerLevelTests : IDisposable
{
    private const float WallX = 5f;

    private readonly HazardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Two_pushers_at_their_places_break_the_wall_and_win_the_level()
    {
        CharacterTemplates.Register();
        _stage.Play(
            level =>
            {
                level.requireCharacterAmountToCompleteJobPower = 2;
                var slot = level.GetComponentsInChildren<Character>().Single(c => c.Name == HazardStage.HeroSlot);
                slot.currentMovingDirection = MovingDirection.RIGHT;
                slot.allowMovingAtStart = true;
                var mate = CharacterTemplates.Mate("Mate", CharacterSkins.Skin(2), c =>
                {
                    c.IsRescued = true;
                    c.currentMovingDirection = MovingDirection.RIGHT;
                    c.allowMovingAtStart = true;
                }, level.Transform, withRescueArea: false);
                mate.Transform.LocalPosition = new Vector3(-1f, HazardStage.FloorTop, 0f);
                // The places lie at x 3.9 and 3.1, and are added to the level's list in that
                // order, so the one nearer the wall comes first.
                foreach (var x in new[] { WallX - 1.1f, WallX - 1.9f })
                {
                    var place = new GameObject($"Push {x}", level.Transform);
                    place.Transform.LocalPosition = new Vector3(x, HazardStage.FloorTop, 0f);
                    level.targetPositionsWhileDoingTargetPower.Add(place.Transform);
                }

                HazardTemplates.BrickWall(level.Transform, new BrickWallSettings("Wall", new Vector2(WallX, HazardStage.FloorTop + 1.6f), new Vector2(1.2f, 3.2f), 3, 8, new Vector2(WallX - 0.6f, HazardStage.FloorTop + 1f), HazardTemplates.BrickWallPower, HazardTemplates.BrickWallRadius, HazardTemplates.BrickWallUpwards, Falls: false));
            },
            LevelType.POWER,
            heroAt: new Vector2(-3f, HazardStage.FloorTop));
        var hero = HazardStage.Level.mainCharacter!;
        var mate = HazardStage.Named<Character>("Mate");
        var pieces = HazardStage.Named<BreakbleBrick>("Wall").GetComponentsInChildren<Rigidbody>();

        Assert.True(_stage.Host.RunUntil(() => HazardStage.Level.charactersDoingJobPower.Count == 2, 300));

        // The one ahead took the place nearest the wall; both stand clear of it, having met its push area first.
        Assert.InRange(mate.Transform.Position.X, WallX - 1.3f, WallX - 0.9f);
        // The mate starts at x -1 and the hero at -3, so the mate leads and the hero must end near
        // 3.1, with 0.2 allowed either way.
        Assert.InRange(hero.Transform.Position.X, WallX - 2.1f, WallX - 1.7f);
        Assert.All(pieces, p => Assert.False(p.UseGravity));
        Assert.Equal(GameState.PLAYING, HazardStage.State);

        // Dividing by PlayTimeScale turns the delay from play time into the host's seconds, and
        // the extra 0.1 carries the run past the check.
        _stage.Host.RunFor(Level.PowerCheckDelay / GameManager.PlayTimeScale + 0.1f);

        Assert.Equal(GameState.STOP, HazardStage.State);
        Assert.Contains("level_completed", _stage.Events);
        Assert.Contains("BREAK_WALL", _stage.Sounds);
        Assert.All(pieces, p => Assert.True(p.UseGravity));
        _stage.Host.RunFor(0.5f);
        Assert.Contains("HURAAAA", _stage.Sounds);
        // Just the pieces beyond x 5.8 count, so bricks that merely drop where the wall stood do
        // not satisfy this.
        Assert.True(pieces.Count(p => p.Transform.Position.X > WallX + 0.8f) >= 6, "the wall did not burst away from its pushers");
    }
}
