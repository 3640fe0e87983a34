using System.Globalization;
using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>The screen between levels: the level about to be played, and the way into it.</summary>
public sealed class PopupHome : PopupBase
{
    public Label? levelText;

    /// <summary>Starts the level shown behind the popup.</summary>
    public static void Play() => GameManager.Instance?.StartGame();

    protected override void OnShowing()
    {
        if (levelText != null)
        {
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", GameBase.CurrentLevel);
        }
    }
}
