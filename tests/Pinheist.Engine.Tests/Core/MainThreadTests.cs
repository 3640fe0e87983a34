/*
 * Checks the queue that carries work from other threads into the engine's frame. Posted work waits
 * for the next step and runs there in posting order, before the behaviours' callbacks; work posted
 * meanwhile waits one frame more. An engine reset empties the queue, and a poster obtained from
 * Capture stays tied to the engine it was captured in.
 */
namespace Pinheist.Engine.Tests;

public sealed class MainThreadTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly List<string> _journal = [];

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_stepping_thread_at_the_start_of_the_next_frame()
    {
        new GameObject("r").AddComponent<Recorder>(r =>
        {
            r.Journal = _journal;
            r.RecordFrames = true;
        });
        // Uses up Start and its companions, so that the next frame's first entry can show the
        // posted work running ahead of them.
        _host.Step();
        _journal.Clear();

        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var poster = new Thread(() => MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            _journal.Add("posted:" + MainThread.IsCurrent);
        }));
        poster.Start();
        // Joining makes sure the work is queued before the check, so an empty journal proves that
        // posting did not run it.
        poster.Join();
        Assert.Empty(_journal);

        _host.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal("posted:True", _journal[0]);
        Assert.Contains("r:Update", _journal);
    }

    [Fact]
    public void Work_runs_in_order_and_work_posted_while_it_runs_waits_a_frame()
    {
        MainThread.Post(() =>
        {
            _journal.Add("a");
            MainThread.Post(() => _journal.Add("c"));
        });
        MainThread.Post(() => _journal.Add("b"));
        _host.Step();
        Assert.Equal(["a", "b"], _journal);
        _host.Step();
        Assert.Equal(["a", "b", "c"], _journal);
    }

    [Fact]
    public void Failing_work_is_logged_and_the_rest_still_runs()
    {
        using var log = CapturingLogSink.Attach();
        MainThread.Post(() => throw new InvalidOperationException("boom"));
        MainThread.Post(() => _journal.Add("after"));
        _host.Step();
        Assert.Equal(["after"], _journal);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reset_drops_work_meant_for_the_old_engine()
    {
        MainThread.Post(() => _journal.Add("stale"));
        GameEngine.Reset();
        _host.Step();
        Assert.Empty(_journal);
        Assert.Equal(0, MainThread.Pending);
    }

    [Fact]
    public void Work_posted_through_a_capture_runs_in_its_own_engine_and_never_in_one_made_after_a_reset()
    {
        var post = MainThread.Capture();
        post(() => _journal.Add("same engine"));
        _host.Step();
        Assert.Equal(["same engine"], _journal);

        // Captured before the reset but used after it, as a slow background job would: its work
        // must be dropped, not handed to the new engine.
        var late = MainThread.Capture();
        GameEngine.Reset();
        var next = new HeadlessHost(frameTime: 0.1f);
        late(() => _journal.Add("late"));
        // Two frames, so that work merely delayed by one would still be caught.
        next.Step();
        next.Step();
        Assert.Equal(["same engine"], _journal);
    }
}
