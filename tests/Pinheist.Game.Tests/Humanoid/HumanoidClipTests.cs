using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Tests.Humanoid;

/// <summary>The humanoid's clips as the animator plays them: events, falls, loops that hold, and blends that never snap.</summary>
public sealed class HumanoidClipTests
{
    [Theory]
    [InlineData(MovingDirection.RIGHT, HumanoidAnimations.DeathTowardsPlusX, 1f)]
    [InlineData(MovingDirection.LEFT, HumanoidAnimations.DeathTowardsPlusX, 1f)]
    [InlineData(MovingDirection.RIGHT, HumanoidAnimations.DeathTowardsMinusX, -1f)]
    [InlineData(MovingDirection.LEFT, HumanoidAnimations.DeathTowardsMinusX, -1f)]
    public void A_fall_lies_the_body_flat_towards_its_side_of_the_world_whichever_way_it_faced(MovingDirection facing, string death, float side)
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var figure = new Figure(facing);
        figure.Animator.SetTrigger(HumanoidAnimations.Run);
        host.RunFor(0.3f);

        figure.Animator.SetTrigger(death);
        host.RunFor(HumanoidAnimations.DeathLength + 0.5f);

        var reach = (figure.Head - figure.Feet) * side;
        Assert.True(reach.X > 1.3f, $"head {figure.Head} should lie well to the {side} side of the feet {figure.Feet}");
        Assert.InRange(figure.Head.Y, 0.15f, 0.6f);
        Assert.True(figure.Parts.Min(p => p.Transform.Position.Y) > -0.1f, "a part sank through the floor");
    }

    [Fact]
    public void A_running_figure_told_to_run_again_keeps_its_stride_and_stops_when_told()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var figure = new Figure();
        var animator = figure.Animator;
        animator.SetTrigger(HumanoidAnimations.Run);
        host.RunFor(0.3f);
        var played = animator.StateTime;

        animator.SetTrigger(HumanoidAnimations.Run);
        host.RunFor(0.1f);

        Assert.Equal(HumanoidAnimations.Run, animator.CurrentStateName);
        Assert.Equal(played + 0.1f, animator.StateTime, 3);

        // The second "run" must not linger and start it running again once it has stopped.
        animator.SetTrigger(HumanoidAnimations.Idle);
        host.RunFor(0.2f);
        Assert.Equal(HumanoidAnimations.Idle, animator.CurrentStateName);
    }

    [Fact]
    public void The_attack_lands_its_blow_before_it_completes_then_goes_back_to_idle()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var figure = new Figure();
        var spy = figure.Model.AddComponent<EventSpy>();
        host.Step();

        figure.Animator.SetTrigger(HumanoidAnimations.Attack);
        host.RunFor(HumanoidAnimations.AttackLength + 0.1f);

        Assert.Equal(
            [
                ("OnAttackDone", HumanoidAnimations.Attack, HumanoidAnimations.AttackLength * HumanoidAnimations.AttackBlowAt),
                ("OnAttackCompleted", HumanoidAnimations.Attack, HumanoidAnimations.AttackLength),
            ],
            spy.Calls.Select(c => (c.Name, c.State, MathF.Round(c.Time, 3))));
        Assert.Equal(HumanoidAnimations.Idle, figure.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(HumanoidAnimations.DeathTowardsPlusX)]
    [InlineData(HumanoidAnimations.DeathTowardsMinusX)]
    public void A_fall_reports_its_end_once_and_then_holds(string death)
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var figure = new Figure();
        var spy = figure.Model.AddComponent<EventSpy>();
        host.Step();

        figure.Animator.SetTrigger(death);
        host.RunFor(HumanoidAnimations.DeathLength - 0.04f);
        Assert.Empty(spy.Calls);
        var head = figure.Head;
        host.RunFor(1f);

        Assert.Equal([("OnDeathCompleted", death, HumanoidAnimations.DeathLength)], spy.Calls.Select(c => (c.Name, c.State, MathF.Round(c.Time, 3))));
        Assert.True(Vector3.Distance(head, figure.Head) < 0.05f, "the body should be lying still by the end of the fall");
        Assert.Equal(death, figure.Animator.CurrentStateName);
    }

    public static TheoryData<string, string, float> Changes => new()
    {
        { HumanoidAnimations.Idle, HumanoidAnimations.Run, 0.5f },
        { HumanoidAnimations.Run, HumanoidAnimations.Scare, 0.37f },
        { HumanoidAnimations.Run, HumanoidAnimations.DeathTowardsMinusX, 0.61f },
        { HumanoidAnimations.Scare, HumanoidAnimations.Victory, 0.5f },
        { HumanoidAnimations.Tied, HumanoidAnimations.Run, 0.5f },
        { HumanoidAnimations.Push, HumanoidAnimations.Attack, 0.5f },
        { HumanoidAnimations.Attack, HumanoidAnimations.DeathTowardsPlusX, 0.3f },
        { HumanoidAnimations.Victory, HumanoidAnimations.Idle, 0.45f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_clip_eases_from_the_pose_shown_without_a_jump(string from, string to, float after)
    {
        const float Frame = 0.005f;
        var host = new HeadlessHost(frameTime: Frame, seed: 1);
        var figure = new Figure(MovingDirection.LEFT);
        figure.Animator.Play(from);
        host.RunFor(after);
        var before = new Vector3[figure.Parts.Length];
        var now = new Vector3[figure.Parts.Length];
        figure.Snapshot(before);
        var start = (Vector3[])before.Clone();

        figure.Animator.SetTrigger(to);
        var biggestStep = 0f;
        for (var frame = 0; frame < 0.25f / Frame; frame++)
        {
            host.Step();
            figure.Snapshot(now);
            var step = Enumerable.Range(0, now.Length).Max(i => Vector3.Distance(before[i], now[i]));
            biggestStep = MathF.Max(biggestStep, step);
            (before, now) = (now, before);
        }

        // A snap would cover most of the way in one frame; eased, no frame of 5 ms takes more than a sixth of it.
        var travel = Enumerable.Range(0, start.Length).Max(i => Vector3.Distance(start[i], before[i]));
        Assert.True(travel > 0.4f, $"the clips should differ enough to show a snap, but the parts moved only {travel}");
        Assert.True(biggestStep < travel / 6f, $"a part jumped {biggestStep} in one frame from {from} to {to}, of {travel} in all");
    }

    [Fact]
    public void Posing_allocates_nothing_from_frame_to_frame()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var states = new[] { HumanoidAnimations.Idle, HumanoidAnimations.Run, HumanoidAnimations.Scare, HumanoidAnimations.Push, HumanoidAnimations.Victory };
        foreach (var state in states)
        {
            var figure = new Figure();

            // Shown, the rope and the bat start like any part; the engine keeps looking at objects never yet active.
            var outfit = figure.Model.GetComponent<CharacterOutfit>()!;
            outfit.rope!.SetActive(true);
            outfit.baseballBat!.SetActive(true);
            figure.Animator.Play(state);
        }

        host.RunFrames(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
