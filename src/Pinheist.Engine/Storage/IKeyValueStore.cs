namespace Pinheist.Engine;

/// <summary>
/// A store of named integers: the player's progress. Every write is durable as soon as the call
/// returns, so a crash or a kill loses nothing; <see cref="Save"/> exists for callers that want to
/// say "flush now" and never needs to be called for correctness.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>
    /// Sets every value given in one write: when the call returns all of them are kept, and a crash or
    /// a kill part-way keeps none of them. For one player action that changes several things at once.
    /// </summary>
    void SetInts(IReadOnlyList<KeyValuePair<string, int>> values);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    void Save();
}
