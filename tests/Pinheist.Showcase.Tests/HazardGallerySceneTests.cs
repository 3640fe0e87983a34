/*
 * Loads the hazard gallery in a headless host at 60 frames a second with a fixed seed and follows
 * one run of its story without feeding any input. The scene's objects are looked up once, after
 * three frames, and the later checks read those same references. The waits set the order: first
 * the bat in the hero's hand, then the hero's death, and only then the state of the bomb, the
 * runner, the game and the wall.
 */
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Showcase.HazardGallery;

namespace Pinheist.Showcase.Tests;

/// <summary>The hazard gallery played headless, as a window shows it.</summary>
public sealed class HazardGallerySceneTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f, seed: 1);

    [Fact]
    public void Its_story_plays_out_the_wall_bursts_a_mate_dies_on_thorns_and_the_armed_hero_is_blown_up_while_the_pusher_plays_on()
    {
        using var log = CapturingLogSink.Attach();
        Screen.SetSize(540, 960);
        HazardGalleryScene.Register();
        SceneManager.LoadScene(HazardGalleryScene.Name);
        _host.RunFrames(3);
        var level = LevelManager.Instance!.currentLevel!;
        // Taken before the story runs on, so the checks on gravity and landing follow these same
        // bodies wherever they end up.
        var pieces = level.GetComponentInChildren<BreakbleBrick>()!.GetComponentsInChildren<Rigidbody>();
        var runner = level.GetComponentsInChildren<Character>().Single(c => c.Name == HazardGalleryScene.RunnerName);
        var bomb = level.GetComponentInChildren<Bomb>()!;
        var hero = level.mainCharacter!;

        Assert.Equal(GameState.PLAYING, GameManager.Instance!.currentGameState);
        Assert.True(_host.RunUntil(() => hero.baseballBat!.ActiveSelf, 120), "the hero never took the bat");
        Assert.True(_host.RunUntil(() => hero.state == LivingObjectState.DEATH, 600), "the hero never met the bomb");

        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.Equal(LivingObjectState.DEATH, runner.state);

        // The pusher lives and is free, so the level goes on.
        Assert.Equal(GameState.PLAYING, GameManager.Instance.currentGameState);
        Assert.Contains(log.Messages, m => m == hero.Name);
        Assert.All(pieces, p => Assert.True(p.UseGravity));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);

        // The bricks came down on the top storey, on its floor boards of depth 2.
        _host.RunFor(3f);
        // Boards of depth 2 centred on z 0 reach from -1 to 1, hence the limit of 1 on the
        // absolute z. Comparing the count with the full length makes a single stray piece fail the
        // test.
        Assert.True(
            pieces.Count(p => p.Transform.Position.Y is > HazardGalleryScene.TopFloorTop and < HazardGalleryScene.TopFloorTop + 1.2f && MathF.Abs(p.Transform.Position.Z) < 1f) == pieces.Length,
            "a brick missed the floor");
    }
}
