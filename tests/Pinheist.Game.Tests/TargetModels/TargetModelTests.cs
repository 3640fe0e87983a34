/*
 * Drives the animators of the car, the exit door and the girl by their triggers and checks the
 * poses that result, frame by frame where the movement itself matters. Most tests build a target
 * straight from TargetTemplates in a bare headless host; the skin test plays a whole level through
 * TargetStage, and the clip test poses a Figure with the girl's controller. Parts are found by
 * name and mostly judged by world position, where smaller Z is nearer the viewer. The tests step
 * time themselves, so the waits between triggers have to fit the clips' lengths.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;
using Pinheist.Game.TargetModels;
using Pinheist.Game.Tests.GamePlay;
using Pinheist.Game.Tests.Humanoid;

namespace Pinheist.Game.Tests.TargetModels;

/// <summary>The targets' models as their animators play them, and the car skins in a level.</summary>
public sealed class TargetModelTests
{
    /// <summary>
    /// Takes the first part of that name in the hierarchy and gives its place in the world, so the
    /// level's own offset is included.
    /// </summary>
    private static Vector3 PartAt(GameObject root, string name) =>
        root.GetComponentsInChildren<PrimitiveRenderer>().First(p => p.Name == name).Transform.Position;

    [Theory]
    [InlineData(MovingDirection.RIGHT)]
    [InlineData(MovingDirection.LEFT)]
    public void The_car_door_swings_out_it_bounces_as_one_jumps_in_and_drives_off_with_its_wheels_turning(MovingDirection facing)
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var level = new GameObject("Level");
        // The level stands away from the origin, so that local and world positions cannot be mixed
        // up unnoticed.
        level.Transform.Position = new Vector3(10f, 2f, 0f);
        var car = TargetTemplates.Car(level.Transform, "Car", new Vector2(1f, 0f), new Vector2(12f, 0f), 2f, facing);
        var animator = car.GetComponentInChildren<Animator>()!;
        var driver = car.GetComponentInChildren<CarPoseDriver>()!;
        var shell = car.GetComponentsInChildren<Transform>().Single(t => t.Name == "Shell");
        host.Step();

        // Its nose the way it faces, the marker where it drives to, its near side behind the characters.
        var side = facing == MovingDirection.RIGHT ? 1f : -1f;
        // The car stands at x = 10 + 1 = 11 in the world. Multiplying by side turns the offset
        // positive for either facing, so one check serves both.
        Assert.True((PartAt(car, "Grille").X - 11f) * side > 2f);
        // The end point is given in the level's space: (12, 0) in a level at (10, 2) is (22, 2) in
        // the world.
        Assert.Equal(new Vector3(22f, 2f, 0f), car.GetComponent<TargetCar>()!.endPosition!.Transform.Position);
        Assert.InRange(PartAt(car, "Door Panel").Z, CarModel.NearSide - 0.2f, CarModel.NearSide);
        // The ground is at the level's y = 2, and the tyres' centres lie 0.46 above it.
        Assert.All(car.GetComponentsInChildren<PrimitiveRenderer>().Where(p => p.Name.StartsWith("Tyre", StringComparison.Ordinal)), t => Assert.Equal(2f + 0.46f, t.Transform.Position.Y, 2));

        animator.SetTrigger(TargetCar.OpenTrigger);
        // Long enough for the opening to end and the animator to move on to waiting, with the door
        // held at about 72 degrees.
        host.RunFor(0.6f);
        Assert.Equal(CarAnimations.Waiting, animator.CurrentStateName);
        Assert.InRange(driver.DoorAngle, 68f, 76f);
        Assert.True(PartAt(car, "Door Panel").Z < 0f, "the open door should swing out towards the viewer");

        animator.SetTrigger(TargetCar.PlayerEnteredTrigger);
        // Keeps the lowest point of the shell over 25 frames, or 0.5 s, since the dip is over
        // before the loop ends. It is read in local space, so the level's height plays no part.
        var low = 0f;
        for (var i = 0; i < 25; i++)
        {
            host.Step();
            low = MathF.Min(low, shell.LocalPosition.Y);
        }

        Assert.True(low < -0.04f, $"the body should sink under the landing, but went down only {low}");
        Assert.Equal(CarAnimations.Waiting, animator.CurrentStateName);
        // Kept to show that the wheels stand still while the door closes: the angle is the same
        // 0.4 s after the move trigger, and by 0.9 s it changes from one frame to the next.
        var still = driver.WheelAngle;

        animator.SetTrigger(TargetCar.MoveTrigger);
        host.RunFor(0.4f);
        Assert.Equal(still, driver.WheelAngle);
        Assert.InRange(driver.DoorAngle, -1f, 1f);
        host.RunFor(0.5f);
        var turning = driver.WheelAngle;
        host.Step();
        Assert.NotEqual(turning, driver.WheelAngle);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_chosen_car_skin_brings_its_own_body_and_animator_into_the_levels_car(int skin)
    {
        using var stage = new TargetStage(
            level => TargetTemplates.Car(level.Transform, "Car", new Vector2(4f, TargetStage.FloorTop), new Vector2(14f, TargetStage.FloorTop), 2f, MovingDirection.LEFT),
            heroX: -2f,
            heroWalks: true,
            carSkin: skin);
        var car = TargetStage.Find<TargetCar>("Car");
        var body = car.GetComponentInChildren<CarPoseDriver>()!.Transform;
        // The first pose driver found under the car has to belong to the chosen skin's body, not
        // to the one the car was built with.
        Assert.Equal(CarTemplates.BodyName(skin), body.Name);
        // A car facing left is mirrored by a negative X scale, and a body brought in by a skin has
        // to take that over.
        Assert.Equal(new Vector3(-1f, 1f, 1f), body.LocalScale);

        TargetStage.Play();
        stage.RunUntil(() => car.IsOpenned);
        // Short enough to catch the animator still in its opening clip, before it goes on to
        // waiting.
        stage.RunFor(0.1f);
        Assert.Equal(CarAnimations.Open, body.GetComponent<Animator>()!.CurrentStateName);
        // The car's first child has an animator of its own, which has to stay closed: the open
        // trigger reaches the skin's animator alone.
        Assert.Equal(CarAnimations.Closed, car.Transform.Children[0].GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void The_exit_door_swings_open_towards_the_viewer_and_stays_open()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var door = TargetTemplates.Door(new GameObject("Level").Transform, "Door", Vector2.Zero, 1);
        // The knob sits away from the hinge, so its change in Z shows which way the door swings,
        // which the angle alone would not.
        var knob = door.GetComponentsInChildren<Transform>().Single(t => t.Name == "Knob");
        host.Step();
        var shut = knob.Position;

        door.GetComponentInChildren<Animator>()!.SetTrigger(TargetPower.OpenTrigger);
        // The run goes on for 2 s so that a door that fell shut again would be caught.
        host.RunFor(2f);

        Assert.InRange(door.GetComponentInChildren<ExitDoorDriver>()!.Angle, ExitDoorAnimations.OpenAngle - 0.5f, ExitDoorAnimations.OpenAngle + 0.5f);
        Assert.True(knob.Position.Z < shut.Z - 1f, $"the knob went from {shut} to {knob.Position}");
    }

    [Fact]
    public void The_girl_stands_tied_on_the_characters_layer_and_her_model_passes_its_events_to_nobody()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var girl = TargetTemplates.Girl(new GameObject("Level").Transform, "Girl", Vector2.Zero, MovingDirection.LEFT);
        host.Step();

        Assert.Equal(Tags.Girl, girl.Tag);
        Assert.Equal(GameLayers.Characters, girl.Layer);
        // The girl's one trigger collider is on layer 0, apart from the Characters layer she is on
        // herself.
        var area = girl.GetComponentsInChildren<BoxCollider2D>().Single(c => c.IsTrigger);
        Assert.Equal(0, area.GameObject.Layer);
        var model = girl.GetComponentInChildren<Animator>()!;
        // With no receiver set, the events in the model's clips have nobody to go to.
        Assert.Null(model.GetComponent<AnimationHandler>()!.Receiver);
        Assert.Equal(HumanoidAnimations.Tied, model.CurrentStateName);
        Assert.True(girl.GetComponent<TargetGirl>()!.rope!.ActiveInHierarchy);
    }

    /// <summary>
    /// State to start from, state to go to, and the seconds the first one plays before the change.
    /// The second name is also used as the trigger, so the controller needs a trigger named like
    /// the state.
    /// </summary>
    public static TheoryData<string, string, float> GirlChanges => new()
    {
        { HumanoidAnimations.Tied, HumanoidAnimations.Untied, 0.5f },
        { HumanoidAnimations.Untied, HumanoidAnimations.Cheer, 0.35f },
        { HumanoidAnimations.Cheer, HumanoidAnimations.DeathTowardsMinusX, 0.45f },
    };

    [Theory]
    [MemberData(nameof(GirlChanges))]
    public void The_girls_clips_follow_one_another_without_a_jump(string from, string to, float after)
    {
        // At 5 ms a frame, smooth movement makes tiny steps and a jump between clips stands out.
        const float Frame = 0.005f;
        var host = new HeadlessHost(frameTime: Frame, seed: 1);
        var figure = new Figure(MovingDirection.LEFT, look: CharacterSkins.Girl);
        figure.Animator.Controller = GirlAnimations.Controller;
        figure.Animator.Play(from);
        host.RunFor(after);
        var before = new Vector3[figure.Parts.Length];
        var now = new Vector3[figure.Parts.Length];
        figure.Snapshot(before);
        // A copy is needed because the two buffers are swapped and overwritten on each frame,
        // while travel is measured from this first pose.
        var start = (Vector3[])before.Clone();

        figure.Animator.SetTrigger(to);
        var biggestStep = 0f;
        var travel = 0f;
        var highestFeet = 0f;
        // 0.6 s at 0.005 s a frame is about 120 frames.
        for (var frame = 0; frame < 0.6f / Frame; frame++)
        {
            host.Step();
            figure.Snapshot(now);
            // The largest distance any one part moved in this frame; the next line measures from
            // the starting pose instead.
            biggestStep = MathF.Max(biggestStep, Enumerable.Range(0, now.Length).Max(i => Vector3.Distance(before[i], now[i])));
            travel = MathF.Max(travel, Enumerable.Range(0, now.Length).Max(i => Vector3.Distance(start[i], now[i])));
            highestFeet = MathF.Max(highestFeet, figure.Feet.Y);
            (before, now) = (now, before);
        }

        Assert.True(travel > 0.3f, $"the clips should differ, but the parts moved only {travel}");
        // The limit grows with the movement: if the farthest part travels 0.6, no part may move
        // 0.1 or more in a single frame.
        Assert.True(biggestStep < travel / 6f, $"a part jumped {biggestStep} in one frame from {from} to {to}, of {travel} in all");
        // The death clip is not expected to lift the feet, so the hop is checked for the other two
        // changes.
        if (to != HumanoidAnimations.DeathTowardsMinusX)
        {
            Assert.True(highestFeet > 0.12f, $"{to} should hop, but the feet rose only {highestFeet}");
        }
    }
}
