/*
 * Keeps named integers in a dictionary and takes one lock for each read or write, so calls from
 * several threads run one at a time and no reader sees half a batch.
 */
namespace Pinheist.Engine;

/// <summary>A store that lives only as long as the process: for tests and headless runs.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// Keys match character by character, so "Level" and "level" are two entries.
    /// </summary>
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
        }
    }

    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (_gate)
        {
            // Checking all keys before the first write keeps the batch whole: ("a", 1), (null, 2)
            // throws and leaves "a" as it was.
            foreach (var (key, _) in values)
            {
                ArgumentNullException.ThrowIfNull(key);
            }

            // A repeated key keeps its last value in list order.
            foreach (var (key, value) in values)
            {
                _values[key] = value;
            }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
        }
    }

    public void Save()
    {
    }

    /// <summary>
    /// Clears nothing, so the store still answers with its values afterwards.
    /// </summary>
    public void Dispose()
    {
    }
}
