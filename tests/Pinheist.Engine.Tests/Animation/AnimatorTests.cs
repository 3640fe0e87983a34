/*
 * Tests the Animator by stepping a HeadlessHost in fixed frames and reading back the state, its
 * time and the calls that reached an EventReceiver on the same object. The receiver's journal
 * notes a call as name@frame, so the tests pin down the frame as well as the order. Most use the
 * officer object and the Officer controller, to which a test adds its own events before Animate
 * attaches it. Triggers are set between steps and taken up by the next one. With frames of 0.02 s,
 * a state entered on frame n has played 0.02 s by the end of that frame.
 */
namespace Pinheist.Engine.Tests;

public sealed class AnimatorTests
{
    /// <summary>
    /// Fields are initialised in the order written, so the host is in place before the officer is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly GameObject _officer = new("officer");
    private readonly EventReceiver _receiver;

    public AnimatorTests()
    {
        _receiver = _officer.AddComponent<EventReceiver>();
    }

    /// <summary>
    /// The controller is set inside the AddComponent callback, so a faulty one makes this very call
    /// throw, which the test of refused controllers relies on.
    /// </summary>
    private Animator Animate(AnimatorController controller) =>
        _officer.AddComponent<Animator>(a => a.Controller = controller);

    /// <summary>
    /// Builds a new controller on each call, so events added by one test stay out of the others.
    /// The first state, idle, is the default. Attack can only be entered from idle, while run and
    /// hurt can be entered from any state; attack and hurt play once and return to idle.
    /// </summary>
    private static AnimatorController Officer() => new AnimatorController("officer")
        .State("idle", 1f, loop: true)
        .State("attack", 0.6f, next: "idle")
        .State("run", 0.5f, loop: true)
        .State("hurt", 0.4f, next: "idle")
        .Transition("idle", "attack", "attack")
        .Transition("run", "stop", "idle")
        .AnyState("run", "run")
        .AnyState("hurt", "hurt");

    [Fact]
    public void A_trigger_enters_its_state_at_the_next_update_and_the_events_fire_in_order_on_the_frame_their_time_is_reached()
    {
        // The events are added out of time order on purpose, and the last one lies exactly at the
        // clip's end, which is still a valid time.
        var controller = Officer()
            .Event("attack", 0.1f, "Land")
            .Event("attack", 0f, "Hit")
            .Event("attack", 0.03f, "Step")
            .Event("attack", 0.02f, "A")
            .Event("attack", 0.6f, "End");
        var animator = Animate(controller);
        _host.RunFrames(3);
        Assert.Equal("idle", animator.CurrentStateName);

        animator.SetTrigger("attack");
        // Setting a trigger changes nothing by itself; the transition is made in the next step,
        // which also uses the trigger up.
        Assert.Equal("idle", animator.CurrentStateName);
        _host.Step();
        Assert.Equal("attack", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("attack"));
        _host.RunFrames(40);

        // Frame 4 plays the attack's first 0.02 s; its end at 0.6 s is frame 33, where it goes back to idle.
        Assert.Equal(["Hit@4", "A@4", "Step@5", "Land@8", "End@33"], _receiver.Journal);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal("attack", animator.PreviousStateName);
        // 3 + 1 + 40 = 44 frames have run and idle came back on frame 33, so it has played 11 of
        // them.
        Assert.Equal(11 * 0.02f, animator.StateTime, 1e-4f);
    }

