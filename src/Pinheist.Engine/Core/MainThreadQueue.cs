using System.Collections.Concurrent;

namespace Pinheist.Engine;

/// <summary>
/// Work handed to the world's thread from other threads (<see cref="MainThread"/>). Each world has its
/// own, so work queued for an engine that was reset never acts on the objects of the next.
/// </summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _threadId = Environment.CurrentManagedThreadId;

    public bool IsCurrent => Environment.CurrentManagedThreadId == Volatile.Read(ref _threadId);

    public int Pending => _queue.Count;

    public void Post(Action work) => _queue.Enqueue(work);

    public void RunQueued()
    {
        Volatile.Write(ref _threadId, Environment.CurrentManagedThreadId);

        // Only what was there when the frame began: a handler that posts again cannot keep the frame from ending.
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var work); n--)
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
}
