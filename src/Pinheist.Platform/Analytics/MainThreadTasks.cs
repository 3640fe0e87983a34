using Pinheist.Engine;

namespace Pinheist.Platform.Analytics;

/// <summary>
/// Continuations for the service's tasks that run on the engine's main thread, at the start of a frame.
/// The way back is captured at the call, so an answer that arrives after an engine reset runs nowhere
/// rather than on the objects of the next world.
/// </summary>
public static class MainThreadTasks
{
    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation) => _ = Post(task, continuation);

    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        _ = Post(task, done => continuation((Task<T>)done));
    }

    /// <summary>Hands the continuation to the main thread once the task is done; the task returned is that handing over.</summary>
    internal static Task Post(Task task, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        var post = MainThread.Capture();

        // Posting is only a queue insert, so it is done on whichever thread completes the task (or here, for
        // a task already done) rather than waiting for a pool thread.
        return task.ContinueWith(done => post(() => continuation(done)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
