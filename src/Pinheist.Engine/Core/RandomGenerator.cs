namespace Pinheist.Engine;

/// <summary>
/// The world's random generator: xoshiro128** seeded through splitmix64, not System.Random, whose seeded
/// sequence is not promised to stay the same between .NET versions. A new one is seeded from the system.
/// </summary>
internal sealed class RandomGenerator
{
    private readonly Lock _gate = new();
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public RandomGenerator() => Unseed();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            // 24 bits fill a float's mantissa; dividing by 2^24 - 1 makes 1 reachable.
            return (NextUInt32() >> 8) / 16777215f;
        }
    }

    public void Seed(int seed)
    {
        var x = (ulong)(uint)seed;
        var a = SplitMix64(ref x);
        var b = SplitMix64(ref x);
        SetState(a, b);
    }

    public void Unseed() => SetState((ulong)Random.Shared.NextInt64(), (ulong)Random.Shared.NextInt64());

    public int Range(int minInclusive, int maxExclusive)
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

    public float Range(float min, float max)
    {
        var result = min + ((max - min) * Value);

        // Rounding in the lerp may step just past an end; keep the promise of a closed range.
        var lower = Math.Min(min, max);
        var upper = Math.Max(min, max);
        return Math.Clamp(result, lower, upper);
    }

    public uint NextUInt32()
    {
        lock (_gate)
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

    private void SetState(ulong a, ulong b)
    {
        // xoshiro must never have an all-zero state; it would return zeros forever.
        if (a == 0 && b == 0)
        {
            a = 0x9E3779B97F4A7C15UL;
        }

        lock (_gate)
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
