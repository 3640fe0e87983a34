/*
 * Keeps one name per layer in an array indexed by layer number, so a lookup by number is a
 * bounds-checked index and a lookup by name a scan from 0.
 */
namespace Pinheist.Engine;

/// <summary>The world's layer names. "Default" is 0 and "UI" is 5, as content expects.</summary>
internal sealed class LayerNames
{
    private readonly string?[] _names = new string?[LayerMask.Count];

    public LayerNames()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public void Set(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerMask.Count);
        _names[layer] = name;
    }

    /// <summary>
    /// A name held by two layers gives the lower one; no match gives -1, which GetMask skips.
    /// </summary>
    public int LayerOf(string name) => Array.IndexOf(_names, name);

    public string NameOf(int layer) => layer is >= 0 and < LayerMask.Count ? _names[layer] ?? string.Empty : string.Empty;
}
