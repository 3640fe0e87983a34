using Pinheist.Engine;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>
/// The end of a level, won or lost. Continue asks for an interstitial and, whether one shows or not, goes
/// through the fade to the next try. On a loss a rewarded video skips the lost level instead.
/// </summary>
public sealed class PopupEndGame : PopupBase
{
    /// <summary>The pause after a reward before the game moves on, so the advert's close has settled.</summary>
    public const float RewardSettleTime = 0.1f;

    public EndGameType type;
    public Label? titleText;
    public GameObject? btnVideo;
    public CustomButton? videoBtnToUpdateState;

    private bool _continuing;

    public static string TitleFor(EndGameType type) => type == EndGameType.WIN ? "Level complete!" : "Level failed";

    public static string ActionFor(EndGameType type) => type == EndGameType.WIN ? "Continue" : "Retry";

    public void Continue()
    {
        if (_continuing)
        {
            return;
        }

        _continuing = true;
        if (AdManager.Instance is not { } ads)
        {
            EndGameInterCallback();
            return;
        }

        ads.adsInterCallback += EndGameInterCallback;
        ads.ShowInter();
    }

    /// <summary>The video offer: on a loss, a watched video skips the level.</summary>
    public void OnClickBtnVideo()
    {
        if (type != EndGameType.LOSE || AdManager.Instance is not { } ads)
        {
            return;
        }

        // A video closed early leaves the handler waiting for the next reward; a second tap must not add it
        // again, or one watched video would skip two levels.
        ads.adsRewardCallback -= EndGameLoseRewardCallback;
        ads.adsRewardCallback += EndGameLoseRewardCallback;
        ads.ShowVideo();
    }

    public void EndGameLoseRewardCallback()
    {
        Log.Info("ALO FROM EndGameLoseRewardCallback");
        DOVirtual.DelayedCall(RewardSettleTime, () =>
        {
            GameBase.CurrentLevel++;
            btnVideo?.SetActive(false);
            _continuing = true;
            EndGameInterCallback();
            if (AdManager.Instance is { } ads)
            {
                ads.adsRewardCallback -= EndGameLoseRewardCallback;
            }
        });
    }

    /// <summary>Covers the screen, reloads the level (the next one after a win) and starts it once uncovered.</summary>
    public void EndGameInterCallback()
    {
        if (AdManager.Instance is { } ads)
        {
            ads.adsInterCallback -= EndGameInterCallback;
        }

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

    public void UpdateVideoBtn()
    {
        if (videoBtnToUpdateState != null && AdManager.Instance is { } ads)
        {
            videoBtnToUpdateState.UpdateContent(ads.AdRewardIsLoaded, true);
        }
    }

    protected override void OnShowing()
    {
        _continuing = false;
        btnVideo?.SetActive(true);
        if (titleText != null)
        {
            titleText.Text = TitleFor(type);
        }

        if (AdManager.Instance is { } ads)
        {
            ads.CountEndGameScreen();
            ads.updateVideoBtns += UpdateVideoBtn;
        }
    }

    protected override void OnHiding()
    {
        if (AdManager.Instance is { } ads)
        {
            ads.updateVideoBtns -= UpdateVideoBtn;
        }
    }
}
