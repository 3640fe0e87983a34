/*
 * Plays the humanoid's clips on a HeadlessHost with a fixed frame time and checks what comes out:
 * part positions from Figure, state and time from the animator, and the events an EventSpy beside
 * the animator has noted. A figure is never handed to the host, which reaches it through the
 * engine's shared state, so the tests make the host first and then the figure. They put the
 * animator in a state by Play or SetTrigger, run the host for a stretch of time and then measure.
 * Margins in seconds are chosen against the frame of 0.02 s, or 0.005 s where single frames are
 * compared.
 */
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
        // The fall starts out of a run already 0.3 s old, so it has to bring a body in mid-stride
        // to the ground, not only one in its rest pose.
        figure.Animator.SetTrigger(HumanoidAnimations.Run);
        host.RunFor(0.3f);

        figure.Animator.SetTrigger(death);
        host.RunFor(HumanoidAnimations.DeathLength + 0.5f);

        // Multiplying by the side turns both directions into one check: a head 1.5 to the left of
        // the feet gives -1.5 * -1 = 1.5, which passes, while a fall to the wrong side comes out
        // negative. Only X is read, so the flipped Y and Z do no harm.
        var reach = (figure.Head - figure.Feet) * side;
        Assert.True(reach.X > 1.3f, $"head {figure.Head} should lie well to the {side} side of the feet {figure.Feet}");
        // The holder stays at the origin, so heights count from a floor at zero: the head must be
        // down, yet not sunk into the floor.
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
        // Kept to tell a stride that goes on from one that starts over: after the second trigger a
        // restarted clip would show about 0.1 s, a continued one this time plus 0.1 s.
        var played = animator.StateTime;

        animator.SetTrigger(HumanoidAnimations.Run);
        host.RunFor(0.1f);

        Assert.Equal(HumanoidAnimations.Run, animator.CurrentStateName);
        Assert.Equal(played + 0.1f, animator.StateTime, 3);

        // The second "run" must not linger and start it running again once it has stopped.
        animator.SetTrigger(HumanoidAnimations.Idle);
        // Ten frames, enough for a trigger left waiting to be taken up and show as a return to the
        // run.
        host.RunFor(0.2f);
        Assert.Equal(HumanoidAnimations.Idle, animator.CurrentStateName);
    }

    [Fact]
    public void The_attack_lands_its_blow_before_it_completes_then_goes_back_to_idle()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var figure = new Figure();
        // The spy has to sit on the model itself, because it reads the Animator from its own
        // object when an event arrives.
        var spy = figure.Model.AddComponent<EventSpy>();
        host.Step();

        figure.Animator.SetTrigger(HumanoidAnimations.Attack);
        // The extra 0.1 s carries the animator past the end of the clip, so that it goes back to
        // idle without any trigger asking for it.
        host.RunFor(HumanoidAnimations.AttackLength + 0.1f);

        // The whole list is compared, so a missing, repeated or swapped event fails. The state
        // noted with the second event must still be the attack, which means completion is reported
        // before the change to idle. Rounding to a millisecond takes out float error.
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
        // Two frames short of the end: the event must not have come yet, while the head should be
        // almost where it will stay.
        host.RunFor(HumanoidAnimations.DeathLength - 0.04f);
        Assert.Empty(spy.Calls);
        var head = figure.Head;
        // Runs about 0.96 s past the end of the fall, time in which a clip that looped or reported
        // again would add a second call.
        host.RunFor(1f);

        Assert.Equal([("OnDeathCompleted", death, HumanoidAnimations.DeathLength)], spy.Calls.Select(c => (c.Name, c.State, MathF.Round(c.Time, 3))));
        // The looser 0.05 leaves room for what little the body still moves in the last two frames
        // of the fall.
        Assert.True(Vector3.Distance(head, figure.Head) < 0.05f, "the body should be lying still by the end of the fall");
        Assert.Equal(death, figure.Animator.CurrentStateName);
    }

    /// <summary>
    /// Taken from StateNames, so a new state is tested without being added here. Falls are told by
    /// their "death_" prefix alone; one named otherwise would be treated as a standing state and
    /// fail, as a fall cannot be left.
    /// </summary>
    public static TheoryData<string> StandingStatesBesidesLose => [.. HumanoidAnimations.StateNames.Where(s => s != HumanoidAnimations.Lose && !s.StartsWith("death_", StringComparison.Ordinal))];

    /// <summary>
    /// The fall first, then what the figure is told while lying: a standing state, the other fall,
    /// the same fall again and the lose state.
    /// </summary>
    public static TheoryData<string, string> FallsAndTriggers => new()
    {
        { HumanoidAnimations.DeathTowardsPlusX, HumanoidAnimations.Idle },
        { HumanoidAnimations.DeathTowardsPlusX, HumanoidAnimations.DeathTowardsMinusX },
        { HumanoidAnimations.DeathTowardsMinusX, HumanoidAnimations.DeathTowardsMinusX },
        { HumanoidAnimations.DeathTowardsMinusX, HumanoidAnimations.Victory },
        { HumanoidAnimations.DeathTowardsPlusX, HumanoidAnimations.Lose },
    };

    [Theory]
    [MemberData(nameof(FallsAndTriggers))]
    public void A_fall_is_the_last_state_whatever_the_figure_is_told_after(string fall, string trigger)
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var figure = new Figure();
        figure.Animator.SetTrigger(fall);
        host.RunFor(HumanoidAnimations.DeathLength + 0.2f);
        var head = figure.Head;

        figure.Animator.SetTrigger(trigger);
        host.RunFor(1f);

        Assert.Equal(fall, figure.Animator.CurrentStateName);
        // The state's name cannot show a fall that was started again by its own trigger, but this
        // time can. Undisturbed it reaches DeathLength + 1.2 s; a restart at the second trigger
        // would leave it at about 1 s.
        Assert.True(figure.Animator.TimeSinceStateChange > HumanoidAnimations.DeathLength + 1f);
        Assert.True(Vector3.Distance(head, figure.Head) < 0.01f, $"the head moved from {head} to {figure.Head}");
    }

    [Theory]
    [MemberData(nameof(StandingStatesBesidesLose))]
    public void Lose_is_reached_from_any_standing_state_and_mourns_on_through_its_own_trigger(string from)
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var figure = new Figure();
        var animator = figure.Animator;
        animator.Play(from);
        host.RunFor(0.3f);

        animator.SetTrigger(HumanoidAnimations.Lose);
        host.RunFor(0.3f);
        Assert.Equal(HumanoidAnimations.Lose, animator.CurrentStateName);
        var played = animator.StateTime;

        // The popup may say it again; the sobbing runs on across loops rather than starting over.
        animator.SetTrigger(HumanoidAnimations.Lose);
        // One and a half cycles are sure to cross the end of the loop. StateTime must count on
        // through it: a restart or a wrap to zero would leave it well short of the sum expected
        // below.
        host.RunFor(HumanoidAnimations.LoseCycle * 1.5f);
        Assert.Equal(HumanoidAnimations.Lose, animator.CurrentStateName);
        Assert.Equal(played + (HumanoidAnimations.LoseCycle * 1.5f), animator.StateTime, 2);

        // Unlike a fall, mourning can be left, and the repeated trigger must not pull the figure
        // back into it.
        animator.SetTrigger(HumanoidAnimations.Idle);
        host.RunFor(0.2f);
        Assert.Equal(HumanoidAnimations.Idle, animator.CurrentStateName);
    }

    [Theory]
    [InlineData(MovingDirection.RIGHT)]
    [InlineData(MovingDirection.LEFT)]
    public void Mourning_turns_to_the_viewer_head_hung_with_a_fist_at_the_eye_all_through_its_loop(MovingDirection facing)
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        // The idle figure is the yardstick. It faces the same way and is stepped by the same host,
        // so the limits below follow the model's proportions instead of fixed heights.
        var idle = new Figure(facing);
        var mourner = new Figure(facing);
        idle.Animator.Play(HumanoidAnimations.Idle);
        mourner.Animator.Play(HumanoidAnimations.Lose);
        // Lets the change of pose and the turn to the viewer finish before anything is measured,
        // as the extremes below would keep a frame from the way there.
        host.RunFor(0.5f);

        // Extremes are kept over the whole loop so that a single bad frame is enough to fail. Each
        // starts at a value the first reading replaces; for the farthest hand zero will do, since
        // a distance is never negative.
        float idleHeadLowest = float.MaxValue, headHighest = float.MinValue, gazeHighest = float.MinValue;
        float idleHandHighest = float.MinValue, handLowest = float.MaxValue, handNearest = float.MaxValue, handFarthest = 0f;
        float faceFarthestBack = float.MinValue, lowestPart = float.MaxValue;
        // One full cycle at the host's frame time, so a cycle of 2 s would take 100 steps. The
        // 0.02 here has to change along with the frame time given to the host.
        for (var frame = 0; frame < HumanoidAnimations.LoseCycle / 0.02f; frame++)
        {
            host.Step();
            idleHeadLowest = MathF.Min(idleHeadLowest, idle.Head.Y);
            idleHandHighest = MathF.Max(idleHandHighest, MathF.Max(idle.Part("Left Hand").Y, idle.Part("Right Hand").Y));
            headHighest = MathF.Max(headHighest, mourner.Head.Y);
            gazeHighest = MathF.Max(gazeHighest, mourner.Gaze.Y);
            var hand = mourner.Part("Right Hand");
            handLowest = MathF.Min(handLowest, hand.Y);
            handNearest = MathF.Min(handNearest, Vector3.Distance(hand, mourner.Head));
            handFarthest = MathF.Max(handFarthest, Vector3.Distance(hand, mourner.Head));

            // The viewer is towards world -z: the nose comes before the head only once the body has turned.
            faceFarthestBack = MathF.Max(faceFarthestBack, mourner.Part("Nose").Z - mourner.Head.Z);
            lowestPart = MathF.Min(lowestPart, mourner.Parts.Min(p => p.Transform.Position.Y));
        }

        // The mourner's highest head is set against the idle figure's lowest, so the two ranges
        // must not meet at any moment, whatever the phase of either clip.
        Assert.True(headHighest < idleHeadLowest - 0.02f, $"the head rose to {headHighest}, an idle head sinks only to {idleHeadLowest}");
        // The gaze has length one, so a Y of -0.3 is a look about 17 degrees below level.
        Assert.True(gazeHighest < -0.3f, $"the face should look down, but its gaze rose to {gazeHighest}");
        Assert.True(handLowest > idleHandHighest + 0.5f, $"the fist sank to {handLowest}, an idle hand hangs at {idleHandHighest}");

        // At the face, touching it (a head's and a fist's radius apart) but never sunk into it.
        Assert.InRange(handNearest, 0.4f, 0.6f);
        Assert.InRange(handFarthest, 0.4f, 0.6f);
        Assert.True(faceFarthestBack < -0.15f, $"the face should be turned to the viewer, but the nose was {faceFarthestBack} before the head");
        Assert.True(lowestPart > -0.05f, $"a part sank through the floor to {lowestPart}");
    }

    /// <summary>
    /// The state left, the trigger given, and the seconds spent in the first state, which set the
    /// pose the change starts from.
    /// </summary>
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
        { HumanoidAnimations.Run, HumanoidAnimations.Lose, 0.3f },
        { HumanoidAnimations.Lose, HumanoidAnimations.Victory, 1.3f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_clip_eases_from_the_pose_shown_without_a_jump(string from, string to, float after)
    {
        // A quarter of the usual frame time, so that an eased change spreads over many small steps
        // and a snap still falls into one.
        const float Frame = 0.005f;
        var host = new HeadlessHost(frameTime: Frame, seed: 1);
        var figure = new Figure(MovingDirection.LEFT);
        figure.Animator.Play(from);
        host.RunFor(after);
        var before = new Vector3[figure.Parts.Length];
        var now = new Vector3[figure.Parts.Length];
        figure.Snapshot(before);
        // A copy is needed: the two buffers are swapped and written over in the loop, which would
        // destroy the starting pose.
        var start = (Vector3[])before.Clone();

        figure.Animator.SetTrigger(to);
        var biggestStep = 0f;
        for (var frame = 0; frame < 0.25f / Frame; frame++)
        {
            host.Step();
            figure.Snapshot(now);
            // The largest move of any single part since the last frame. Parts is filled once when
            // the figure is built, so an index means the same part in both snapshots. After the
            // swap below, the newest pose is in "before", where the total travel is read from.
            var step = Enumerable.Range(0, now.Length).Max(i => Vector3.Distance(before[i], now[i]));
            biggestStep = MathF.Max(biggestStep, step);
            (before, now) = (now, before);
        }

        // A snap would cover most of the way in one frame; eased, no frame of 5 ms takes more than a sixth of it.
        var travel = Enumerable.Range(0, start.Length).Max(i => Vector3.Distance(start[i], before[i]));
        // Guards the next check, whose limit is a share of the travel: 0.6 allows steps up to 0.1.
        // Between poses nearly alike, ordinary movement would be hard to tell from a snap.
        Assert.True(travel > 0.4f, $"the clips should differ enough to show a snap, but the parts moved only {travel}");
        Assert.True(biggestStep < travel / 6f, $"a part jumped {biggestStep} in one frame from {from} to {to}, of {travel} in all");
    }

    [Fact]
    public void Posing_allocates_nothing_from_frame_to_frame()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var states = new[] { HumanoidAnimations.Idle, HumanoidAnimations.Run, HumanoidAnimations.Scare, HumanoidAnimations.Push, HumanoidAnimations.Victory, HumanoidAnimations.Lose };
        // The figures stay alive together on one host, so the frames counted below pose all of
        // these states at once.
        foreach (var state in states)
        {
            var figure = new Figure();

            // Shown, the rope and the bat start like any part; the engine keeps looking at objects never yet active.
            var outfit = figure.Model.GetComponent<CharacterOutfit>()!;
            outfit.rope!.SetActive(true);
            outfit.baseballBat!.SetActive(true);
            figure.Animator.Play(state);
        }

        // Warm-up: what is allocated once, in the first frames of a clip, must be over before the
        // count begins.
        host.RunFrames(20);
        // Counts this thread only, so tests running beside it do not disturb the figure; the
        // posing has to happen on the calling thread to be seen.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
