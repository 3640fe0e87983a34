using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Humanoid;
using Pinheist.Game.Widgets;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.UI;

/// <summary>
/// The end of a level, won or lost, with the player's character cheering or mourning over it. A win
/// credits its coins as soon as the popup is up and offers a video for a multiple of them; a loss offers
/// a video that skips the level. Continue asks for an interstitial and, whether one shows or not, fades
/// straight into the next try: the next level after a win, the same one after a loss. The coins won fly
/// from the card into the top bar; a watched video's extra coins are counted up on the card and fly too,
/// and only then does the game move on. An advert that leads away from the popup leaves the screen black
/// behind it, so the popup does not show again between the advert and the fade.
/// </summary>
public sealed class PopupEndGame : PopupBase
{
    /// <summary>The pause after a reward before the game moves on, so the advert's close has settled.</summary>
    public const float RewardSettleTime = 0.1f;

    /// <summary>When the first of the models shown before is destroyed, and how much later each next one goes.</summary>
    public const float OldModelLifetime = ModelOnTop.OldModelLifetime;
    public const float OldModelStagger = ModelOnTop.OldModelStagger;

    /// <summary>How long the coins won take to count up to their multiple after the video.</summary>
    public const float RewardCountSeconds = 0.9f;

    /// <summary>How long the counted reward stays in view once its coins have landed, before the game moves on.</summary>
    public const float RewardHoldSeconds = 0.7f;

    public const string LoseTrigger = HumanoidAnimations.Lose;
    public const string VictoryTrigger = HumanoidAnimations.Victory;

    public EndGameType type;
    public Label? titleText;
    public CustomButton? videoBtnToUpdateState;
    public CustomButton? btnContinue;
    public GameObject? btnVideo;
    public Animator? modelAnimator;
    public TextCounter? addingCoinsText;
    public TextCounter? multipleAddingCoinsText;
    public Label? multipleText;
    public GameObject? modelOnTopTfs;

    /// <summary>Where the coins won fly from: the coin beside their number.</summary>
    public RectTransform? coinsWonIcon;

    private readonly RewardOffer _video;
    private int _addingCoins;
    private bool _chosen;
    private bool _movedOn;

    // Counts showings and hidings, so a late reward or a settling grant can tell it is still its own showing.
    private int _showing;

    public PopupEndGame() => _video = NewRewardOffer("the end of the level");

    /// <summary>Coins this showing credited: the draw on a win (times the multiplier once its video was watched), 0 on a loss.</summary>
    public int AddingCoins => _addingCoins;

    public static string TitleFor(EndGameType type) => type == EndGameType.WIN ? "Level complete!" : "Level failed";

    public static string ActionFor(EndGameType type) => type == EndGameType.WIN ? "Continue" : "Retry";

    /// <summary>
    /// The coins a win brings: a whole number from <paramref name="min"/> up to <paramref name="max"/> (excluded),
    /// cut down to a multiple of ten. A pair with no room between them gives the minimum, so it stays content's to fix.
    /// </summary>
    public static int DrawWinningCoins(int min, int max) => GameRandom.Range(min, max) / 10 * 10;

    public void OnClickBtnContinue()
    {
        if (_chosen)
        {
            return;
        }

        Choose();
        if (AdManager.Instance is not { } ads)
        {
            EndGameInterCallback();
            return;
        }

        ads.adsInterCallback += EndGameInterCallback;
        ads.ShowInter();

        // An interstitial is up and its close moves on: black behind it, or this popup shows again before the fade.
        if (!_movedOn && AdScreen.Showing is not null)
        {
            Fading.Instance?.CoverNow();
        }
    }

    /// <summary>The video offer: a multiple of the coins on a win, a skip of the level on a loss.</summary>
    public void OnClickBtnVideo()
    {
        if (_chosen || AdManager.Instance is null)
        {
            return;
        }

        // Bound to this showing: a reward that arrives for an earlier one, or after the popup moved on, pays nothing.
        var showing = _showing;
        if (type == EndGameType.WIN)
        {
            var coins = _addingCoins;
            _video.Request(() => EndGameWinRewardCallback(showing, coins), () => showing == _showing && !_chosen);
        }
        else
        {
            FirebaseManager.LogEventLevelSkipped(GameBase.CurrentLevel, GameManager.LevelName());
            var level = GameBase.CurrentLevel;
            _video.Request(() => EndGameLoseRewardCallback(showing, level), () => showing == _showing && !_chosen && GameBase.CurrentLevel == level, leadsAway: true);
        }
    }

    private void EndGameWinRewardCallback(int showing, int coins)
    {
        // The reward is the choice: nothing else may be pressed while it settles.
        Choose();
        DOVirtual.DelayedCall(RewardSettleTime, () =>
        {
            if (showing != _showing)
            {
                return;
            }

            var multiple = GameManager.Instance?.gameConfig?.WinningMoneyMultipleAfterWatchVideo ?? 1;
            _addingCoins = coins * (multiple - 1);
            btnVideo?.SetActive(false);
            UiManager.Instance?.OnUpdateTotalCoin(_addingCoins, coinsWonIcon);
            FirebaseManager.LogEventOnClickx5Reward();

            // The player sees what the video earned: the number on the card counts up to the multiple and
            // its coins land in the top bar before the next level (no interstitial straight after a video).
            if (addingCoinsText != null)
            {
                addingCoinsText.duration = RewardCountSeconds;
                addingCoinsText.Count(coins * multiple);
            }

            DOVirtual.DelayedCall(RewardShownSeconds(_addingCoins), () =>
            {
                if (showing == _showing)
                {
                    EndGameInterCallback();
                }
            }, ignoreTimeScale: true);
        });
    }

