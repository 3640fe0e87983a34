namespace Pinheist.Engine;

/// <summary>
/// Handlers that code adds and removes, run in the order added. A handler that throws is logged and
/// the rest still run; one added or removed while they run takes effect from the next call.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _handlers = [];

    public int Count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    /// <summary>Removes the last one added that equals it; nothing when none does.</summary>
    public void RemoveListener(Action handler)
    {
        var at = _handlers.LastIndexOf(handler);
        if (at >= 0)
        {
            _handlers.RemoveAt(at);
        }
    }

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        foreach (var handler in _handlers.ToArray())
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                Log.Error($"A UI handler failed: {ex}");
            }
        }
    }
}

/// <summary>Handlers of a value, as <see cref="UIEvent"/> runs them.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _handlers = [];

    public int Count => _handlers.Count;

    public void AddListener(Action<T> handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void RemoveListener(Action<T> handler)
    {
        var at = _handlers.LastIndexOf(handler);
        if (at >= 0)
        {
            _handlers.RemoveAt(at);
        }
    }

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        foreach (var handler in _handlers.ToArray())
        {
            try
            {
                handler(value);
            }
            catch (Exception ex)
            {
                Log.Error($"A UI handler failed: {ex}");
            }
        }
    }
}
