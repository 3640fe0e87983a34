namespace Pinheist.Game;

/// <summary>The skin catalogue; its entries come with the skin shop.</summary>
public sealed class ShopConfig
{
}
