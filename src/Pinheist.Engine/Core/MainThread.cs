using System.Collections.Concurrent;

namespace Pinheist.Engine;

/// <summary>
/// Hands work from other threads to the thread that steps the engine. Work posted from anywhere runs at
/// the start of the next frame, in the order it was posted, before anything else in that frame; work
/// posted while the queue runs waits for the frame after. Game state is touched only on that thread,
/// so nothing in the game takes a lock.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int _threadId = Environment.CurrentManagedThreadId;

    /// <summary>Whether the caller is on the thread that steps the engine.</summary>
    public static bool IsCurrent => Environment.CurrentManagedThreadId == Volatile.Read(ref _threadId);

    /// <summary>Work waiting for the next frame.</summary>
    public static int Pending => Queue.Count;

    /// <summary>Queues <paramref name="work"/> for the start of the next frame; safe from any thread.</summary>
    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Queue.Enqueue(work);
    }

    internal static void RunQueued()
    {
        Volatile.Write(ref _threadId, Environment.CurrentManagedThreadId);

        // Only what was there when the frame began: a handler that posts again cannot keep the frame from ending.
        for (var n = Queue.Count; n > 0 && Queue.TryDequeue(out var work); n--)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                Log.Error($"Work handed to the main thread threw {ex}");
            }
        }
    }

    // Work queued for the old engine would act on objects that no longer exist.
    internal static void ResetForEngine()
    {
        Queue.Clear();
        Volatile.Write(ref _threadId, Environment.CurrentManagedThreadId);
    }
}
