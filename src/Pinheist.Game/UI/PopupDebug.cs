namespace Pinheist.Game.UI;

/// <summary>The tester's panel; it opens over the home popup without hiding it.</summary>
public sealed class PopupDebug : PopupBase
{
}
