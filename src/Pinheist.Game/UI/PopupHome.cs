using System.Globalization;
using Pinheist.Engine;
using Pinheist.Game.Scenes;

namespace Pinheist.Game.UI;

/// <summary>
/// The screen between levels: the level about to be played, the way into it, and the ways to the other
/// screens. The debug button shows only in debug mode; the coin-shop button lives outside the popup and
/// comes and goes with it.
/// </summary>
public sealed class PopupHome : PopupBase
{
    public Label? levelText;
    public GameObject? btnDebug;
    public GameObject? btnCoinShop;

    /// <summary>Shown in place of the city while the game has no city scene.</summary>
    public PopupBase? cityPlaceholder;

    public void OnClickBtnPlay() => GameManager.Instance?.StartGame();

    public void OnClickBtnSetting() => Open(UiManager.Instance?.popupSetting);

    /// <summary>The debug panel opens over home, which stays.</summary>
    public void OnClickBtnDebug()
    {
        if (UiManager.Instance?.popupDebug is { } debug && debug != null)
        {
            debug.Show();
        }
    }

    public void OnClickBtnLuckySpin() => Open(UiManager.Instance?.popupLuckySpin);

    public void OnClickBtnDailyReward() => Open(UiManager.Instance?.popupDailyReward);

    public void OnClickBtnCashShop() => Open(UiManager.Instance?.popupCashShop);

    public void OnClickBtnSkinShop() => Open(UiManager.Instance?.popupSkinShop);

    public void OnClickBtnCity()
    {
        if (SceneManager.IsRegistered(SceneCatalogue.City))
        {
            SceneManager.LoadScene(SceneCatalogue.City);
        }
        else
        {
            Open(cityPlaceholder);
        }
    }

    public override void Hide()
    {
        base.Hide();
        btnCoinShop?.SetActive(false);
    }

    protected override void OnShowing()
    {
        if (levelText != null)
        {
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", GameBase.CurrentLevel);
        }

        try
        {
            btnDebug!.SetActive(GameObject.Find(GameManager.SystemObjectName)!.GetComponent<GameManager>()!.enableDebugMode);
            btnCoinShop!.SetActive(true);
        }
        catch (Exception)
        {
            // A home screen built without these buttons, or a scene without the game flow controller, shows what it has.
        }
    }

    private void Open(PopupBase? screen)
    {
        if (screen == null)
        {
            return;
        }

        Hide();
        screen.Show();
    }
}
