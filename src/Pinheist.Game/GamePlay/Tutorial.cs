using Pinheist.Engine;
using Pinheist.Game.UI;

namespace Pinheist.Game;

/// <summary>A hint written into a level; its label shows the text it was built with while the level is in view.</summary>
public sealed class Tutorial : Behaviour
{
    public string content = string.Empty;
    public Label? tutorialText;

    // The end-of-level popups dim the level rather than cover it, and a hint read through them speaks of a
    // level that is over. After the frame's tweens, so the frame a popup comes up on is drawn without it.
    protected override void LateUpdate()
    {
        if (tutorialText != null)
        {
            tutorialText.Enabled = !EndOfLevelShown();
        }
    }

    private static bool EndOfLevelShown() =>
        UiManager.Instance is { } ui && (Shown(ui.popupEndGameWIN) || Shown(ui.popupEndGameLOSE));

    private static bool Shown(PopupBase? popup) => popup != null && popup.GameObject.ActiveInHierarchy;
}
