using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>
/// Shows and hides the screens as the game moves between states. The home, in-game and end-game popups
/// come with the popup framework; until then a state change reaches here and shows nothing.
/// </summary>
public sealed class UiManager : Behaviour
{
    public static UiManager? Instance;

    static UiManager() => GameEngine.AddResetHook(static () => Instance = null);

    public void OnPrepareGame()
    {
    }

    public void OnStartGame()
    {
    }

    public void OnEndGame(EndGameType type) => _ = type;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
