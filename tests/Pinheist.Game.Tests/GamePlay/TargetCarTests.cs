/*
 * Tests the target car from the first arrival to the won level. A living character that comes near
 * is listed in the car's characters, opens it and gains speed; once strictly inside the jump
 * distance it leaves the list, hops in and is switched off, and the car drives off when nobody it
 * waits for is left. Tests of single rules hang floating characters in the air and move them by
 * hand, while those about whole levels let walkers cross the floor. Car and CarState look the car
 * up anew at each use, so a stage must exist first.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.TargetModels;

namespace Pinheist.Game.Tests.GamePlay;

public sealed class TargetCarTests
{
    // Up in the air, where floating characters stay exactly where they are put.
    private const float High = 4f;

    private static TargetCar Car => TargetStage.Find<TargetCar>("Car");

    private static string CarState => Car.GetComponentInChildren<Animator>()!.CurrentStateName!;

    private static GameObject AirCar(Level level, float distance = 2f) =>
        TargetTemplates.Car(level.Transform, "Car", new Vector2(0f, High), new Vector2(12f, High), distance, MovingDirection.RIGHT);

    private static void MoveTo(Character c, float x) => c.Transform.Position = new Vector3(x, High, 0f);

    /// <summary>
    /// Each distance is tried once on the limit and once inside it: with a distance of 2, a
    /// character 2 away stays out and one 1.99 away gets in.
    /// </summary>
    public static TheoryData<float, float, bool> Distances => new()
    {
        { 2f, 2f, false },
        { 2f, 1.99f, true },
        { 3f, 3f, false },
        { 3f, 2.5f, true },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_waiting_character_jumps_in_only_once_strictly_closer_than_the_distance(float distance, float away, bool jumps)
    {
        using var stage = new TargetStage(level =>
        {
            AirCar(level, distance);
            TargetStage.Floater(level.Transform, "Mate", new Vector2(away, High));
        });
        TargetStage.Play();
        stage.RunFor(0.6f);

        var mate = TargetStage.Find<Character>("Mate");
        Assert.True(Car.IsOpenned);
        // One that jumped is off the list and switched off; one that stayed is still listed and
        // active, though the car is open in both cases.
        Assert.Equal(jumps ? [] : [mate], Car.characters);
        Assert.Equal(!jumps, mate.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_car_leaves_only_once_every_rescued_living_character_has_vanished_into_it()
    {
        using var stage = new TargetStage(
            level =>
            {
                TargetTemplates.Car(level.Transform, "Car", new Vector2(4f, TargetStage.FloorTop), new Vector2(14f, TargetStage.FloorTop), 2f, MovingDirection.RIGHT);
                TargetStage.Walker(level.Transform, "Late Mate", -9f);

                // Tied up far away: it cannot come, so it does not hold the car.
                TargetStage.Walker(level.Transform, "Tied Mate", -16f, rescued: false);
            },
            heroX: -3f,
            heroWalks: true);
        TargetStage.Play();
        var mate = TargetStage.Find<Character>("Late Mate");

        stage.RunUntil(() => !TargetStage.Hero.GameObject.ActiveSelf);
        stage.RunFor(0.3f);
        Assert.Equal(GameState.PLAYING, TargetStage.State);
        // Short of x 2 the mate is still more than the jump distance of 2 from the car at 4.
        Assert.True(mate.allowMoving && mate.Transform.Position.X < 2f, "the mate should still be on its way");

        // In mid-jump the mate is still outside; the car goes the frame after it has vanished.
        stage.RunUntil(() => Car.characters.Count == 0 && mate.Transform.Position.X > 1f);
        Assert.Equal(GameState.PLAYING, TargetStage.State);
        var vanished = stage.RunUntil(() => !mate.GameObject.ActiveSelf);
        Assert.Equal(GameState.PLAYING, TargetStage.State);
        var stopped = stage.RunUntil(() => TargetStage.State == GameState.STOP);
        // The lower bound rules out a stop in the same step as the vanishing.
        Assert.InRange(stopped - vanished, 0.02f, TargetStage.Slack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_character_dead_before_it_arrives_is_ignored_but_one_that_dies_after_arriving_still_jumps_in(bool diesFirst)
    {
        using var stage = new TargetStage(level =>
        {
            AirCar(level);
            // At 3.6 the mate is out of the car's reach; 2.5 below lies within it but beyond the
            // jump distance of 2, and 1.5 is inside both.
            TargetStage.Floater(level.Transform, "Mate", new Vector2(3.6f, High));
        });
        TargetStage.Play();
        stage.RunFor(0.1f);
        var mate = TargetStage.Find<Character>("Mate");
        if (diesFirst)
        {
            mate.OnDeath(0);
        }

        MoveTo(mate, 2.5f);
        stage.RunFor(0.1f);
        if (diesFirst)
        {
            Assert.Empty(Car.characters);
            Assert.False(Car.IsOpenned);
            Assert.Equal(CarAnimations.Closed, CarState);
            // Arrival would have multiplied the speed of 5 by 1.5, so the unchanged value shows
            // that the body was passed over.
            Assert.Equal(5f, mate.defaultSpeed);
            return;
        }

        Assert.Equal([mate], Car.characters);
        mate.OnDeath(0);
        MoveTo(mate, 1.5f);
        stage.RunFor(0.4f);
        Assert.Empty(Car.characters);
        Assert.False(mate.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_character_that_enters_twice_is_listed_twice_and_boards_once_for_each()
    {
        using var stage = new TargetStage(level =>
        {
            AirCar(level);
            TargetStage.Floater(level.Transform, "Mate", new Vector2(8f, High));
        });
        TargetStage.Play();
        var mate = TargetStage.Find<Character>("Mate");
        // The trip out to 8 ends the first contact, so that coming back makes a second; each stop
        // needs a short run for the contact to be noticed.
        foreach (var x in (float[])[2.5f, 8f, 2.5f])
        {
            MoveTo(mate, x);
            stage.RunFor(0.1f);
        }

        Assert.Equal([mate, mate], Car.characters);
        // Each listing multiplies the speed once more: 5 times 1.5 times 1.5 is 11.25.
        Assert.Equal(5f * 1.5f * 1.5f, mate.defaultSpeed, 4);

        MoveTo(mate, 1f);
        stage.RunFor(0.5f);
        Assert.Empty(Car.characters);
        Assert.Equal(2, stage.Sounds.Count(s => s.Name == nameof(SoundType.JUMPING_INTO_CAR)));
    }

    [Fact]
    public void The_hero_reaches_the_car_jumps_in_and_the_car_honks_pulls_back_drives_off_and_wins()
    {
        using var stage = new TargetStage(
            level => TargetTemplates.Car(level.Transform, "Car", new Vector2(4f, TargetStage.FloorTop), new Vector2(14f, TargetStage.FloorTop), 2f, MovingDirection.RIGHT),
            heroX: -3f,
            heroWalks: true);
        TargetStage.Play();
        var hero = TargetStage.Hero;

        stage.RunUntil(() => CarState == CarAnimations.Open);
        Assert.Equal(5f * 1.5f, hero.defaultSpeed, 4);
        var jumped = stage.RunUntil(() => Car.characters.Count == 0);

        // About a frame's walk inside the distance at most.
        Assert.InRange(4f - hero.Transform.Position.X, 1.7f, 2f);

        // The hop spans both waits below, so each predicate also samples the height and the
        // highest value carries over from one to the next.
        var peak = hero.Transform.Position.Y;
        var entered = stage.RunUntil(() =>
        {
            peak = MathF.Max(peak, hero.Transform.Position.Y);
            return CarState == CarAnimations.PlayerEntered;
        });
        var gone = stage.RunUntil(() =>
        {
            peak = MathF.Max(peak, hero.Transform.Position.Y);
            return !hero.GameObject.ActiveSelf;
        });
        // An event is seen at the first step that has reached its time, so it may be late by the
        // slack; the tiny negative bound just absorbs rounding.
        Assert.InRange(entered - jumped - TargetCar.EnteredDelay, -1e-4f, TargetStage.Slack);
        Assert.InRange(gone - jumped - TargetCar.JumpTime, -1e-4f, TargetStage.Slack);
        Assert.InRange(peak - TargetStage.FloorTop, 0.15f, 0.32f);
        Assert.Equal(new Vector2(4f, TargetStage.FloorTop), new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y));
        Assert.Equal(gone, stage.SoundAt(SoundType.JUMPING_INTO_CAR));

        var stopped = stage.RunUntil(() => TargetStage.State == GameState.STOP);
        var moving = stage.RunUntil(() => CarState == CarAnimations.Move);
        Assert.InRange(moving - stopped - 0.5f, -1e-4f, TargetStage.Slack);
        Assert.Equal(moving, stage.SoundAt(SoundType.CAR_HORN));

        var pulling = stage.RunUntil(() => stage.Sounds.Any(s => s.Name == nameof(SoundType.LEVEL_COMPLETED)));
        // Counted from the stop, the horn comes at 0.5 s, the completion sound at 1 s and the win
        // at 1.75 s.
        Assert.InRange(pulling - stopped - 1f, -1e-4f, TargetStage.Slack);
        Assert.Empty(stage.Ends);

        // Eased in back: first a short pull back, then away to the end.
        var lowest = Car.Transform.Position.X;
        var won = stage.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, Car.Transform.Position.X);
            return stage.Ends.Count > 0;
        });
        // Starting from x 4, the car must back off by at least 0.5 and at most 2.
        Assert.InRange(lowest, 2f, 3.5f);
        Assert.InRange(won - stopped - 1.75f, -1e-4f, TargetStage.Slack);
        Assert.Equal(["level_completed"], stage.Ends.Select(e => e.Name));

        stage.RunFor(0.35f);
        Assert.Equal(new Vector3(14f, TargetStage.FloorTop, 0f), Car.Transform.Position);
        Assert.Single(stage.Ends);
    }

    public static TheoryData<string, bool, bool> Walls => new()
    {
        { "the wall's own", true, false },
        { "a piece of the wall", true, true },
        { "none", false, false },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_wall_falling_on_the_car_leaves_physics_and_is_broken_or_else_the_error_is_logged(string brick, bool hasBrick, bool onChild)
    {
        using var stage = new TargetStage(level =>
        {
            TargetTemplates.Car(level.Transform, "Car", new Vector2(0f, TargetStage.FloorTop), new Vector2(12f, TargetStage.FloorTop), 2f, MovingDirection.RIGHT);
            var wall = new GameObject("Wall", level.Transform) { Tag = Tags.BreakableBrick };
            wall.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
            wall.AddComponent<Rigidbody2D>();
            wall.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2f, 1f));
            if (hasBrick)
            {
                (onChild ? new GameObject("Bricks", wall.Transform) : wall).AddComponent<BreakbleBrick>();
            }
        });
        TargetStage.Play();
        var body = TargetStage.Find<Rigidbody2D>("Wall");
        stage.RunUntil(() => !body.Simulated, 3f);
        stage.RunFor(0.5f);

        Assert.False(body.GetComponent<Collider2D>()!.Enabled);
        // The wall started at 8 and half a second has passed since it left physics, so a height
        // near 2 shows that it stopped there instead of falling on.
        Assert.InRange(body.Transform.Position.Y, 1.5f, 2.5f);
        var errors = stage.Log.Entries.Where(e => e.Message == TargetCar.WallErrorMessage).ToList();
        Assert.Equal(hasBrick ? 0 : 1, errors.Count);
        // Without a brick exactly one error is expected; with one the list is empty and this check
        // passes by having nothing to test.
        Assert.All(errors, e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.Equal(GameState.PLAYING, TargetStage.State);
        Assert.False(Car.IsOpenned, brick);
    }
}
