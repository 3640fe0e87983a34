namespace Pinheist.Game.UI;

/// <summary>The player's settings: sound, music and vibration.</summary>
public sealed class PopupSetting : PopupBase
{
}
