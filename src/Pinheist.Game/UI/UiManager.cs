using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>
/// Shows and hides the screens as the game moves between states. The home, in-game and end-game popups
/// come with the popup framework; until then a state change reaches here and shows nothing.
/// </summary>
public sealed class UiManager : Manager<UiManager>
{
    public void OnPrepareGame()
    {
    }

    public void OnStartGame()
    {
    }

    public void OnEndGame(EndGameType type) => _ = type;
}
