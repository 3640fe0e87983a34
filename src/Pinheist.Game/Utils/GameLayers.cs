using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The physics layers of a level. Characters and officers pass through one another: a hero walking up
/// behind a mate would otherwise shove it along, and an officer reaches its target to strike. They still
/// touch every trigger on another layer, such as a mate's rescue area or an officer's watch area, and
/// they stand on and bump into everything on the default layer, where floors, walls, pins and props are.
/// </summary>
public static class GameLayers
{
    public const int Characters = 8;
    public const string CharactersName = "Characters";
    public const int Police = 9;
    public const string PoliceName = "Police";

    /// <summary>What blocks an officer's view by default: the solid things of the level, not the people in it.</summary>
    public static LayerMask ViewBlockers => new(1 << 0);

    /// <summary>Names the layers and sets which of them collide; a fresh engine knows neither.</summary>
    public static void Apply()
    {
        LayerMask.SetLayerName(Characters, CharactersName);
        LayerMask.SetLayerName(Police, PoliceName);
        Physics2D.IgnoreLayerCollision(Characters, Characters);
        Physics2D.IgnoreLayerCollision(Police, Police);
        Physics2D.IgnoreLayerCollision(Characters, Police);
    }
}
