using System.Globalization;
using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>The overlay while a level is played; it leaves the level open to touches.</summary>
public sealed class PopupInGame : PopupBase
{
    public Label? levelText;

    protected override void OnShowing()
    {
        if (levelText != null)
        {
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", GameBase.CurrentLevel);
        }
    }
}
