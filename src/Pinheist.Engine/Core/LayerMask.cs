namespace Pinheist.Engine;

/// <summary>Named layers 0 to 31 and masks of them. "Default" is 0 and "UI" is 5, as content expects.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int Count = 32;

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public bool Contains(int layer) => layer is >= 0 and < Count && (Value & (1 << layer)) != 0;

    /// <summary>Names a layer; content and physics refer to layers by these names.</summary>
    public static void SetLayerName(int layer, string name) => World.Current.Layers.Set(layer, name);

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => World.Current.Layers.LayerOf(name);

    public static string LayerToName(int layer) => World.Current.Layers.NameOf(layer);

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        var layers = World.Current.Layers;
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = layers.LayerOf(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return new LayerMask(mask);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