    /// <summary>
    /// The three speeds multiply. The event at 0.52 s needs 26 frames of 0.02 s; at 1.3 a frame
    /// covers 0.026 s and 20 are enough, at 2 it takes 13, and at 0.5 it takes 52, within the 60
    /// that are run.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 26)]
    [InlineData(1.3f, 1f, 1f, 20)]
    [InlineData(1f, 2f, 1f, 13)]
    [InlineData(1f, 1f, 2f, 13)]
    [InlineData(0.5f, 1f, 1f, 52)]
    public void Events_come_sooner_with_the_time_scale_the_animator_speed_and_the_state_speed(float timeScale, float animatorSpeed, float stateSpeed, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        var controller = new AnimatorController("c").State("wind", 2f, speed: stateSpeed).Event("wind", 0.52f, "Hit");
        var animator = Animate(controller);
        animator.Speed = animatorSpeed;

        _host.RunFrames(60);

        Assert.Equal([$"Hit@{expectedFrame}"], _receiver.Journal);
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_and_restart_the_state_they_are_in_unless_told_not_to()
    {
        var controller = Officer()
            .State("stunned", 1f, loop: true)
            .AnyState("stun", "stunned", canTransitionToSelf: false);
        var animator = Animate(controller);

        animator.SetTrigger("run");
        _host.RunFrames(5);
        Assert.Equal("run", animator.CurrentStateName);
        // Five frames give 0.1 s, so the frame that enters the state already counts towards its
        // time.
        Assert.Equal(0.1f, animator.StateTime, 1e-4f);

        animator.SetTrigger("run");
        _host.Step();
        Assert.Equal("run", animator.CurrentStateName);
        // The state name is the same before and after, so the time shows the restart: 0.02 s,
        // where going on would have given 0.12 s.
        Assert.Equal(0.02f, animator.StateTime, 1e-4f);

        animator.SetTrigger("hurt");
        _host.Step();
        Assert.Equal("hurt", animator.CurrentStateName);
        Assert.Equal("run", animator.PreviousStateName);

        animator.SetTrigger("stun");
        _host.RunFrames(3);
        animator.SetTrigger("stun");
        _host.RunFrames(2);
        Assert.Equal("stunned", animator.CurrentStateName);
        // 3 + 2 frames make 0.1 s, so the second trigger did not restart the state; a restart
        // would have left 0.04 s.
        Assert.Equal(0.1f, animator.StateTime, 1e-4f);

        // Not taken in the state it leads to, so it waits, as a trigger does, for a state it can leave.
        Assert.True(animator.IsTriggerSet("stun"));
    }

    [Fact]
    public void A_clip_that_plays_once_goes_on_to_its_next_state_and_its_end_event_fires_once()
    {
        var animator = Animate(Officer().Event("hurt", 0.4f, "End").Event("idle", 0f, "A"));
        _host.Step();
        animator.SetTrigger("hurt");

        _host.RunFrames(200);

        // Hurt starts on frame 2 and reaches 0.4 s on frame 21. Its end event comes before idle's
        // event at time 0, and both fall in that frame. Only the first three entries are compared
        // because idle loops and goes on adding more.
        Assert.Equal(["A@1", "End@21", "A@21"], _receiver.Journal[..3]);
        Assert.Equal(1, _receiver.Journal.Count(static j => j.StartsWith("End", StringComparison.Ordinal)));
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_clip_that_plays_once_without_a_next_state_holds_at_its_end()
    {
        var controller = new AnimatorController("door").State("shut", 1f, loop: true).State("open", 0.1f)
            .AnyState("open", "open").Event("open", 0.1f, "End");
        var animator = Animate(controller);
        animator.SetTrigger("open");

        _host.RunFrames(20);

        Assert.Equal(["End@5"], _receiver.Journal);
        Assert.Equal("open", animator.CurrentStateName);
        // Time runs on past the end although the state holds: 20 frames are 0.4 s, four times the
        // clip's 0.1 s. The end event still fires only once.
        Assert.Equal(4f, animator.NormalizedTime, 1e-3f);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_loop()
    {
        var animator = Animate(new AnimatorController("c").State("walk", 0.1f, loop: true).Event("walk", 0f, "Step").Event("walk", 0.05f, "A"));

        _host.RunFrames(15);

        // A loop is five frames. The event at 0.05 s falls between frames 2 and 3 and fires on
        // frame 3, and the one at time 0 fires on the frame that completes a loop, so frame 15
        // already opens the fourth.
        Assert.Equal(["Step@1", "A@3", "Step@5", "A@8", "Step@10", "A@13", "Step@15"], _receiver.Journal);
        Assert.Equal(3f, animator.NormalizedTime, 1e-3f);
    }

    [Fact]
    public void Events_passed_in_one_long_frame_all_fire_in_time_order()
    {
        // This test needs frames longer than the clip, so it makes its own host and then its own
        // object and does not use the officer.
        var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("walker");
        var receiver = go.AddComponent<EventReceiver>();
        go.AddComponent<Animator>(a => a.Controller = new AnimatorController("c")
            .State("walk", 0.04f, loop: true).Event("walk", 0.03f, "B").Event("walk", 0.01f, "A"));

        host.RunFrames(2);

        // Frame 1 covers 0 to 0.1 s, two and a half loops of 0.04 s, with events at 0.01, 0.03,
        // 0.05, 0.07 and 0.09. Frame 2 goes on from the middle of a loop, so it begins with B at
        // 0.11.
        Assert.Equal(["A@1", "B@1", "A@1", "B@1", "A@1", "B@2", "A@2", "B@2", "A@2", "B@2"], receiver.Journal);
    }

    [Fact]
    public void A_reset_trigger_is_not_taken_and_a_trigger_no_transition_takes_waits_until_one_does()
    {
        var animator = Animate(Officer());
        animator.SetTrigger("attack");
        animator.ResetTrigger("attack");
        _host.Step();
        Assert.Equal("idle", animator.CurrentStateName);

        animator.SetTrigger("hurt");
        _host.Step();
        // No transition leads from hurt to attack, so the trigger stays set until hurt has run its
        // 20 frames and idle can take it.
        animator.SetTrigger("attack");
        _host.RunFrames(5);
        Assert.Equal("hurt", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("attack"));

        // Hurt ends within these frames, and attack lasts 0.6 s, or 30 frames, so it is still
        // playing when they are over.
        _host.RunFrames(20);
        Assert.Equal("attack", animator.CurrentStateName);
    }

    [Fact]
    public void An_unknown_trigger_warns_once_and_does_nothing()
    {
        using var log = CapturingLogSink.Attach();
        var animator = Animate(Officer());

        animator.SetTrigger("jump");
        animator.SetTrigger("jump");
        animator.ResetTrigger("jump");
        _host.RunFrames(3);

        Assert.Equal("idle", animator.CurrentStateName);
        // Single covers both rules: the three calls with the unknown name leave one entry between
        // them, and nothing else was logged.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("jump", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once_and_a_receiver_that_throws_is_logged_and_both_go_on()
    {
        using var log = CapturingLogSink.Attach();
        Animate(new AnimatorController("c").State("walk", 0.1f, loop: true)
            .Event("walk", 0f, "Missing").Event("walk", 0.02f, "Boom").Event("walk", 0.04f, "Step"));

        _host.RunFrames(10);

        // The clip loops every five frames, so two Step entries show that neither the missing
        // receiver nor the exception stopped the animator.
        Assert.Equal(["Step@2", "Step@7"], _receiver.Journal);
        // The time of this event comes round on frames 1, 5 and 10, yet it is reported once. The
        // throwing receiver, called on frames 1 and 6, is logged both times.
        var missing = Assert.Single(log.Errors, static e => e.Contains("Missing", StringComparison.Ordinal));
        Assert.Contains("AnimationEvent 'Missing' on officer", missing, StringComparison.Ordinal);
        Assert.Contains("has no receiver", missing, StringComparison.Ordinal);
        Assert.Equal(2, log.Errors.Count(static e => e.Contains("receiver fault", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_event_parameter_reaches_the_receiver_method_taking_its_type()
    {
        Animate(new AnimatorController("c").State("talk", 1f)
            .Event("talk", 0f, "Say", "halt")
            .Event("talk", 0f, "Count", 3)
            .Event("talk", 0f, "Weigh", 1.5f));

        _host.Step();

        // All three events lie at time 0, so this also shows that events at the same time fire in
        // the order they were added.
        Assert.Equal(["Say(halt)@1", "Count(3)@1", "Weigh(1.5)@1"], _receiver.Journal);
    }

    [Fact]
    public void Every_behaviour_on_the_object_receives_the_event_even_a_disabled_one()
    {
        var second = _officer.AddComponent<EventReceiver>(r => r.Enabled = false);
        Animate(new AnimatorController("c").State("talk", 1f).Event("talk", 0.02f, "Hit"));

        _host.Step();

        Assert.Equal(["Hit@1"], _receiver.Journal);
        Assert.Equal(["Hit@1"], second.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_the_object_or_disabling_the_animator_resets_it_to_the_default_state(bool deactivate)
    {
        var animator = Animate(Officer().Event("idle", 0f, "A"));
        _host.Step();
        animator.SetTrigger("run");
        _host.RunFrames(3);
        // Left waiting on purpose: no step follows before the animator is switched off, so the
        // reset has a pending trigger to clear.
        animator.SetTrigger("hurt");

        if (deactivate)
        {
            _officer.SetActive(false);
        }
        else
        {
            animator.Enabled = false;
        }

        _host.RunFrames(3);
        // While switched off, the animator still names its old state; the default state shows as
        // soon as it is switched on again, before any step.
        Assert.Equal("run", animator.CurrentStateName);

        // Both switches are set in either case; the one that was not turned off is already on.
        _officer.SetActive(true);
        animator.Enabled = true;
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("hurt"));
        _host.Step();
        Assert.Equal("idle", animator.CurrentStateName);
        // Frames 5 to 7 pass while it is off and play no events. Idle then starts from time 0, so
        // its event fires again on frame 8.
        Assert.Equal(["A@1", "A@8"], _receiver.Journal);
    }

    [Fact]
    public void An_event_that_changes_the_state_stops_the_rest_of_the_frame_in_the_old_one()
    {
        var animator = Animate(Officer().Event("idle", 0.02f, "A").Event("idle", 0.02f, "B"));
        // Play switches the state at once, while the animator is still working through the events
        // of this frame.
        _receiver.OnCall = () => animator.Play("run");

        _host.Step();

        Assert.Equal(["A@1"], _receiver.Journal);
        Assert.Equal("run", animator.CurrentStateName);
        // B shares A's time but belongs to the state just left, so it is dropped, and run does not
        // advance until the next frame.
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void A_controller_naming_a_state_it_lacks_is_refused_with_every_fault_listed()
    {
        var broken = new AnimatorController("guard")
            .State("idle", 1f, loop: true)
            .State("swing", 0.5f, next: "rest")
            .Transition("idle", "swing", "swnig");

        // The builder accepts names of states it lacks, and they are checked when the controller
        // is put to use. One exception names the controller and both bad targets, the next state
        // and the transition's.
        var ex = Assert.Throws<InvalidOperationException>(() => Animate(broken));

        Assert.Contains("guard", ex.Message, StringComparison.Ordinal);
        Assert.Contains("rest", ex.Message, StringComparison.Ordinal);
        Assert.Contains("swnig", ex.Message, StringComparison.Ordinal);
        // Events are checked as they are added: the state must already exist, and the time may not
        // exceed its length, here 0.7 s against 0.5 s. Assert.Throws wants the exact type, so the
        // two cases stay apart although one exception derives from the other.
        Assert.Throws<ArgumentException>(() => broken.Event("dance", 0f, "Hit"));
        Assert.Throws<ArgumentOutOfRangeException>(() => broken.Event("swing", 0.7f, "Hit"));
    }
}
