using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>The end of a level, won or lost; its one button goes through the fade to the next try.</summary>
public sealed class PopupEndGame : PopupBase
{
    public EndGameType type;
    public Label? titleText;

    public static string TitleFor(EndGameType type) => type == EndGameType.WIN ? "Level complete!" : "Level failed";

    public static string ActionFor(EndGameType type) => type == EndGameType.WIN ? "Continue" : "Retry";

    /// <summary>Covers the screen, reloads the level (the next one after a win) and starts it once uncovered.</summary>
    public void Continue()
    {
        if (Fading.Instance == null)
        {
            return;
        }

        if (type == EndGameType.WIN)
        {
            GameBase.CurrentLevel++;
        }

        Fading.Instance.FadingIn(null, () => GameManager.Instance?.StartGame());
    }

    protected override void OnShowing()
    {
        if (titleText != null)
        {
            titleText.Text = TitleFor(type);
        }
    }
}
