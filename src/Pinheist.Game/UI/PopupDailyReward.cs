namespace Pinheist.Game.UI;

/// <summary>The coins for coming back day after day.</summary>
public sealed class PopupDailyReward : PopupBase
{
}
