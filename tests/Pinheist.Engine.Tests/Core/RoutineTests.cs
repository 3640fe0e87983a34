/*
 * Checks how coroutines advance, wait, nest and stop on a host whose frames last 0.1 s.
 * StartCoroutine runs a routine up to its first yield straight away, and each Step then takes it
 * further once what it yielded is over. The iterator methods at the end write to the shared
 * journal, so its contents show how far a routine got in a given number of frames.
 */
using System.Collections;

namespace Pinheist.Engine.Tests;

public sealed class RoutineTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly List<string> _journal = [];
    private readonly Runner _runner;

    public RoutineTests()
    {
        // Field initializers run before this body, so the host's engine already exists when the
        // runner is created.
        _runner = new GameObject("runner").AddComponent<Runner>();
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_a_frame()
    {
        _runner.StartCoroutine(Count("n", 3));
        Assert.Equal(["n0"], _journal);
        _host.Step();
        Assert.Equal(["n0", "n1"], _journal);
        // Two more frames are enough to finish (n2, then "done n"); the other three show that an
        // ended routine adds nothing.
        _host.RunFrames(5);
        Assert.Equal(["n0", "n1", "n2", "done n"], _journal);
    }

    [Theory]
    [InlineData(1f, 0.3f, 3)]
    [InlineData(2f, 0.4f, 2)]
    [InlineData(0.5f, 0.2f, 4)]
    public void A_wait_runs_on_game_time(float timeScale, float wait, int frames)
    {
        Time.TimeScale = timeScale;
        _runner.StartCoroutine(Wait(wait));
        _host.RunFrames(frames - 1);
        Assert.Empty(_journal);
        _host.Step();
        Assert.Equal(["waited"], _journal);
    }

    [Fact]
    public void A_realtime_wait_ignores_the_time_scale()
    {
        // Game time stands still here, so a wait on game time would never end; three frames of 0.1
        // s real time make up the 0.3 s.
        Time.TimeScale = 0f;
        _runner.StartCoroutine(WaitReal(0.3f));
        _host.RunFrames(3);
        Assert.Equal(["waited"], _journal);
    }

    [Fact]
    public void A_routine_awaits_the_routines_it_yields()
    {
        _runner.StartCoroutine(Outer());
        _host.RunFrames(10);
        Assert.Equal(["outer", "n0", "n1", "done n", "after nested", "m0", "done m", "after started"], _journal);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed()
    {
        _runner.StartCoroutine(Count("a", 100));
        var other = new GameObject("other").AddComponent<Runner>();
        other.StartCoroutine(Count("b", 100));
        _host.Step();

        _runner.GameObject.SetActive(false);
        // Neither routine gets another turn: there is no "b2", even from the frame that carries
        // out the destruction, and no "a2" once the runner is active again. Deactivation ends a
        // routine for good instead of pausing it.
        EngineObject.Destroy(other.GameObject);
        _host.RunFrames(3);
        _runner.GameObject.SetActive(true);
        _host.RunFrames(3);
        Assert.Equal(["a0", "b0", "a1", "b1"], _journal);
    }

    [Fact]
    public void Disabling_the_behaviour_alone_does_not_stop_its_routines()
    {
        _runner.StartCoroutine(Count("a", 3));
        _runner.Enabled = false;
        _host.RunFrames(3);
        Assert.Equal(["a0", "a1", "a2", "done a"], _journal);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped()
    {
        using var log = CapturingLogSink.Attach();
        var c = _runner.StartCoroutine(Throws());
        // The routine yields once before it throws, so the exception comes up inside a frame and
        // not in StartCoroutine. The second frame shows that it isn't resumed and logged again.
        _host.RunFrames(2);
        Assert.True(c.IsDone);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_loop_of_zero_waits_never_spins_within_a_frame()
    {
        _runner.StartCoroutine(ZeroWaits());
        _host.RunFrames(3);
        // One entry from the start and one from each of the three frames. A zero wait that counted
        // as over at once would keep this endless loop inside a single frame.
        Assert.Equal(["z", "z", "z", "z"], _journal);
    }

    private IEnumerator Count(string name, int n)
    {
        for (var i = 0; i < n; i++)
        {
            _journal.Add($"{name}{i}");
            yield return null;
        }

        _journal.Add($"done {name}");
    }

    private IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _journal.Add("waited");
    }

    private IEnumerator WaitReal(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _journal.Add("waited");
    }

    private IEnumerator Outer()
    {
        _journal.Add("outer");
        // Yielding a bare enumerator makes the outer routine wait until it has run to its end,
        // without a StartCoroutine call. Below, the started routine writes "m0" at once and the
        // outer one waits on the handle it returns.
        yield return Count("n", 2);
        _journal.Add("after nested");
        yield return _runner.StartCoroutine(Count("m", 1));
        _journal.Add("after started");
    }

    private IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    private IEnumerator ZeroWaits()
    {
        while (true)
        {
            _journal.Add("z");
            yield return new WaitForSeconds(0f);
        }
    }

    private sealed class Runner : Behaviour
    {
    }
}
