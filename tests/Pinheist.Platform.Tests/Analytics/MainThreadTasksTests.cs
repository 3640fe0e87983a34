/*
 * Checks that a continuation handed to MainThreadTasks waits for the engine's next frame and runs
 * inside it on the engine thread, and that it is lost when a new host takes over before its task
 * ends. The tests build a HeadlessHost, attach continuations to tasks and step the host, since
 * nothing runs between frames.
 */
using Pinheist.Engine;
using Pinheist.Platform.Analytics;

namespace Pinheist.Platform.Tests.Analytics;

public sealed class MainThreadTasksTests
{
    [Fact]
    public async Task A_continuation_runs_on_the_engine_thread_inside_the_next_frame()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        // Without this option SetResult could run the waiting code inline on the thread that sets
        // the result.
        var answer = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        (bool Main, bool InFrame, int Value)? ran = null;
        var handedOver = MainThreadTasks.Post(answer.Task, done => ran = (MainThread.IsCurrent, GameEngine.InFrame, ((Task<int>)done).Result));

        // The answer comes from another thread, as the network's would.
        await Task.Run(() => answer.SetResult(5));
        // This await ends once the continuation is queued, not once it has run, so ran is still
        // null below.
        await handedOver;
        Assert.Null(ran);

        host.Step();
        Assert.Equal((true, true, 5), ran);
    }

    [Fact]
    public async Task An_answer_that_arrives_after_a_reset_runs_nowhere()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var ran = false;
        var handedOver = MainThreadTasks.Post(answer.Task, _ => ran = true);

        // The new host replaces the engine state while the answer is still outstanding. Both hosts
        // are stepped afterwards, to show that neither runs the late continuation.
        var fresh = new HeadlessHost(frameTime: 0.1f);
        await Task.Run(answer.SetResult);
        await handedOver;
        fresh.RunFrames(3);
        host.RunFrames(3);
        Assert.False(ran);
    }

    [Fact]
    public void The_public_forms_hand_the_result_over_at_the_next_frame()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var seen = new List<string>();
        Task.FromResult("typed").ContinueWithOnMainThread(done => seen.Add(done.Result));
        Task.CompletedTask.ContinueWithOnMainThread(_ => seen.Add("plain"));
        // Both tasks were complete before they were continued, yet neither continuation runs
        // inline.
        Assert.Empty(seen);
        host.Step();
        Assert.Equal(["typed", "plain"], seen);
    }
}
