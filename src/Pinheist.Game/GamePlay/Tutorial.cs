using Pinheist.Engine;
using Pinheist.Game.UI;

namespace Pinheist.Game;

/// <summary>
/// A hint written into a level; its label shows the text it was built with while the level is in view,
/// and fades away once the pin it speaks of (<see cref="fadesAfter"/>, if any) has been pulled: the step
/// it describes is done.
/// </summary>
public sealed class Tutorial : Behaviour
{
    /// <summary>Seconds of game time the hint takes to fade out.</summary>
    public const float FadeSeconds = 0.6f;

    public string content = string.Empty;
    public Label? tutorialText;

    /// <summary>The pin after whose pull the hint has said what it had to; none keeps it shown.</summary>
    public Pin? fadesAfter;

    /// <summary>Fades the whole hint, outline and shadow with the letters.</summary>
    public CanvasGroup? group;

    // The end-of-level popups dim the level rather than cover it, and a hint read through them speaks of a
    // level that is over. After the frame's tweens, so the frame a popup comes up on is drawn without it.
    protected override void LateUpdate()
    {
        if (tutorialText != null)
        {
            tutorialText.Enabled = !EndOfLevelShown();
        }

        if (group != null && fadesAfter != null && fadesAfter.Pulled && group.Alpha > 0f)
        {
            group.Alpha -= Time.DeltaTime / FadeSeconds;
        }
    }

    private static bool EndOfLevelShown() =>
        UiManager.Instance is { } ui && (Shown(ui.popupEndGameWIN) || Shown(ui.popupEndGameLOSE));

    private static bool Shown(PopupBase? popup) => popup != null && popup.GameObject.ActiveInHierarchy;
}
