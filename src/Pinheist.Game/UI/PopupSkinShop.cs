namespace Pinheist.Game.UI;

/// <summary>The outfits and cars coins buy.</summary>
public sealed class PopupSkinShop : PopupBase
{
}
