namespace Pinheist.Game.UI;

/// <summary>Where coins are bought.</summary>
public sealed class PopupCashShop : PopupBase
{
}
