/*
 * Checks how tweens end other than by simply playing out: destroyed targets, Kill and Complete,
 * selection by target or id, scene replacement, and exceptions thrown from user code. OnComplete
 * and OnKill callbacks write to a journal, so the tests can check both which of them ran and in
 * what order. A capturing log sink is attached for the length of each test, which lets tests
 * demand either silence or an exact number of errors.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class TweenLifetimeTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly CapturingLogSink _log = new();
    private readonly List<string> _journal = [];
    private readonly GameObject _box = new("box");

    /// <summary>
    /// Field initializers run before this body, so the host is already built when the sink is
    /// attached. xUnit calls Dispose after each test, which keeps the shared Log from holding sinks
    /// of finished tests.
    /// </summary>
    public TweenLifetimeTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Theory]
    [InlineData("the object", false)]
    [InlineData("the object", true)]
    [InlineData("its parent", false)]
    [InlineData("the component", false)]
    [InlineData("the component", true)]
    public void A_tween_whose_target_is_destroyed_stops_quietly(string destroyed, bool immediately)
    {
        var holder = new GameObject("holder");
        _box.Transform.SetParent(holder.Transform);
        // One tween targets the transform and the other a component on the same object. Destroying
        // the object or its parent must stop both, while destroying the component must stop only
        // the fade.
        var group = _box.AddComponent<CanvasGroup>();
        var move = _box.Transform.DOMoveX(10f, 0.1f).SetEase(Ease.Linear);
        var fade = group.DOFade(0f, 0.1f).SetEase(Ease.Linear);
        foreach (var (tween, name) in new[] { (move, "move"), (fade, "fade") })
        {
            tween.OnComplete(() => _journal.Add($"{name} complete")).OnKill(() => _journal.Add($"{name} kill"));
        }

        // Two frames take the move to 4 of 10, which is where it must stay if its target goes.
        _host.RunFrames(2);
        EngineObject gone = destroyed switch
        {
            "the object" => _box,
            "its parent" => holder,
            _ => group,
        };
        if (immediately)
        {
            EngineObject.DestroyImmediate(gone);
        }
        else
        {
            EngineObject.Destroy(gone);
        }

        _host.RunFrames(10);

        var moveStopped = destroyed != "the component";
        // When both stop, the kills come in the order the tweens were made. When only the fade
        // stops, its kill comes first, because the move still has three frames to run before it
        // completes and is then killed. No completion is reported for a tween that lost its
        // target.
        Assert.Equal(moveStopped ? ["move kill", "fade kill"] : ["fade kill", "move complete", "move kill"], _journal);
        Assert.False(fade.IsActive);
        Assert.Equal(moveStopped, !move.IsComplete);
        Assert.Equal(moveStopped ? 4f : 10f, _box.Transform.Position.X, Tolerance);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_sequence_carries_on_past_a_tween_whose_target_went()
    {
        var other = new GameObject("other").Transform;
        // The box's move and the other object's move share the first 0.1 s, and the callback
        // follows them. Losing the box must neither shift that callback nor end the sequence, and
        // must not report the lost tween as done.
        var sequence = DOTween.Sequence()
            .Append(_box.Transform.DOMoveX(10f, 0.1f).OnComplete(() => _journal.Add("box done")))
            .Join(other.DOMoveX(10f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => _journal.Add("after"));
        _host.RunFrames(2);

        EngineObject.Destroy(_box);
        _host.RunFrames(5);

        Assert.Equal(["after"], _journal);
        Assert.True(sequence.IsComplete);
        Assert.Equal(10f, other.Position.X);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Without completion the tween stays where two frames left it: at 4, or at 0 when a one-second
    /// delay is still running. With completion it jumps to 10 even from inside the delay, and
    /// "complete" comes before "kill".
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 4f, false)]
    [InlineData(true, 0f, 10f, true)]
    [InlineData(false, 1f, 0f, false)]
    [InlineData(true, 1f, 10f, true)]
    public void Kill_stops_a_tween_where_it_is_or_completes_it_first(bool complete, float delay, float expectedX, bool completed)
    {
        var tween = _box.Transform.DOMoveX(10f, 0.1f).SetEase(Ease.Linear).SetDelay(delay)
            .OnComplete(() => _journal.Add("complete"))
            .OnKill(() => _journal.Add("kill"));
        _host.RunFrames(2);

        tween.Kill(complete);
        // The second call must do nothing, so that each callback is recorded only once.
        tween.Kill(complete);
        _host.RunFrames(10);

        Assert.Equal(expectedX, _box.Transform.Position.X, Tolerance);
        Assert.Equal(completed ? ["complete", "kill"] : ["kill"], _journal);
        Assert.False(tween.IsActive);
        Assert.Equal(completed, tween.IsComplete);
    }

    [Fact]
    public void Completing_a_tween_that_loops_for_ever_ends_the_pass_it_is_in()
    {
        var tween = _box.Transform.DOMoveX(10f, 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => _journal.Add("complete"));
        // Seven frames are 0.14 s, which is 0.04 s into the returning pass: 10 - 4 = 6.
        _host.RunFrames(7);
        Assert.Equal(6f, _box.Transform.Position.X, Tolerance);

        // An endless tween has no final pass, so completing it finishes the current one. That pass
        // is on its way back, so it ends at 0 and not at 10.
        tween.Complete();

        Assert.Equal(0f, _box.Transform.Position.X);
        Assert.Equal(["complete"], _journal);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_by_target_or_id_stops_only_those_tweens()
    {
        var other = new GameObject("other").Transform;
        var value = 0f;
        _box.Transform.DOMoveX(10f, 0.1f);
        _box.Transform.DOScale(2f, 0.1f);
        var untouched = other.DOMoveX(10f, 0.1f);
        var pulse = DOTween.To(() => value, v => value = v, 1f, 0.1f).SetId("pulse");
        // A tween made from accessors can be given a target explicitly, and it then counts as
        // tweening that object alongside its id.
        var linked = DOTween.To(() => value, v => value = v, 1f, 0.1f).SetTarget(other).SetId("linked");
        _host.Step();
        Assert.True(DOTween.IsTweening(_box.Transform));
        Assert.True(DOTween.IsTweening("pulse"));

        // The kill methods return how many tweens they stopped: two for the box, one for the id,
        // and zero without an exception for an unknown id. The tween on the other object and the
        // linked one remain, which makes the two active tweens counted below.
        Assert.Equal(2, _box.Transform.DOKill());
        Assert.Equal(1, DOTween.Kill("pulse"));
        Assert.Equal(0, DOTween.Kill("nothing by that id"));

        Assert.False(DOTween.IsTweening(_box.Transform));
        Assert.False(pulse.IsActive);
        Assert.True(untouched.IsActive);
        Assert.True(linked.IsActive);
        Assert.True(DOTween.IsTweening(other));
        Assert.Equal(2, DOTween.TotalActiveTweens());
        var x = _box.Transform.Position.X;
        _host.RunFrames(10);
        Assert.Equal(x, _box.Transform.Position.X);
        Assert.Equal(10f, other.Position.X);
    }

    [Fact]
    public void Kill_all_can_complete_every_tween()
    {
        var other = new GameObject("other").Transform;
        _box.Transform.DOMoveX(10f, 1f);
        // The delay is far from over after one frame, yet completing must still carry this tween
        // to its end value.
        other.DOMoveY(5f, 1f).SetDelay(3f);
        DOTween.Sequence().AppendInterval(2f).AppendCallback(() => _journal.Add("callback"));
        _host.Step();

        // The sequence counts as one tween, so the total is three. Completing it also fires the
        // callback that lay two seconds ahead.
        Assert.Equal(3, DOTween.KillAll(complete: true));

        Assert.Equal(new Vector3(10f, 0f, 0f), _box.Transform.Position);
        Assert.Equal(new Vector3(0f, 5f, 0f), other.Position);
        Assert.Equal(["callback"], _journal);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void Replacing_the_scenes_kills_every_tween()
    {
        SceneManager.Register("next", _ => { });
        var tween = _box.Transform.DOMoveX(10f, 1f).OnKill(() => _journal.Add("kill"));
        // The call is due after five frames. The scene is replaced after one and ten more follow,
        // so it would appear in the journal if it had survived.
        DOVirtual.DelayedCall(0.1f, () => _journal.Add("delayed call"));
        _host.Step();

        SceneManager.LoadScene("next");
        _host.RunFrames(10);

        Assert.Equal(["kill"], _journal);
        Assert.False(tween.IsActive);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_every_tween_goes_on()
    {
        var other = new GameObject("other").Transform;
        // The callback throws on both frames of the 0.04 s tween. Each failure is logged, giving
        // two errors, but the tween still reaches its end, and so does the other one.
        var thrower = _box.Transform.DOMoveX(1f, 0.04f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var bystander = other.DOMoveX(1f, 0.04f);

        _host.RunFrames(2);

        Assert.True(thrower.IsComplete);
        Assert.True(bystander.IsComplete);
        Assert.Equal(1f, _box.Transform.Position.X);
        Assert.Equal(2, _log.Errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void A_throwing_setter_is_logged_once_and_stops_its_tween()
    {
        // A failing setter means the value cannot be applied, so unlike a failing callback it ends
        // the tween. Five frames pass and only one error may be logged, which shows that the
        // setter is not tried again.
        var thrower = DOTween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 0.1f);
        var bystander = _box.Transform.DOMoveX(1f, 0.04f);

        _host.RunFrames(5);

        Assert.False(thrower.IsActive);
        Assert.False(thrower.IsComplete);
        Assert.True(bystander.IsComplete);
        Assert.Single(_log.Errors);
    }
}
