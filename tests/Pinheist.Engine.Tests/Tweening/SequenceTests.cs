/*
 * Checks how a DOTween sequence lays tweens, intervals, callbacks and nested sequences on one
 * timeline and plays them as frames pass. The tests build a sequence, advance a HeadlessHost by
 * whole frames of fixed length, and compare transforms, or a journal the callbacks write to, with
 * values worked out as frames times frame time. Changing a frame time or a duration therefore
 * means reworking the expected numbers. xUnit creates a new instance for each test, so the journal
 * starts empty and the box starts untouched.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class SequenceTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Initializers run from top to bottom, so the host exists before the box. Constructing a host
    /// resets engine state such as the default ease, so keep it first.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly Transform _box = new GameObject("box").Transform;
    private readonly List<string> _journal = [];

    /// <summary>
    /// Half a second is 25 frames of 0.02 s. After 24 frames the clock is at 0.48 and nothing may
    /// have fired; the 25th reaches 0.50, fires the callback and completes the sequence. The last
    /// ten frames show that it does not fire again.
    /// </summary>
    [Fact]
    public void A_callback_after_an_interval_fires_on_the_frame_game_time_reaches_it()
    {
        var firedAt = new List<float>();
        var sequence = DOTween.Sequence().AppendInterval(0.5f).AppendCallback(() => firedAt.Add(Time.GameTime));

        _host.RunFrames(24);
        Assert.Empty(firedAt);
        Assert.False(sequence.IsComplete);

        _host.Step();
        Assert.Equal([0.5f], firedAt, (a, b) => MathF.Abs(a - b) < Tolerance);
        Assert.True(sequence.IsComplete);

        _host.RunFrames(10);
        Assert.Single(firedAt);
    }

    [Fact]
    public void One_big_frame_fires_every_callback_it_passes_once_in_time_order()
    {
        // This test needs a 0.1 s frame, so it builds its own host and then its own box, in the
        // same order as the fields.
        var host = new HeadlessHost(frameTime: 0.1f);
        var box = new GameObject("box").Transform;
        // The insertions are deliberately out of time order, so the journal shows that position on
        // the timeline decides the order. The tween runs from 0.02 to 0.04, so the callback at
        // 0.04 must already see its end value of 5, even though all of this happens inside one
        // frame.
        DOTween.Sequence()
            .InsertCallback(0.06f, () => _journal.Add("c"))
            .InsertCallback(0.01f, () => _journal.Add("a"))
            .Insert(0.02f, box.DOMoveX(5f, 0.02f))
            .InsertCallback(0.04f, () => _journal.Add($"b saw x={box.Position.X}"))
            .InsertCallback(0.5f, () => _journal.Add("late"));

        host.Step();
        Assert.Equal(["a", "b saw x=5", "c"], _journal);

        // Four frames reach 0.4 s, still short of the callback at 0.5; the fifth frame fires it.
        host.RunFrames(3);
        Assert.Equal(["a", "b saw x=5", "c"], _journal);

        host.Step();
        Assert.Equal(["a", "b saw x=5", "c", "late"], _journal);
    }

    /// <summary>
    /// With no tween or interval the sequence has zero length. Building it must fire nothing, and
    /// the first frame plays both callbacks in the order added and then OnComplete. The remaining
    /// frames would expose a repeat.
    /// </summary>
    [Fact]
    public void A_sequence_of_callbacks_only_completes_on_its_first_frame()
    {
        DOTween.Sequence()
            .AppendCallback(() => _journal.Add("a"))
            .AppendCallback(() => _journal.Add("b"))
            .OnComplete(() => _journal.Add("done"));
        Assert.Empty(_journal);

        _host.RunFrames(5);

        Assert.Equal(["a", "b", "done"], _journal);
    }

    [Fact]
    public void Appended_tweens_play_one_after_another_each_from_where_the_last_left_off()
    {
        DOTween.Sequence()
            .Append(_box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear))
            .Append(_box.DOMoveX(20f, 0.1f).SetEase(Ease.Linear));

        // At 0.06 s the first move is 60% done, giving 6. At 0.16 s the second is 0.06 s in and
        // runs from 10 to 20, giving 16; had it read its start value when it was made, it would
        // run from 0 and show 12.
        _host.RunFrames(3);
        Assert.Equal(6f, _box.Position.X, Tolerance);

        _host.RunFrames(5);
        Assert.Equal(16f, _box.Position.X, Tolerance);
    }

    [Fact]
    public void Joined_tweens_run_alongside_the_tween_or_interval_added_before_them()
    {
        var other = new GameObject("other").Transform;
        // Join takes the start time of the item added before it. Both moves start at 0, and the
        // longer one pushes the interval to 0.2, where the scale also starts, so the whole lasts
        // 0.2 + 0.1 = 0.3 s.
        var sequence = DOTween.Sequence()
            .Append(_box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear))
            .Join(_box.DOMoveY(4f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .Join(other.DOScale(3f, 0.1f).SetEase(Ease.Linear));
        Assert.Equal(0.3f, sequence.Duration, Tolerance);

        // At 0.06 s X is 60% of 10 and Y is 30% of 4, while the scale has not begun. At 0.26 s the
        // scale is 60% of the way from 1 to 3, which is 2.2.
        _host.RunFrames(3);
        Assert.Equal(new Vector3(6f, 1.2f, 0f), _box.Position, new Vector3Comparer(Tolerance));
        Assert.Equal(Vector3.One, other.LocalScale);

        _host.RunFrames(10);
        Assert.Equal(new Vector3(10f, 4f, 0f), _box.Position, new Vector3Comparer(Tolerance));
        Assert.Equal(2.2f, other.LocalScale.X, Tolerance);
    }

    [Fact]
    public void A_tween_in_a_sequence_waits_for_the_playhead_instead_of_playing_on_its_own()
    {
        var started = false;
        var inner = _box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear).OnStart(() => started = true);
        DOTween.Sequence().Insert(0.1f, inner);

        _host.RunFrames(4);
        Assert.False(started);
        Assert.Equal(0f, _box.Position.X);
        // Only the outer sequence counts as active; the tween it holds is not counted separately.
        Assert.Equal(1, DOTween.TotalActiveTweens());

        // Seven frames make 0.14 s, which is 0.04 s into the inner tween, so X is 4. The sequence
        // now owns that tween, and killing it directly throws.
        _host.RunFrames(3);
        Assert.True(started);
        Assert.Equal(4f, _box.Position.X, Tolerance);
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
    }

    [Fact]
    public void Prepending_moves_everything_later()
    {
        // Each prepend goes in front of what is already there, so the calls read backward in time:
        // the move takes 0 to 0.02, the first callback sits at 0.02, the interval ends at 0.06,
        // and the second callback lands there.
        DOTween.Sequence()
            .AppendCallback(() => _journal.Add($"second at {Time.GameTime:0.00}"))
            .PrependInterval(0.04f)
            .PrependCallback(() => _journal.Add($"first at {Time.GameTime:0.00}"))
            .Prepend(_box.DOMoveX(1f, 0.02f));

        _host.RunFrames(5);

        Assert.Equal(["first at 0.02", "second at 0.06"], _journal);
        Assert.Equal(1f, _box.Position.X);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_when_the_playhead_reaches_it()
    {
        var inner = DOTween.Sequence()
            .AppendCallback(() => _journal.Add($"inner at {Time.GameTime:0.00}"))
            .Append(_box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear));
        // The inner sequence is placed from 0.1 to 0.2 on the outer timeline. Its opening callback
        // fires on the fifth frame, X is 6 at 0.16 s, and the outer sequence completes at 0.2 s.
        DOTween.Sequence().AppendInterval(0.1f).Append(inner).OnComplete(() => _journal.Add("outer done"));

        _host.RunFrames(4);
        Assert.Empty(_journal);

        _host.RunFrames(4);
        Assert.Equal(["inner at 0.10"], _journal);
        Assert.Equal(6f, _box.Position.X, Tolerance);

        _host.RunFrames(2);
        Assert.Equal(["inner at 0.10", "outer done"], _journal);
    }

    [Fact]
    public void A_looping_sequence_replays_its_tweens_and_callbacks_every_pass()
    {
        var sequence = DOTween.Sequence()
            .AppendCallback(() => _journal.Add("begin"))
            .Append(_box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear))
            .Append(_box.DOMoveY(10f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2);

        // One pass lasts 0.2 s, so 13 frames are 0.06 s into the second. X is 6 again and Y is
        // back at 0, which shows that a new pass also rewinds tweens lying further ahead.
        _host.RunFrames(13);
        Assert.Equal(["begin", "begin"], _journal);
        Assert.Equal(new Vector3(6f, 0f, 0f), _box.Position, new Vector3Comparer(Tolerance));

        _host.RunFrames(7);
        Assert.Equal(new Vector3(10f, 10f, 0f), _box.Position);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        DOTween.Sequence()
            .Append(_box.DOMoveX(10f, 0.1f).SetEase(Ease.Linear))
            .Append(_box.DOMoveY(10f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The way back mirrors the timeline: 0.26 s shows what 0.14 s showed (X at 10, Y at 4),
        // 0.34 s shows what 0.06 s showed, and 0.40 s is the start.
        _host.RunFrames(13);
        Assert.Equal(new Vector3(10f, 4f, 0f), _box.Position, new Vector3Comparer(Tolerance));

        _host.RunFrames(4);
        Assert.Equal(new Vector3(6f, 0f, 0f), _box.Position, new Vector3Comparer(Tolerance));

        _host.RunFrames(3);
        Assert.Equal(Vector3.Zero, _box.Position);
    }

    [Fact]
    public void A_frame_that_crosses_several_passes_fires_the_callbacks_of_each()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        // Five passes of 0.03 s last 0.15 s. The first 0.1 s frame crosses the pass ends at 0.03,
        // 0.06 and 0.09, giving three ticks; the second runs past the end and gives only the two
        // that remain.
        var sequence = DOTween.Sequence().AppendInterval(0.03f).AppendCallback(() => _journal.Add("tick")).SetLoops(5);

        host.Step();
        Assert.Equal(3, _journal.Count);

        host.Step();
        Assert.Equal(5, _journal.Count);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Completing_a_sequence_early_fires_the_callbacks_ahead_and_ends_its_tweens()
    {
        var sequence = DOTween.Sequence()
            .AppendCallback(() => _journal.Add("a"))
            .Append(_box.DOMoveX(10f, 1f))
            .AppendCallback(() => _journal.Add("b"))
            .Append(_box.DOMoveY(5f, 1f))
            .OnComplete(() => _journal.Add("done"));
        _host.RunFrames(2);

        // The callback "a" fired in the frames before this, so completing must add only "b" and
        // "done", and must carry both moves to their ends, including the one that had not started.
        sequence.Kill(complete: true);
        _host.RunFrames(5);

        Assert.Equal(["a", "b", "done"], _journal);
        Assert.Equal(new Vector3(10f, 5f, 0f), _box.Position);
    }

    [Fact]
    public void Going_back_re_arms_the_callbacks_ahead_without_firing_anything()
    {
        var sequence = DOTween.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => _journal.Add("half"))
            .Append(_box.DOMoveX(10f, 0.5f).SetEase(Ease.Linear));

        // Goto moves the playhead at once, with no frame needed. Going forward to 0.75 fires the
        // callback at 0.5 and puts the move halfway; going back to 0.25 fires nothing and restores
        // X to 0.
        sequence.Goto(0.75f);
        Assert.Equal(["half"], _journal);
        Assert.Equal(5f, _box.Position.X, Tolerance);

        sequence.Goto(0.25f);
        Assert.Equal(["half"], _journal);
        Assert.Equal(0f, _box.Position.X);

        // Play resumes from 0.25, so 12 frames reach 0.49 and the 13th reaches 0.51. The callback
        // fires a second time, and the move is 0.01 s into its 0.5 s, giving 0.2.
        _host.RunFrames(12);
        Assert.Equal(["half"], _journal);

        _host.Step();
        Assert.Equal(["half", "half"], _journal);
        Assert.Equal(0.2f, _box.Position.X, Tolerance);
    }

    [Fact]
    public void A_sequence_is_fixed_once_it_begins_and_takes_only_fresh_tweens()
    {
        var sequence = DOTween.Sequence().Append(_box.DOMoveX(1f, 1f));
        var running = _box.DOMoveY(1f, 1f);
        var forever = _box.DOScale(2f, 1f).SetLoops(-1);
        // One frame is enough to make the sequence and the standalone tweens count as begun, which
        // the refusals below depend on.
        _host.Step();

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        var fresh = DOTween.Sequence();
        Assert.Throws<ArgumentException>(() => fresh.Append(running));
        Assert.Throws<ArgumentException>(() => fresh.Append(forever));
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
        // This tween has not played a frame, so it is refused by a second sequence because the
        // first already holds it. Belonging to a sequence also locks its timing.
        var taken = _box.DOMoveZ(1f, 1f);
        fresh.Append(taken);
        Assert.Throws<ArgumentException>(() => DOTween.Sequence().Append(taken));
        Assert.Throws<InvalidOperationException>(() => taken.SetDelay(1f));
    }

    /// <summary>
    /// Treats vectors as equal when the distance between them is within the tolerance, so the
    /// allowance covers all three axes together rather than each one separately.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that compare equal must hash alike, and closeness gives no usable key, so one
        /// constant serves for all of them.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
