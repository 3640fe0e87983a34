namespace Pinheist.Engine;

/// <summary>
/// Which layers' colliders may touch. Each layer is one bit of Aether's collision categories; all 32 fit,
/// because Aether only ANDs the bits and the sign bit works like any other.
/// </summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _collidesWith = [.. Enumerable.Repeat(-1, LayerMask.Count)];

    /// <summary>Goes up with every change, so fixtures can tell their filter is stale.</summary>
    public int Version { get; private set; }

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        Set(a, b, ignore);
        Set(b, a, ignore);
        Version++;
    }

    public bool IsIgnored(int a, int b)
    {
        Check(a);
        Check(b);
        return (_collidesWith[a] & Bit(b)) == 0;
    }

    public int CollidesWith(int layer) => _collidesWith[layer];

    public static int Bit(int layer) => 1 << layer;

    /// <summary>A layer as physics uses it: out-of-range values count as the default layer.</summary>
    public static int Clamp(int layer) => layer is >= 0 and < LayerMask.Count ? layer : 0;

    private void Set(int layer, int other, bool ignore)
    {
        if (ignore)
        {
            _collidesWith[layer] &= ~Bit(other);
        }
        else
        {
            _collidesWith[layer] |= Bit(other);
        }
    }

    private static void Check(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerMask.Count);
    }
}
