/*
 * Checks how a single tween spends time: when it first moves, which clock it follows, and how
 * delay, looping, pausing and Goto map elapsed time to a value. The tests mostly move a box from 0
 * to 10 with linear easing under a HeadlessHost with 0.02 s frames, so a 0.1 s move advances 2
 * units a frame and expected positions can be worked out directly. The last test measures memory
 * instead, requiring that running tweens allocate nothing.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class TweenPlaybackTests
{
    private const float Tolerance = 1e-4f;

    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly Transform _box = new GameObject("box").Transform;

    /// <summary>
    /// Zero frames shows that making a tween moves nothing by itself. Five frames finish the 0.1 s
    /// move, and nine check that the extra frames neither overshoot nor complete it again.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2f)]
    [InlineData(3, 6f)]
    [InlineData(4, 8f)]
    [InlineData(5, 10f)]
    [InlineData(9, 10f)]
    public void A_move_made_between_frames_plays_one_frame_of_time_per_frame_from_the_next_frame(int frames, float expectedX)
    {
        var completions = 0;
        var tween = _box.DOMove(new Vector3(10f, 0f, 0f), 0.1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        _host.RunFrames(frames);

        Assert.Equal(expectedX, _box.Position.X, Tolerance);
        Assert.Equal(frames >= 5 ? 1 : 0, completions);
        Assert.Equal(frames >= 5, tween.IsComplete);
        Assert.Equal(frames < 5, tween.IsActive);
    }

    [Fact]
    public void A_tween_made_inside_a_frame_waits_for_the_next_frame()
    {
        // The tween is made from a component's Update. It must not use up the time of the frame it
        // was born in, so X is 0 after that frame and 2 after the next.
        var maker = new GameObject("maker").AddComponent<TweenMaker>(m =>
            m.Make = () => _box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear));

        _host.Step();
        Assert.NotNull(maker.Made);
        Assert.Equal(0f, _box.Position.X);

        _host.Step();
        Assert.Equal(2f, _box.Position.X, Tolerance);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void A_tween_runs_on_game_time(float timeScale, int framesToFinish)
    {
        Time.TimeScale = timeScale;
        var tween = _box.DOMoveX(10f, 0.2f).SetEase(Ease.Linear);

        _host.Step();
        // Ten units over 0.2 s is one unit per unscaled frame, so after one frame X equals the
        // time scale itself.
        Assert.Equal(timeScale, _box.Position.X, Tolerance);

        // Together with the step above this stops one frame short of the end, so the next step
        // must be the one that completes.
        _host.RunFrames(framesToFinish - 2);
        Assert.False(tween.IsComplete);

        _host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, _box.Position.X);
    }

    [Fact]
    public void A_tween_set_to_ignore_the_time_scale_plays_while_the_game_is_paused()
    {
        Time.TimeScale = 0f;
        var menu = new GameObject("menu").Transform;
        // SetUpdate(true) moves this tween to unscaled time. It advances 2 units a frame at a time
        // scale of 0, while the box's tween stands still.
        var free = menu.DOMoveX(10f, 0.1f).SetEase(Ease.Linear).SetUpdate(true);
        _box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear);

        _host.RunFrames(3);
        Assert.Equal(6f, menu.Position.X, Tolerance);
        Assert.Equal(0f, _box.Position.X);

        _host.RunFrames(2);
        Assert.True(free.IsComplete);
        Assert.Equal(0f, _box.Position.X);
    }

    /// <summary>
    /// The part of a frame left after the delay is played and not lost. With a 0.05 s delay the
    /// third frame reaches 0.06, so 0.01 s of movement gives 1, and the fourth gives 3. When the
    /// delay ends exactly on a frame, the tween has started but X is still 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 4, 0f)]
    [InlineData(0.1f, 5, 0f)]
    [InlineData(0.1f, 6, 2f)]
    [InlineData(0.1f, 10, 10f)]
    [InlineData(0.05f, 2, 0f)]
    [InlineData(0.05f, 3, 1f)]
    [InlineData(0.05f, 4, 3f)]
    public void A_delay_holds_the_tween_and_the_frame_time_past_it_counts(float delay, int frames, float expectedX)
    {
        var started = false;
        _box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear).SetDelay(delay).OnStart(() => started = true);

        _host.RunFrames(frames);

        Assert.Equal(expectedX, _box.Position.X, Tolerance);
        // The small allowance keeps float rounding from deciding the case where the frames add up
        // to exactly the delay.
        Assert.Equal(frames * 0.02f >= delay - 1e-4f, started);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        var tween = _box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear).SetDelay(0.04f);
        _box.Position = new Vector3(5f, 1f, 0f);
        _host.Step();
        // The position changes again while the 0.04 s delay is running. The third frame is 0.02 s
        // into the move, so starting from 6 gives 6 + 4 × 0.2 = 6.8; a start value read earlier
        // would give a different number. Y stays at 1 because the tween writes only X.
        _box.Position = new Vector3(6f, 1f, 0f);

        _host.RunFrames(2);
        Assert.Equal(6.8f, _box.Position.X, Tolerance);
        Assert.Equal(1f, _box.Position.Y);

        _host.RunFrames(4);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, _box.Position.X);
    }

    [Fact]
    public void New_tweens_take_the_default_ease_which_an_engine_reset_restores()
    {
        _box.DOMoveX(10f, 0.2f);
        _host.RunFrames(5);
        // Halfway through, OutQuad gives 1 - 0.5² = 0.75, so X is 7.5, where linear easing gives
        // 5.
        Assert.Equal(7.5f, _box.Position.X, Tolerance);

        DOTween.DefaultEase = Ease.Linear;
        var other = new GameObject("other").Transform;
        other.DOMoveX(10f, 0.2f);
        _host.RunFrames(5);
        Assert.Equal(5f, other.Position.X, Tolerance);

        // The host is built only for its effect: constructing one restores the shared default ease
        // that this test changed.
        _ = new HeadlessHost(frameTime: 0.02f);
        Assert.Equal(Ease.OutQuad, DOTween.DefaultEase);
    }

    /// <summary>
    /// A pass takes five frames. After seven, a restarting tween is 0.04 s into its second pass at
    /// 4, while a yoyo has come back from 10 to 6. A yoyo ends at its start after an even number of
    /// passes and at its target after an odd number. The count of -1 never completes: 500 frames
    /// are 100 passes, which puts it back at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 3, 6f, false)]
    [InlineData(LoopType.Restart, 3, 7, 4f, false)]
    [InlineData(LoopType.Restart, 3, 15, 10f, true)]
    [InlineData(LoopType.Yoyo, 2, 3, 6f, false)]
    [InlineData(LoopType.Yoyo, 2, 7, 6f, false)]
    [InlineData(LoopType.Yoyo, 2, 10, 0f, true)]
    [InlineData(LoopType.Yoyo, 3, 13, 6f, false)]
    [InlineData(LoopType.Yoyo, 3, 15, 10f, true)]
    [InlineData(LoopType.Yoyo, -1, 500, 0f, false)]
    public void Loops_restart_or_come_back(LoopType type, int loops, int frames, float expectedX, bool complete)
    {
        var tween = _box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear).SetLoops(loops, type);

        _host.RunFrames(frames);

        Assert.Equal(expectedX, _box.Position.X, 1e-3f);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void A_yoyo_plays_its_ease_backward_on_the_way_back()
    {
        // Frame 1 is at 20% of the way, and InQuad gives 0.2² × 10 = 0.4. Frame 9 has 20% of the
        // return left and must show the same 0.4; running the ease forward on the way back would
        // show 3.6 instead.
        _box.DOMoveX(10f, 0.1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        _host.RunFrames(1);
        var outward = _box.Position.X;
        _host.RunFrames(8);

        Assert.Equal(0.4f, outward, Tolerance);
        Assert.Equal(outward, _box.Position.X, Tolerance);
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        var tween = _box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear);
        _host.RunFrames(2);

        // A paused tween stays active but is not playing, and the time spent paused does not
        // count. After Play it needs just the 0.06 s that was left, which is three frames.
        tween.Pause();
        _host.RunFrames(5);
        Assert.Equal(4f, _box.Position.X, Tolerance);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        tween.Play();
        _host.RunFrames(3);
        Assert.Equal(10f, _box.Position.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Timing_cannot_change_once_a_tween_has_begun()
    {
        var tween = _box.DOMoveX(10f, 1f).SetDelay(0.5f);
        // A single frame counts as having begun, even though the 0.5 s delay is still running, so
        // delay and loops are locked from here on.
        _host.Step();

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(0f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => _box.DOMoveY(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _box.DOMoveY(1f, 1f).SetDelay(float.NaN));
    }

    [Fact]
    public void Goto_shows_any_time_and_reaching_the_end_completes()
    {
        var completions = 0;
        var tween = _box.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        // Goto takes time over all passes and applies it without a frame. At 1.75 the yoyo is 0.75
        // s into its return, so X is 2.5 again, the same as at 0.25.
        tween.Goto(0.25f);
        Assert.Equal(2.5f, _box.Position.X, Tolerance);
        tween.Goto(1.75f);
        Assert.Equal(2.5f, _box.Position.X, Tolerance);
        Assert.Equal(0, completions);

        // The two passes last 2 s in all, so 5 is held to the end, where the yoyo rests at 0 and
        // completes once.
        tween.Goto(5f);
        Assert.Equal(0f, _box.Position.X);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_on_its_clock()
    {
        // At half speed 0.1 s of game time takes 0.2 s of real time. Both calls record unscaled
        // time, so the two clocks can be told apart, and the 30 frames leave room to notice a
        // second firing.
        Time.TimeScale = 0.5f;
        var gameCalls = new List<float>();
        var realCalls = new List<float>();
        DOVirtual.DelayedCall(0.1f, () => gameCalls.Add(Time.UnscaledTime));
        DOVirtual.DelayedCall(0.1f, () => realCalls.Add(Time.UnscaledTime), ignoreTimeScale: true);

        _host.RunFrames(30);

        Assert.Equal([0.1f], realCalls, (a, b) => MathF.Abs(a - b) < Tolerance);
        Assert.Equal([0.2f], gameCalls, (a, b) => MathF.Abs(a - b) < Tolerance);
    }

    [Fact]
    public void A_float_tween_reads_and_writes_through_its_accessors()
    {
        var value = 2f;
        var seen = new List<float>();
        // The start value comes from the getter, so this runs from 2 to 4, while the virtual tween
        // runs between the two numbers given and only reports them.
        DOTween.To(() => value, v => value = v, 4f, 0.04f).SetEase(Ease.Linear);
        DOVirtual.Float(1f, 0f, 0.04f, seen.Add).SetEase(Ease.Linear);

        _host.RunFrames(3);

        Assert.Equal(4f, value);
        // Two frames cover the 0.04 s, so the callback receives 0.5 and then 0. The third frame
        // must add nothing.
        Assert.Equal([0.5f, 0f], seen, (a, b) => MathF.Abs(a - b) < Tolerance);
    }

    [Fact]
    public void Playing_tweens_allocate_nothing_per_frame()
    {
        var items = new List<Transform>();
        for (var i = 0; i < 50; i++)
        {
            var t = new GameObject($"item{i}").Transform;
            items.Add(t);
            // These tweens loop without end, so none of them can finish and drop out of the work
            // being measured.
            t.DOMove(new Vector3(i, 1f, 0f), 10f).SetLoops(-1, LoopType.Yoyo);
            t.DORotate(new Vector3(0f, 0f, 360f), 3f, RotateMode.FastBeyond360).SetLoops(-1);
        }

        var calls = 0;
        DOTween.Sequence().AppendCallback(() => calls++).AppendInterval(0.1f).Append(items[0].DOScale(2f, 0.1f)).SetLoops(-1);
        // Ten frames run before measuring, so that what is allocated once when the tweens start is
        // not counted as a cost per frame.
        _host.RunFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(100);
        // The difference is taken before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One pass of the sequence lasts 0.2 s and 110 frames last 2.2 s, so about eleven calls
        // are expected. This guards against a zero result from a sequence that was not looping.
        Assert.True(calls > 5);
    }

    /// <summary>
    /// Makes one tween from inside the frame's Update, a moment that test code running between
    /// frames cannot reach by itself.
    /// </summary>
    private sealed class TweenMaker : Behaviour
    {
        public Func<Tween>? Make { get; set; }

        public Tween? Made { get; private set; }

        /// <summary>
        /// The null-coalescing assignment calls Make only while Made is null, so later frames keep
        /// the first tween; if Make is unset, Made stays null.
        /// </summary>
        protected internal override void Update() => Made ??= Make?.Invoke();
    }
}
