using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The physics layers of a level. Characters pass through one another: a hero walking up behind a mate
/// would otherwise shove it along. They still touch every trigger on another layer, such as a mate's
/// rescue area.
/// </summary>
public static class GameLayers
{
    public const int Characters = 8;
    public const string CharactersName = "Characters";

    /// <summary>Names the layers and sets which of them collide; a fresh engine knows neither.</summary>
    public static void Apply()
    {
        LayerMask.SetLayerName(Characters, CharactersName);
        Physics2D.IgnoreLayerCollision(Characters, Characters);
    }
}
