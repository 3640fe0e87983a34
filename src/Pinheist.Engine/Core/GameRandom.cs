namespace Pinheist.Engine;

/// <summary>
/// The game's shared random generator. Seeded draws replay exactly, on any machine and any runtime;
/// a fresh engine starts unseeded.
/// </summary>
public static class GameRandom
{
    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => World.Current.Random.Value;

    public static void Seed(int seed) => World.Current.Random.Seed(seed);

    /// <summary>Goes back to a generator seeded from the system, so draws no longer replay.</summary>
    public static void Unseed() => World.Current.Random.Unseed();

    /// <summary>An int in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => World.Current.Random.Range(minInclusive, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    /// <summary>The raw 32-bit output, exposed so tests can pin the algorithm.</summary>
    internal static uint NextUInt32() => World.Current.Random.NextUInt32();
}
