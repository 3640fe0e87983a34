using System.Globalization;
using Pinheist.Engine;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>
/// The overlay while a level is played, open to touches on the level: its number, back and restart (both
/// prepare the same level again and come home), and a skip of the level for a rewarded video. When the
/// level has come to a standstill, Restart pulses and a note offers a retry.
/// </summary>
public sealed class PopupInGame : PopupBase
{
    private readonly RewardOffer _skip;

    public Label? levelText;
    public CustomButton? videoBtnToUpdateState;

    /// <summary>Offers a retry, pulsing Restart, once the level has come to a standstill.</summary>
    public StuckNote? stuckNote;

    /// <summary>Wins the level at once; for testers, so shown only in debug mode.</summary>
    public GameObject? btnEndGame;

    public PopupInGame() => _skip = NewRewardOffer("the skip in play");

    /// <summary>Only while playing: the level stops and is prepared again behind the fade.</summary>
    public void OnClickBtnBack()
    {
        if (GameManager.Instance is not { } game || game.currentGameState != GameState.PLAYING)
        {
            return;
        }

        game.currentGameState = GameState.STOP;
        Fading.Instance?.FadingIn(null, null);
    }

    /// <summary>In any state: the same level is prepared again behind the fade.</summary>
    public void OnClickBtnRestart()
    {
        // Pressed between a result and its popup: the popup would otherwise come up under the fade and pay out.
        UiManager.Instance?.CancelEndGamePopup();
        stuckNote?.Dismiss();
        Fading.Instance?.FadingIn(null, null);
    }

    /// <summary>Wins the level at once; the debug panel's shortcut.</summary>
    public void OnClickBtnEndGame() => GameManager.Instance?.EndGame(EndGameType.WIN, false);

    /// <summary>While playing, a watched video skips the level; the level keeps running behind the video.</summary>
    public void OnClickBtnSkip()
    {
        if (GameManager.Instance is not { currentGameState: GameState.PLAYING } || AdManager.Instance is null)
        {
            return;
        }

        FirebaseManager.LogEventLevelSkipped(GameBase.CurrentLevel, GameManager.LevelName());

        // The skip is of the level tapped in; a level that ended behind the video has been settled already.
        var level = GameBase.CurrentLevel;
        _skip.Request(
            () => SkipLevel(level),
            () => GameManager.Instance is { currentGameState: GameState.PLAYING } && GameBase.CurrentLevel == level,
            leadsAway: true);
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
        if (AdManager.Instance is { } ads)
        {
            ads.updateVideoBtns += UpdateVideoBtn;
        }

        if (levelText != null)
        {
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", LevelManager.Instance?.LevelNumber ?? GameBase.CurrentLevel);
        }

        btnEndGame?.SetActive(GameManager.Instance is { enableDebugMode: true });
    }

    protected override void OnHiding()
    {
        if (AdManager.Instance is { } ads)
        {
            ads.updateVideoBtns -= UpdateVideoBtn;
        }
    }

    private static void SkipLevel(int level)
    {
        GameBase.CurrentLevel = level + 1;

        // The video has just closed: black at once, so the level left behind is not seen again under a slow fade.
        Fading.Instance?.CoverNow();
        Fading.Instance?.FadingIn(null, null);
    }
}
