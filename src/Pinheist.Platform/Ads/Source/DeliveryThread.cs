using System.Collections.Concurrent;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads.Source;

/// <summary>
/// The second network's own thread, on which every one of its events is raised. Raising waits until the
/// event has been delivered, so that whatever its handlers hand to the main thread is queued before the
/// next frame, and a run with a fixed frame time hears every event on the same frame every time.
/// </summary>
internal sealed class DeliveryThread
{
    private readonly BlockingCollection<Action> _queue = [];
    private readonly Thread _thread;
    private int _outstanding;

    public DeliveryThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Ad Source events" };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public void Raise(Action raise)
    {
        Enqueue(raise);

        // A handler that makes the network raise again must not wait for itself.
        if (Environment.CurrentManagedThreadId != _thread.ManagedThreadId)
        {
            WaitUntilDelivered();
        }
    }

    private void Enqueue(Action raise)
    {
        Interlocked.Increment(ref _outstanding);
        _queue.Add(() =>
        {
            try
            {
                raise();
            }
            finally
            {
                Interlocked.Decrement(ref _outstanding);
            }
        });
    }

    /// <summary>Returns once everything raised before the call has been delivered.</summary>
    private void WaitUntilDelivered()
    {
        if (Volatile.Read(ref _outstanding) == 0)
        {
            return;
        }

        using var delivered = new ManualResetEventSlim();
        _queue.Add(delivered.Set);
        delivered.Wait();
    }

    private void Run()
    {
        foreach (var raise in _queue.GetConsumingEnumerable())
        {
            try
            {
                raise();
            }
            catch (Exception ex)
            {
                Log.Error($"{AdSource.NetworkName}: an event handler threw {ex}");
            }
        }
    }
}
