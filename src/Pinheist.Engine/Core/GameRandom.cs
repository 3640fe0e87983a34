namespace Pinheist.Engine;

/// <summary>
/// The game's shared random generator. Seeded draws replay exactly, on any machine and any runtime:
/// the generator is xoshiro128** seeded through splitmix64, not System.Random, whose seeded sequence
/// is not promised to stay the same between .NET versions.
/// </summary>
public static class GameRandom
{
    private static readonly Lock Gate = new();
    private static uint _s0;
    private static uint _s1;
    private static uint _s2;
    private static uint _s3;

#pragma warning disable CA1810 // The state must be seeded before the first draw, and Unseed is that seeding.
    static GameRandom() => Unseed();
#pragma warning restore CA1810

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            // 24 bits fill a float's mantissa; dividing by 2^24 - 1 makes 1 reachable.
            return (NextUInt32() >> 8) / 16777215f;
        }
    }

    public static void Seed(int seed)
    {
        var x = (ulong)(uint)seed;
        var a = SplitMix64(ref x);
        var b = SplitMix64(ref x);
        SetState(a, b);
    }

    /// <summary>Goes back to a generator seeded from the system, so draws no longer replay.</summary>
    public static void Unseed() => SetState((ulong)Random.Shared.NextInt64(), (ulong)Random.Shared.NextInt64());

    /// <summary>An int in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // Lemire's multiply-and-reject: unbiased for every span, including the full 2^32 - 1.
        var span = (uint)((long)maxExclusive - minInclusive);
        var product = (ulong)NextUInt32() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt32() * span;
                low = (uint)product;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max)
    {
        var result = min + ((max - min) * Value);

        // Rounding in the lerp may step just past an end; keep the promise of a closed range.
        var lower = Math.Min(min, max);
        var upper = Math.Max(min, max);
        return Math.Clamp(result, lower, upper);
    }

    internal static void ResetForEngine() => Unseed();

    /// <summary>The raw 32-bit output, exposed so tests can pin the algorithm.</summary>
    internal static uint NextUInt32()
    {
        lock (Gate)
        {
            var result = uint.RotateLeft(_s1 * 5, 7) * 9;
            var t = _s1 << 9;
            _s2 ^= _s0;
            _s3 ^= _s1;
            _s1 ^= _s2;
            _s0 ^= _s3;
            _s2 ^= t;
            _s3 = uint.RotateLeft(_s3, 11);
            return result;
        }
    }

    private static void SetState(ulong a, ulong b)
    {
        // xoshiro must never have an all-zero state; it would return zeros forever.
        if (a == 0 && b == 0)
        {
            a = 0x9E3779B97F4A7C15UL;
        }

        lock (Gate)
        {
            _s0 = (uint)a;
            _s1 = (uint)(a >> 32);
            _s2 = (uint)b;
            _s3 = (uint)(b >> 32);
        }
    }

    private static ulong SplitMix64(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
