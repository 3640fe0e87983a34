namespace Pinheist.Engine;

/// <summary>
/// The process-wide store the game reads and writes its progress through. The host picks the
/// backing store with <see cref="Use"/> and owns its lifetime; until then progress is kept in memory.
/// </summary>
public static class KeyValueStore
{
    public static IKeyValueStore Current => World.Current.Store;

    /// <summary>Makes <paramref name="store"/> the current store. The previous one is not disposed.</summary>
    public static void Use(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        World.Current.Store = store;
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetInts(IReadOnlyList<KeyValuePair<string, int>> values) => Current.SetInts(values);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static void Save() => Current.Save();
}
