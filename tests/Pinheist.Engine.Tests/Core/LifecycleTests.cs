/*
 * Checks when the engine calls a behaviour's callbacks, from creation to destruction, and how
 * fixed steps and delta time follow the frame length and time scale. Recorder components write
 * their callbacks into the shared journal, the host steps frames by hand, and the tests compare
 * the journal with the exact expected order. xUnit builds a new instance for each test case, so
 * host and journal start fresh; a test that clears the journal midway does so to leave setup
 * entries out of its comparison.
 */
namespace Pinheist.Engine.Tests;

public sealed class LifecycleTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _journal = [];

    /// <summary>
    /// Adds a labelled Recorder to the given object, or to a new one named after the label. The
    /// settings are applied before Awake runs, otherwise that first entry would miss the journal or
    /// its label. With frames false the repeating callbacks stay out of the journal, while Awake,
    /// OnEnable, Start, OnDisable and OnDestroy still show.
    /// </summary>
    private Recorder Make(string label, GameObject? on = null, bool frames = true) =>
        (on ?? new GameObject(label)).AddComponent<Recorder>(r =>
        {
            r.Journal = _journal;
            r.Label = label;
            r.RecordFrames = frames;
        });

    [Fact]
    public void Creation_and_enable_run_at_once_and_the_first_frame_waits_for_the_next_frame()
    {
        Make("a");
        Assert.Equal(["a:Awake", "a:OnEnable"], _journal);

        _host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], _journal);
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_on_the_following_frame()
    {
        // The child is made inside the spawner's Update, so its Awake and OnEnable come within
        // that frame and its Start in the next.
        var spawner = new GameObject("spawner").AddComponent<Spawner>(s => s.Spawn = () => Make("child", frames: false));
        _host.Step();
        Assert.Equal(["child:Awake", "child:OnEnable"], _journal);
        Assert.NotNull(spawner);

        _host.Step();
        Assert.Equal(["child:Awake", "child:OnEnable", "child:Start"], _journal);
    }

    [Fact]
    public void The_first_frame_runs_only_if_still_active_and_waits_for_reactivation()
    {
        var r = Make("a", frames: false);
        // Switched off before its first frame, the object still owes its Start, which must neither
        // run while it is hidden nor get lost.
        r.GameObject.SetActive(false);
        _host.RunFrames(3);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable"], _journal);

        // Waiting costs nothing: a model's hidden parts wait like this for as long as a level lasts.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // Ten idle frames must allocate nothing at all on this thread, so even one small
        // allocation per frame in the stepping code fails here.
        _host.RunFrames(10);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - allocated);

        r.GameObject.SetActive(true);
        _host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:Start"], _journal);
    }

    [Fact]
    public void An_object_made_inactive_is_created_only_when_first_activated()
    {
        var go = new GameObject("sleeper");
        // The object must be switched off before the component is added, since adding one to an
        // active object runs Awake at once.
        go.SetActive(false);
        Make("a", go, frames: false);
        _host.RunFrames(2);
        Assert.Empty(_journal);

        go.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], _journal);
    }

    [Fact]
    public void Nothing_reaches_an_inactive_object_or_a_disabled_behaviour()
    {
        var parent = new GameObject("parent");
        var child = Make("child", new GameObject("child", parent.Transform));
        _host.Step();
        _journal.Clear();

        parent.SetActive(false);
        _host.RunFrames(3);
        Assert.Equal(["child:OnDisable"], _journal);
        // Switching off the parent changes the child's effective state but not its own flag, which
        // is why switching the parent on again brings the child back.
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);

        _journal.Clear();
        parent.SetActive(true);
        // No frame runs between reactivating and disabling, so OnEnable and OnDisable follow each
        // other with no Update in between.
        child.Enabled = false;
        _host.RunFrames(2);
        Assert.Equal(["child:OnEnable", "child:OnDisable"], _journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_reads_as_gone()
    {
        var r = Make("a", frames: false);
        var go = r.GameObject;
        _host.Step();
        _journal.Clear();

        EngineObject.Destroy(go);
        // Destroy merely marks the object; it still compares as alive until the coming step ends.
        Assert.True(go != null);

        _host.Step();
        Assert.Equal(["a:OnDisable", "a:OnDestroy"], _journal);
        // The variable still holds a reference, and it is the engine's own equality operator that
        // reports a destroyed object as null. Assert.Null would test the bare reference and fail.
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.False(go);
        Assert.Null(GameObject.Find("a"));
    }

    /// <summary>
    /// Frames last 0.02 seconds and the delay counts scaled time: at scale 2 a frame adds 0.04, so
    /// 1.0 takes 25 frames; at 0.5 it adds 0.01, so 0.2 takes 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0f, 50)]
    [InlineData(2f, 1.0f, 25)]
    [InlineData(1f, 0.5f, 25)]
    [InlineData(0.5f, 0.2f, 20)]
    public void Delayed_destruction_runs_on_game_time(float timeScale, float delay, int framesUntilGone)
    {
        var go = new GameObject("doomed");
        Time.TimeScale = timeScale;
        EngineObject.Destroy(go, delay);

        _host.RunFrames(framesUntilGone - 1);
        Assert.True(go != null, $"gone too early, at game time {Time.GameTime}");
        _host.Step();
        Assert.True(go == null, $"still there at game time {Time.GameTime}");
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_disables_before_destroying()
    {
        var parent = Make("p", frames: false);
        var child = Make("c", new GameObject("c", parent.Transform), frames: false);
        _host.Step();
        _journal.Clear();

        EngineObject.Destroy(parent.GameObject);
        _host.Step();
        // The whole tree is disabled, parent first, before the first OnDestroy, so the two
        // callbacks are not paired object by object.
        Assert.Equal(["p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy"], _journal);
        Assert.True(child.GameObject == null);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var r = Make("a", frames: false);
        EngineObject.Destroy(r);
        _host.Step();
        // A destroyed component still gives its GameObject, which lives on without it.
        var go = r.GameObject;
        Assert.True(r == null);
        Assert.True(go != null);
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        using var log = CapturingLogSink.Attach();
        new GameObject("bad").AddComponent<Thrower>();
        Make("good", frames: true);
        _host.Step();
        Assert.Contains("good:Update", _journal);
        Assert.Contains(log.Errors, e => e.Contains("Thrower.Update", StringComparison.Ordinal));
    }

    /// <summary>
    /// The count is for the second frame with a fixed step of 0.02 seconds. At 0.01 per frame, the
    /// first frame's remainder plus the second makes one step; 0.1 at scale 3 is 0.3 seconds, or 15
    /// steps, cut to the limit of 8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.04f, 1f, 2)]
    [InlineData(0.01f, 1f, 1)]
    [InlineData(0.02f, 1.5f, 1)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 3f, 8)]
    public void Fixed_steps_follow_game_time_with_capped_catch_up(float frame, float timeScale, int stepsInSecondFrame)
    {
        var host = new HeadlessHost(frameTime: frame);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step();
        var before = counter.Steps;
        Time.TimeScale = timeScale;
        host.Step();
        Assert.Equal(stepsInSecondFrame, counter.Steps - before);
    }

    [Fact]
    public void Restarting_fixed_steps_drops_the_time_owed_so_the_next_comes_a_whole_step_later()
    {
        var host = new HeadlessHost(frameTime: 0.015f);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step();

        // 0.015 owed: one more frame would make a step; after the restart it takes two.
        Time.RestartFixedSteps();
        var before = counter.Steps;
        host.Step();
        // One frame of 0.015 falls short of the 0.02 step; the second brings 0.03 and releases
        // one.
        Assert.Equal(before, counter.Steps);
        host.Step();
        Assert.Equal(before + 1, counter.Steps);
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_a_fixed_step_and_scaled_outside()
    {
        var probe = new GameObject("p").AddComponent<TimeProbe>();
        _host.Step();
        // A scale other than 1 separates the two readings: the frame's delta becomes 0.02 × 1.3 =
        // 0.026, while the fixed step stays 0.02.
        Time.TimeScale = 1.3f;
        _host.Step();
        Assert.Equal(0.02f, probe.FixedDelta, 5);
        Assert.Equal(0.026f, probe.FrameDelta, 5);
        Assert.Equal(0.02f, probe.UnscaledDelta, 5);
    }

    private sealed class Spawner : Behaviour
    {
        public Action? Spawn { get; set; }

        protected internal override void Update()
        {
            Spawn?.Invoke();
            // Cleared after the first call, so later frames spawn nothing more.
            Spawn = null;
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected internal override void FixedUpdate() => Steps++;
    }

    private sealed class TimeProbe : Behaviour
    {
        public float FixedDelta { get; private set; }

        public float FrameDelta { get; private set; }

        public float UnscaledDelta { get; private set; }

        protected internal override void FixedUpdate() => FixedDelta = Time.DeltaTime;

        protected internal override void Update()
        {
            FrameDelta = Time.DeltaTime;
            UnscaledDelta = Time.UnscaledDeltaTime;
        }
    }
}
