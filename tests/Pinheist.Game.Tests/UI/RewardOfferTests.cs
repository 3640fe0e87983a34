/*
 * Checks that a reward handler left in AdManager.adsRewardCallback pays only for the popup that
 * offered the video. Closing an advert early keeps the handler, so each popup has to drop its own
 * when it hides; otherwise the next video watched would pay the old offer too. The tests open an
 * offer, close or watch the advert, leave the popup in different ways and then look at the
 * callback, the level and the coins.
 */
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests;

/// <summary>The video offers of the level's popups: each handler lives only as long as its popup is up.</summary>
public sealed class RewardOfferTests
{
    /// <summary>
    /// The text steers the test: its beginning chooses the offer, and the whole of it chooses how
    /// the popup is left.
    /// </summary>
    public static TheoryData<string> Leavings => ["skip in play, then back", "skip in play, then the level ends", "x5, then continue", "skip after a loss, then retry"];

    [Theory]
    [MemberData(nameof(Leavings))]
    public void A_video_closed_early_leaves_no_handler_once_its_popup_hides(string way)
    {
        using var f = new GamePlayScreenFixture(level: 3);
        f.FillAdverts();
        PopupEndGame? end = null;
        if (way.StartsWith("skip in play", StringComparison.Ordinal))
        {
            f.Play();
            GamePlayScreenFixture.InGame.OnClickBtnSkip();
        }
        else
        {
            end = f.PlayAndEnd(way.StartsWith("x5", StringComparison.Ordinal) ? EndGameType.WIN : EndGameType.LOSE);
            end.OnClickBtnVideo();
        }

        // Closed without WatchToEnd, so nothing is paid and the handler stays for another try.
        AdScreen.Showing!.Close();
        f.Host.Step();
        // Without this the null at the end would prove nothing, as there might never have been a
        // handler.
        Assert.NotNull(AdManager.Instance!.adsRewardCallback);

        switch (way)
        {
            case "skip in play, then back":
                GamePlayScreenFixture.InGame.OnClickBtnBack();
                break;
            case "skip in play, then the level ends":
                GamePlayScreenFixture.Game.EndGame(EndGameType.LOSE, false);
                break;
            // Both end popups are left by Continue, whether after a win or a loss.
            default:
                end!.OnClickBtnContinue();
                break;
        }

        f.Host.RunFor(UiManager.EndGameDelay + 0.5f);
        Assert.False(GamePlayScreenFixture.Shown(end ?? (PopupBase)GamePlayScreenFixture.InGame));
        Assert.Null(AdManager.Instance.adsRewardCallback);
    }

    [Fact]
    public void A_skip_in_play_closed_early_does_not_skip_again_when_the_x5_is_watched_at_the_end()
    {
        using var f = new GamePlayScreenFixture(level: 3);
        f.FillAdverts();
        f.Play();
        GamePlayScreenFixture.InGame.OnClickBtnSkip();
        AdScreen.Showing!.Close();
        // The first advert has been used up, so the ×5 needs a fresh one.
        f.FillAdverts();

        GamePlayScreenFixture.Game.EndGame(EndGameType.WIN, false);
        f.Host.RunFor(UiManager.EndGameDelay + 0.1f);
        var popup = GamePlayScreenFixture.EndGame(EndGameType.WIN);
        var coins = popup.AddingCoins;
        popup.OnClickBtnVideo();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        f.Host.RunFor(3.5f);

        // The win leads from 3 to 4; a skip paid as well would have moved the level on once more.
        Assert.Equal(4, GameBase.CurrentLevel);
        Assert.Equal(coins * 5, GameBase.TotalCoins);
        Assert.Equal(GameState.PLAYING, GamePlayScreenFixture.Game.currentGameState);
    }

    [Fact]
    public void A_skip_watched_after_the_level_was_won_behind_it_pays_nothing_and_the_win_stands()
    {
        using var f = new GamePlayScreenFixture(level: 3);
        f.FillAdverts();
        f.Play();
        GamePlayScreenFixture.InGame.OnClickBtnSkip();
        // The level is won while the skip's advert still covers it, so the reward arrives when
        // play is already over.
        GamePlayScreenFixture.Game.EndGame(EndGameType.WIN, false);
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        f.Host.RunFor(UiManager.EndGameDelay + 0.5f);

        // Still 3: the skip did not count, and Continue has not been tapped yet.
        Assert.Equal(3, GameBase.CurrentLevel);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.EndGame(EndGameType.WIN)));
        Assert.False(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
    }
}
