namespace Pinheist.Engine;

/// <summary>
/// Handlers that code adds and removes, run in the order added. A handler that throws is logged and
/// the rest still run; one added or removed while they run takes effect from the next call.
/// </summary>
public abstract class HandlerList<THandler>
    where THandler : Delegate
{
    private readonly List<THandler> _handlers = [];

    public int Count => _handlers.Count;

    public void AddListener(THandler handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    /// <summary>Removes the last one added that equals it; nothing when none does.</summary>
    public void RemoveListener(THandler handler)
    {
        var at = _handlers.LastIndexOf(handler);
        if (at >= 0)
        {
            _handlers.RemoveAt(at);
        }
    }

    public void RemoveAllListeners() => _handlers.Clear();

    protected void Run<TArgument>(Action<THandler, TArgument> call, TArgument argument)
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        foreach (var handler in _handlers.ToArray())
        {
            try
            {
                call(handler, argument);
            }
            catch (Exception ex)
            {
                Log.Error($"A UI handler failed: {ex}");
            }
        }
    }
}

/// <summary>Handlers of an event with no value, such as a click.</summary>
public sealed class UIEvent : HandlerList<Action>
{
    public void Invoke() => Run(static (h, _) => h(), 0);
}

/// <summary>Handlers of an event with a value, such as a toggle's new state.</summary>
public sealed class UIEvent<T> : HandlerList<Action<T>>
{
    public void Invoke(T value) => Run(static (h, v) => h(v), value);
}
