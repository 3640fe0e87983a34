/*
 * Plays the end-game popup through its Continue and video buttons and checks which level, coins
 * and game state result. The tests build a GamePlayScreenFixture, fill the adverts before ending a
 * level, press a button, then act as the player on AdScreen.Showing by closing the advert or
 * watching it to the end. Host time has to run before the outcome is read, because the move to the
 * next level comes frames later. AdManager, AdScreen, GameBase and GameManager are reached through
 * statics, so a test must dispose its fixture.
 */
using Pinheist.Engine;
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests;

/// <summary>The end-game popup's ways on through the adverts, in the game-play scene as it is built.</summary>
public sealed class EndGameAdvertTests
{
    [Fact]
    public void Continue_after_a_win_waits_for_a_due_interstitial_to_close_then_plays_the_next_level()
    {
        using var f = new GamePlayScreenFixture(level: 4);
        f.FillAdverts();
        var popup = f.PlayAndEnd(EndGameType.WIN);
        Assert.Equal(1, AdManager.Instance!.waitingLevelCounToShowInterstitial);
        // The win above left the count at 1; setting it to 2 by hand makes an interstitial due
        // without playing another level.
        AdManager.Instance.waitingLevelCounToShowInterstitial = 2;

        popup.OnClickBtnContinue();
        // A second press must not count: the level below ends at 5, not 6.
        popup.OnClickBtnContinue();
        var advert = Assert.IsType<FullScreenAdvert>(AdScreen.Showing);
        Assert.Equal(AdFormat.Interstitial, advert.Format);
        // A full second passes with the advert open, which shows that the move waits for the close
        // and not for time.
        f.Host.RunFor(1f);
        Assert.Equal(4, GameBase.CurrentLevel);
        Assert.True(popup.GameObject.ActiveInHierarchy);

        f.Host.RunFor(AdNetworks.Settings.InterstitialCloseDelay);
        advert.Close();
        f.Host.RunFor(2f);
        Assert.Equal(5, GameBase.CurrentLevel);
        Assert.Equal(GameState.PLAYING, GameManager.Instance!.currentGameState);
        // The callback must be gone after it has run, or a later interstitial could move the game
        // on again.
        Assert.Null(AdManager.Instance.adsInterCallback);
    }

    /// <summary>
    /// From level 3, a watched video gives 4 and a playing game; one closed early leaves level 3, a
    /// stopped game and the popup still up.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void The_video_after_a_loss_skips_the_level_only_when_watched_to_the_end(bool watched, int level)
    {
        using var f = new GamePlayScreenFixture(level: 3);
        f.FillAdverts();
        var popup = f.PlayAndEnd(EndGameType.LOSE);
        var button = popup.videoBtnToUpdateState!;
        Assert.True(button.GetComponent<Button>()!.Interactable);

        popup.OnClickBtnVideo();
        var advert = AdScreen.Showing!;
        Assert.Equal(AdFormat.RewardedVideo, advert.Format);
        if (watched)
        {
            advert.WatchToEnd();
        }

        advert.Close();
        f.Host.RunFor(2f);
        Assert.Equal(level, GameBase.CurrentLevel);
        Assert.Equal(watched ? GameState.PLAYING : GameState.STOP, GameManager.Instance!.currentGameState);
        Assert.Equal(!watched, popup.GameObject.ActiveInHierarchy);

        // The next video is still on its way, and the button says so.
        Assert.False(button.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_video_closed_early_then_one_watched_skips_one_level()
    {
        using var f = new GamePlayScreenFixture(level: 3);
        f.FillAdverts();
        var popup = f.PlayAndEnd(EndGameType.LOSE);
        popup.OnClickBtnVideo();
        AdScreen.Showing!.Close();
        // The first press used up the loaded video, so the next load is completed by hand before
        // the second press can show one.
        Platform.Ads.Mobile.MobileAds.Network.CompleteLoads(true);

        popup.OnClickBtnVideo();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        f.Host.RunFor(2f);
        Assert.Equal(4, GameBase.CurrentLevel);
        // The message counts runs of the reward: a callback left over from the abandoned video
        // would log it twice.
        Assert.Single(f.Log.Messages, m => m == "ALO FROM EndGameLoseRewardCallback");
    }

    [Theory]
    [InlineData(EndGameType.WIN)]
    [InlineData(EndGameType.LOSE)]
    public void Continue_pressed_while_the_reward_settles_moves_on_once(EndGameType type)
    {
        using var f = new GamePlayScreenFixture(level: 1);
        f.FillAdverts();
        var popup = f.PlayAndEnd(type);
        var coins = popup.AddingCoins;
        popup.OnClickBtnVideo();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        // One frame is enough to lock both buttons, and far too short for the reward to settle.
        f.Host.Step();
        Assert.False(popup.btnContinue!.Interactable);
        Assert.False(popup.videoBtnToUpdateState!.Interactable);

        // Calling the handler directly gets past the disabled button, so the handler itself has to
        // ignore the press.
        popup.OnClickBtnContinue();
        f.Host.RunFor(3.5f);
        Assert.Equal(2, GameBase.CurrentLevel);
        // With 10 coins for the level the total must be 50; a Continue that also paid out would
        // change it.
        Assert.Equal(coins * 5, GameBase.TotalCoins);
        Assert.Equal(GameState.PLAYING, GameManager.Instance!.currentGameState);
    }

    [Fact]
    public void Once_continue_is_pressed_the_video_is_no_longer_offered()
    {
        using var f = new GamePlayScreenFixture(level: 4);
        f.FillAdverts();
        var popup = f.PlayAndEnd(EndGameType.LOSE);
        AdManager.Instance!.waitingLevelCounToShowInterstitial = 2;
        popup.OnClickBtnContinue();
        var interstitial = AdScreen.Showing!;
        Assert.False(popup.btnContinue!.Interactable);
        // Continue is locked at once, but the video button is read after a frame has run.
        f.Host.Step();
        Assert.False(popup.videoBtnToUpdateState!.Interactable);

        popup.OnClickBtnVideo();
        Assert.Same(interstitial, AdScreen.Showing);
        Assert.Null(AdManager.Instance.adsRewardCallback);
    }
}
