namespace Pinheist.Game.UI;

/// <summary>The wheel of prizes.</summary>
public sealed class PopupLuckySpin : PopupBase
{
}
