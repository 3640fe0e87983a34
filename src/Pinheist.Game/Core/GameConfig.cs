using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>The game's settings: a level to play instead of the numbered ones while testing, and the coins a win brings.</summary>
public sealed class GameConfig
{
    public Template? debugLevel;

    /// <summary>Second bound of the coins drawn for a win (a new asset has it below the first, as shipped values are content).</summary>
    public int WinningMoneyMax = 20;

    public int WinningMoneyMin = 30;
    public int WinningMoneyMultipleAfterWatchVideo = 5;
}
