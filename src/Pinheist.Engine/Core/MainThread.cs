namespace Pinheist.Engine;

/// <summary>
/// Hands work from other threads to the thread that steps the engine. Work posted from anywhere runs at
/// the start of the next frame, in the order it was posted, before anything else in that frame; work
/// posted while the queue runs waits for the frame after. Game state is touched only on that thread,
/// so nothing in the game takes a lock.
/// </summary>
public static class MainThread
{
    /// <summary>Whether the caller is on the thread that steps the engine.</summary>
    public static bool IsCurrent => World.Current.MainThreadQueue.IsCurrent;

    /// <summary>Work waiting for the next frame.</summary>
    public static int Pending => World.Current.MainThreadQueue.Pending;

    /// <summary>Queues <paramref name="work"/> for the start of the next frame; safe from any thread.</summary>
    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        World.Current.MainThreadQueue.Post(work);
    }

    /// <summary>
    /// A way to post to this engine's thread later, from any thread. Work posted through it after the
    /// engine was reset never runs: it belongs to the world that was current when this was called, so
    /// an answer arriving late from the network cannot touch the objects of the next.
    /// </summary>
    public static Action<Action> Capture()
    {
        var queue = World.Current.MainThreadQueue;
        return work =>
        {
            ArgumentNullException.ThrowIfNull(work);
            queue.Post(work);
        };
    }
}
