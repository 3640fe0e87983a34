using System.Collections.Concurrent;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads.Source;

/// <summary>
/// The second network's own thread, on which every one of its events is raised. The network waits at the
/// end of each of its ticks until the events raised so far have been delivered, so that a run with a fixed
/// frame time hears them on the same frame every time.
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
    public void WaitUntilDelivered()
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
