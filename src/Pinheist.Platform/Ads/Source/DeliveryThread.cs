using System.Collections.Concurrent;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads.Source;

/// <summary>
/// The second network's own thread, on which every one of its events is raised. Raising waits until the
/// event, and any its handlers raise in turn, has been delivered, so that whatever the handlers hand to
/// the main thread is queued before the next frame, and a run with a fixed frame time hears every event
/// on the same frame every time.
/// </summary>
internal sealed class DeliveryThread
{
    private readonly BlockingCollection<Action> _queue = [];
    private readonly object _gate = new();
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
        lock (_gate)
        {
            _outstanding++;
        }

        _queue.Add(raise);

        // A handler that makes the network raise again must not wait for itself.
        if (Environment.CurrentManagedThreadId == _thread.ManagedThreadId)
        {
            return;
        }

        lock (_gate)
        {
            while (_outstanding > 0)
            {
                Monitor.Wait(_gate);
            }
        }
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
            finally
            {
                lock (_gate)
                {
                    if (--_outstanding == 0)
                    {
                        Monitor.PulseAll(_gate);
                    }
                }
            }
        }
    }
}
