/*
 * Checks a wall of bricks that stands frozen until it is broken by a direct call, by its completed
 * job or by the space key, and then bursts. Play builds the level with the wall from Wall, and the
 * tests break it through Brick and follow its bricks through Pieces. Time runs between the two,
 * since the throw, the landing and the cheer come in later frames. Breaking alone leaves the game
 * playing; only completing the job wins it.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

public sealed class BrickWallTests : IDisposable
{
    private const float WallX = 2f;
    private static readonly Vector2 WallSize = new(1.2f, 2.4f);

    private readonly HazardStage _stage = new();

    public void Dispose()
    {
        // The key state is global, so a test that fails between press and release would otherwise
        // leave the key down for the next one.
        InputFeed.ReleaseKey(KeyCode.Space);
        _stage.Dispose();
    }

    /// <summary>A standing wall on the floor, blown from low on its left face as the gallery's is.</summary>
    private static BrickWallSettings Wall(float power = HazardTemplates.BrickWallPower) => new(
        "Wall",
        new Vector2(WallX, HazardStage.FloorTop + (WallSize.Y / 2f)),
        WallSize,
        3,
        6,
        new Vector2(WallX - 0.7f, HazardStage.FloorTop + 0.6f),
        power,
        HazardTemplates.BrickWallRadius,
        HazardTemplates.BrickWallUpwards,
        Falls: false);

    /// <summary>
    /// Looked up by name at each use, so it works only after Play.
    /// </summary>
    private static BreakbleBrick Brick => HazardStage.Named<BreakbleBrick>("Wall");

    /// <summary>
    /// Fetched afresh at each use. Tests that pair bricks by index rely on the order staying the
    /// same between calls.
    /// </summary>
    private static Rigidbody[] Pieces => Brick.GetComponentsInChildren<Rigidbody>();

    private void Play(int requiredPushers = 0, LevelType type = LevelType.POWER) =>
        _stage.Play(
            level =>
            {
                // The level holds this number, and it decides whether breaking the wall is
                // cheered.
                level.requireCharacterAmountToCompleteJobPower = requiredPushers;
                HazardTemplates.BrickWall(level.Transform, Wall());
            },
            type);

    [Fact]
    public void The_wall_stands_frozen_as_the_level_power_target_until_it_breaks_then_bursts_and_its_bricks_land()
    {
        Play();
        // Copied into an array at once, because Pieces reads live positions that change as frames
        // run.
        var starts = Pieces.Select(p => p.Transform.Position).ToArray();
        _stage.Host.RunFor(1f);

        Assert.Same(Brick, HazardStage.Level.targetPowerInThisLevel);
        // The 3 and 6 passed in the wall's settings make 18 bricks.
        Assert.Equal(18, Pieces.Length);
        Assert.All(Pieces, p => Assert.False(p.UseGravity));
        Assert.All(Brick.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));
        // Compared exactly: a second without gravity or colliders must not move a brick at all.
        Assert.Equal(starts, Pieces.Select(p => p.Transform.Position));

        Brick.OnBreakingBrick();
        Assert.All(Pieces, p => Assert.True(p.UseGravity));
        Assert.All(Brick.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled));
        // Keeps each brick's highest point, since a brick may rise and be falling again before the
        // 25 frames are over. At least 6 of the 18 must have climbed more than half a unit.
        var highest = starts.Select(p => p.Y).ToArray();
        for (var frame = 0; frame < 25; frame++)
        {
            _stage.Host.Step();
            for (var i = 0; i < highest.Length; i++)
            {
                highest[i] = MathF.Max(highest[i], Pieces[i].Transform.Position.Y);
            }
        }

        // Thrown up and away from the breaking point, which is on the wall's left: to the right.
        Assert.True(highest.Zip(starts).Count(h => h.First > h.Second.Y + 0.5f) >= 6, "too few bricks flew up");
        // The blast starts at x = 1.3, just outside the left face at 1.4, so the bricks' average
        // must move right of the wall's centre.
        Assert.True(Pieces.Average(p => p.Transform.Position.X) > WallX + 0.5f);

        _stage.Host.RunFor(4f);
        var bottom = HazardStage.FloorTop;
        Assert.All(Pieces, p =>
        {
            // The margin of 1.2 above the floor lets bricks come to rest on top of each other.
            Assert.InRange(p.Transform.Position.Y, bottom, bottom + 1.2f);
            Assert.InRange(p.Transform.Position.Z, -1f, 1f);
            Assert.True(p.Velocity.Length() < 0.2f, $"{p.Name} still moves at {p.Velocity}");
        });
        Assert.Equal(GameState.PLAYING, HazardStage.State);
    }

    [Fact]
    public void Bricks_knocked_towards_or_away_from_the_viewer_stay_on_the_floor()
    {
        Play();
        Brick.OnBreakingBrick();
        // Lets the blast act first, so that it cannot add to the sideways speeds set below.
        _stage.Host.RunFrames(3);
        for (var i = 0; i < Pieces.Length; i++)
        {
            var v = Pieces[i].Velocity;
            // Bricks go alternately towards and away from the viewer at 6; their other two speeds
            // are kept.
            Pieces[i].Velocity = new Vector3(v.X, v.Y, i % 2 == 0 ? 6f : -6f);
        }

        _stage.Host.RunFor(3f);

        // The floor reaches 1 unit either way; unchecked, such a knock carries a brick well over 10.
        Assert.All(Pieces, p => Assert.InRange(p.Transform.Position.Z, -1f, 1f));
        Assert.All(Pieces, p => Assert.True(p.Transform.Position.Y > HazardStage.FloorTop));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Breaking_cracks_the_wall_at_once_and_the_characters_cheer_only_where_pushers_are_required(int required, bool cheers)
    {
        // Played as an escape level, so the cheer is seen to depend on the number required and not
        // on a power level.
        Play(required, LevelType.ESCAPE);

        Brick.OnBreakingBrick();
        // Read before any frame runs, so the crack is immediate and the cheer has to come later.
        // Except removes the music and also repeats, so the list tells which sounds were played,
        // not how often.
        Assert.Equal(["BREAK_WALL"], _stage.Sounds.Except(["BG_SOUND_DEFAULT", "BG_SOUND_INGAME"]));
        _stage.Host.RunFor(0.5f);

        Assert.Equal(cheers ? ["BREAK_WALL", "HURAAAA"] : ["BREAK_WALL"], _stage.Sounds.Except(["BG_SOUND_DEFAULT", "BG_SOUND_INGAME"]));
    }

    [Fact]
    public void Completing_the_job_breaks_the_wall_and_wins_the_level()
    {
        Play(2);

        ((ITargetPower)Brick).OnCompleteJob();

        // The win is there without a further frame, and no pusher was needed because the job was
        // completed directly.
        Assert.Equal(GameState.STOP, HazardStage.State);
        Assert.Contains("level_completed", _stage.Events);
        Assert.All(Pieces, p => Assert.True(p.UseGravity));
        Assert.Contains("BREAK_WALL", _stage.Sounds);
    }

    [Fact]
    public void The_space_key_breaks_the_wall_without_ending_the_level()
    {
        Play(2);

        InputFeed.PressKey(KeyCode.Space);
        // One frame runs with the key down; releasing it afterwards makes this a single press.
        _stage.Host.Step();
        InputFeed.ReleaseKey(KeyCode.Space);
        _stage.Host.RunFor(0.5f);

        Assert.All(Pieces, p => Assert.True(p.UseGravity));
        Assert.Equal(["BREAK_WALL", "HURAAAA"], _stage.Sounds.Except(["BG_SOUND_DEFAULT", "BG_SOUND_INGAME"]));
        Assert.Equal(GameState.PLAYING, HazardStage.State);
        // Some brick must be above the wall's old top, 2.4 over the floor, half a second after the
        // break.
        Assert.True(Pieces.Max(p => p.Transform.Position.Y) > HazardStage.FloorTop + WallSize.Y);
    }

    [Fact]
    public void The_blast_is_a_force_over_one_step_so_the_wall_default_strength_hardly_stirs_a_brick()
    {
        // Takes the strength a new component starts with in place of the template's.
        _stage.Play(level => HazardTemplates.BrickWall(level.Transform, Wall(power: new BreakbleBrick().power)));

        Brick.OnBreakingBrick();
        // Stops at the first frame in which a brick moves sideways, so the speed read is that of
        // the blast's single step.
        Assert.True(_stage.Host.RunUntil(() => Pieces.Any(p => p.Velocity.X != 0f), 10));
        var fastest = Pieces.Max(p => MathF.Abs(p.Velocity.X));

        // As an impulse the same strength would throw the nearest brick at more than half a unit a second.
        Assert.InRange(fastest, 0.005f, 0.03f);
    }
}