    /// <summary>How long a video's extra coins are shown, counting and landing, before the game moves on for them.</summary>
    public static float RewardShownSeconds(int extraCoins) =>
        MathF.Max(RewardCountSeconds, CoinBurst.Seconds(CoinBurst.CoinsFor(extraCoins))) + RewardHoldSeconds;

    private void EndGameLoseRewardCallback(int showing, int level)
    {
        Log.Info("ALO FROM EndGameLoseRewardCallback");
        Choose();

        // The video has just closed and the level is left behind: this popup is not to be seen again.
        Fading.Instance?.CoverNow();
        DOVirtual.DelayedCall(RewardSettleTime, () =>
        {
            if (showing != _showing)
            {
                Fading.Instance?.ReleaseHold();
                return;
            }

            GameBase.CurrentLevel = level + 1;
            btnVideo?.SetActive(false);
            EndGameInterCallback();
        });
    }

    /// <summary>Covers the screen, prepares the level (the next one after a win) behind it and starts it once uncovered.</summary>
    public void EndGameInterCallback()
    {
        if (AdManager.Instance is { } ads)
        {
            ads.adsInterCallback -= EndGameInterCallback;
        }

        if (_movedOn)
        {
            return;
        }

        _movedOn = true;
        if (type == EndGameType.WIN)
        {
            GameBase.CurrentLevel++;
        }

        Fading.Instance?.FadingIn(null, () => GameManager.Instance?.StartGame());
    }

    public void UpdateVideoBtn()
    {
        if (!_chosen && videoBtnToUpdateState != null && AdManager.Instance is { } ads)
        {
            videoBtnToUpdateState.UpdateContent(ads.AdRewardIsLoaded, true);
        }
    }

    /// <summary>
    /// Puts the selected skin's character over the popup, without its bat and on the UI layer. The models
    /// of earlier showings are hidden at once and destroyed a little later, one after another.
    /// </summary>
    public void UpdateModelOnTop()
    {
        if (modelOnTopTfs == null)
        {
            return;
        }

        var skin = LevelManager.UsableSkin(LevelManager.MainCharacterTemplateName, GameBase.SelectingSkin);
        var holder = modelOnTopTfs.Transform;
        ModelOnTop.ClearOld(holder);
        if (Templates.Load(LevelManager.TemplateName(LevelManager.MainCharacterTemplateName, skin)) is not { } template)
        {
            Log.Warning($"No character of skin {skin} to show over the end of the level");
            modelAnimator = null;
            return;
        }

        var model = ModelOnTop.Place(holder, template, 1f, Quaternion.Identity);
        modelAnimator = model?.GetComponent<Animator>();
    }

    protected override void OnShowing()
    {
        _showing++;
        _chosen = false;
        _movedOn = false;
        btnContinue?.SetEnable();
        btnVideo?.SetActive(true);
        if (titleText != null)
        {
            titleText.Text = TitleFor(type);
        }

        if (AdManager.Instance is { } ads)
        {
            ads.CountEndGameScreen();
        }

        _addingCoins = 0;
        if (type == EndGameType.WIN)
        {
            var config = GameManager.Instance?.gameConfig;
            _addingCoins = config is null ? 0 : DrawWinningCoins(config.WinningMoneyMin, config.WinningMoneyMax);
            addingCoinsText?.Initialize(_addingCoins);
            multipleAddingCoinsText?.Initialize(0);
            multipleText?.Text = $"×{config?.WinningMoneyMultipleAfterWatchVideo ?? 1}";
        }

        if (AdManager.Instance is { } again)
        {
            again.updateVideoBtns += UpdateVideoBtn;
        }

        UpdateModelOnTop();
    }

    protected override void OnShown()
    {
        SoundManager.Instance?.PlayBackgroundSound(SoundType.BG_SOUND_DEFAULT);

        // Credited now; the coins set off for the top bar once the card has popped up.
        UiManager.Instance?.OnUpdateTotalCoin(_addingCoins, coinsWonIcon, ShowSeconds);
        if (type == EndGameType.LOSE)
        {
            modelAnimator?.SetTrigger(LoseTrigger);
            SoundManager.Instance?.PlayFxSound(SoundType.LOSE);
        }
        else if (type == EndGameType.WIN)
        {
            var multiple = GameManager.Instance?.gameConfig?.WinningMoneyMultipleAfterWatchVideo ?? 1;
            multipleAddingCoinsText?.Increase(_addingCoins * multiple);
            modelAnimator?.SetTrigger(VictoryTrigger);
            SoundManager.Instance?.PlayFxSound(SoundType.WIN);
        }
    }

    protected override void OnHiding()
    {
        _showing++;
        if (AdManager.Instance is { } ads)
        {
            ads.updateVideoBtns -= UpdateVideoBtn;

            // An interstitial still up when the popup went (the game was prepared behind it) must not move on for it.
            ads.adsInterCallback -= EndGameInterCallback;
        }

        // Nor may the black held behind it stay, with nothing left to lift it.
        if (!_movedOn)
        {
            Fading.Instance?.ReleaseHold();
        }
    }

    // One choice per showing: from here on neither button does anything, and both look it.
    private void Choose()
    {
        _chosen = true;
        btnContinue?.SetDisable();
        videoBtnToUpdateState?.SetDisable();
    }
}
