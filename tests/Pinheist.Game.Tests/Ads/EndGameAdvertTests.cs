using Pinheist.Engine;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests;

/// <summary>The end-game popup's ways on through the adverts, in the game-play scene as it is built.</summary>
public sealed class EndGameAdvertTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 5);
    private readonly CapturingLogSink _log = CapturingLogSink.Attach();

    public EndGameAdvertTests()
    {
        AdNetworks.Configure(new AdNetworkSettings { Serving = AdServing.Manual, Seed = 1 });
        GamePlayScene.Register(new GameConfig(), new LevelLoopingConfig { levelIdBeforeLoop = 100 });
        GameFixture.RegisterCharacterSkin(1);
        for (var id = 1; id <= 9; id++)
        {
            GameFixture.RegisterLevel(id);
        }
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Continue_after_a_win_waits_for_a_due_interstitial_to_close_then_plays_the_next_level()
    {
        GameBase.CurrentLevel = 4;
        var popup = EndLevel(EndGameType.WIN);
        Assert.Equal(1, AdManager.Instance!.waitingLevelCounToShowInterstitial);
        AdManager.Instance.waitingLevelCounToShowInterstitial = 2;

        popup.OnClickBtnContinue();
        popup.OnClickBtnContinue();
        var advert = Assert.IsType<FullScreenAdvert>(AdScreen.Showing);
        Assert.Equal(AdFormat.Interstitial, advert.Format);
        _host.RunFor(1f);
        Assert.Equal(4, GameBase.CurrentLevel);
        Assert.True(popup.GameObject.ActiveInHierarchy);

        _host.RunFor(AdNetworks.Settings.InterstitialCloseDelay);
        advert.Close();
        _host.RunFor(2f);
        Assert.Equal(5, GameBase.CurrentLevel);
        Assert.Equal(GameState.PLAYING, GameManager.Instance!.currentGameState);
        Assert.Null(AdManager.Instance.adsInterCallback);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void The_video_after_a_loss_skips_the_level_only_when_watched_to_the_end(bool watched, int level)
    {
        GameBase.CurrentLevel = 3;
        var popup = EndLevel(EndGameType.LOSE);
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
        _host.RunFor(2f);
        Assert.Equal(level, GameBase.CurrentLevel);
        Assert.Equal(watched ? GameState.PLAYING : GameState.STOP, GameManager.Instance!.currentGameState);
        Assert.Equal(!watched, popup.GameObject.ActiveInHierarchy);

        // The next video is still on its way, and the button says so.
        Assert.False(button.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_video_closed_early_then_one_watched_skips_one_level()
    {
        GameBase.CurrentLevel = 3;
        var popup = EndLevel(EndGameType.LOSE);
        popup.OnClickBtnVideo();
        AdScreen.Showing!.Close();
        Platform.Ads.Mobile.MobileAds.Network.CompleteLoads(true);

        popup.OnClickBtnVideo();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        _host.RunFor(2f);
        Assert.Equal(4, GameBase.CurrentLevel);
        Assert.Single(_log.Messages, m => m == "ALO FROM EndGameLoseRewardCallback");
    }

    // Plays the scene to the end of a level and its popup, with every advert loaded.
    private PopupEndGame EndLevel(EndGameType type)
    {
        SceneManager.LoadScene(GamePlayScene.Name);
        Assert.True(_host.RunUntil(() => LevelManager.Instance?.currentLevel is not null, 60));
        Platform.Ads.Mobile.MobileAds.Network.CompleteLoads(true);
        Platform.Ads.Source.AdSource.Network.CompleteLoads(true);
        GameManager.Instance!.StartGame();
        _host.Step();
        GameManager.Instance.EndGame(type, false);
        _host.RunFor(UiManager.EndGameDelay + 0.1f);
        var popup = type == EndGameType.WIN ? UiManager.Instance!.popupEndGameWIN! : UiManager.Instance!.popupEndGameLOSE!;
        Assert.True(popup.GameObject.ActiveInHierarchy);
        return popup;
    }
}
