using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>
/// Names the button that takes a popup back (to home, or out of play), so that the keyboard's back key
/// does exactly what a click on it would, and only when a click would.
/// </summary>
public sealed class BackButton : Behaviour
{
    public Button? button;

    /// <summary>Clicks the button for the player; false when it cannot be clicked now.</summary>
    public bool Press()
    {
        if (button == null || !button.IsActiveAndEnabled || !button.IsInteractable())
        {
            return false;
        }

        button.OnClick.Invoke();
        return true;
    }
}
