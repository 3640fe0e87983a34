using Pinheist.Engine;
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests;

/// <summary>
/// What a player sees between one screen and the next, frame by frame at a fixed frame time: the cover
/// must hide every screen that is only a step on the way (home between two levels, a popup already left).
/// </summary>
public sealed class TransitionTests
{
    private const int FrameLimit = 600;

    public static TheoryData<string, int> WaysToTheNextGame => new()
    {
        { "continue after a win", 4 },
        { "continue after a loss", 3 },
        { "x5 video", 4 },
        { "skip video after a loss", 4 },
    };

    [Theory]
    [MemberData(nameof(WaysToTheNextGame))]
    public void No_frame_shows_home_uncovered_on_the_way_from_the_end_of_one_level_into_the_next(string way, int level)
    {
        using var f = new GamePlayScreenFixture(level: 3);
        f.FillAdverts();
        var popup = f.PlayAndEnd(way.Contains("loss", StringComparison.Ordinal) ? EndGameType.LOSE : EndGameType.WIN);
        f.Host.RunFor(0.5f);

        if (way.StartsWith("continue", StringComparison.Ordinal))
        {
            popup.OnClickBtnContinue();
        }
        else
        {
            popup.OnClickBtnVideo();
            AdScreen.Showing!.WatchToEnd();
            AdScreen.Showing.Close();
        }

        var frames = StepUntilPlayingAndUncovered(f, frame => Assert.False(Drawn(GamePlayScreenFixture.Home) && Cover() < 1f, $"home seen through the cover ({Cover()}) at frame {frame}"));

        Assert.Equal(level, GameBase.CurrentLevel);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.InGame));
        Assert.InRange(frames, 10, FrameLimit - 1);
    }

    [Fact]
    public void After_an_interstitial_the_win_popup_is_not_seen_again()
    {
        using var f = new GamePlayScreenFixture(level: 4);
        f.FillAdverts();
        var popup = f.PlayAndEnd(EndGameType.WIN);
        AdManager.Instance!.waitingLevelCounToShowInterstitial = 2;
        popup.OnClickBtnContinue();
        var advert = Assert.IsType<FullScreenAdvert>(AdScreen.Showing);
        f.Host.RunFor(AdNetworks.Settings.InterstitialCloseDelay + 0.1f);

        advert.Close();
        StepUntilPlayingAndUncovered(f, frame => Assert.False(Drawn(popup) && Cover() < 1f, $"the win popup seen again through the cover ({Cover()}) at frame {frame}"));

        Assert.Equal(5, GameBase.CurrentLevel);
    }

    [Fact]
    public void After_a_watched_skip_in_play_the_level_left_is_not_seen_again()
    {
        using var f = new GamePlayScreenFixture(level: 3);
        f.FillAdverts();
        f.Play();
        var left = LevelManager.Instance!.currentLevel;
        GamePlayScreenFixture.InGame.OnClickBtnSkip();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();

        // Once the reward is in, the next frame drawn is black, then home for the next level.
        f.Host.Step();
        Assert.Equal(1f, Cover());
        f.Host.RunFor(1.5f);
        Assert.NotSame(left, LevelManager.Instance!.currentLevel);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
        Assert.Equal("Level 4", GamePlayScreenFixture.Home.levelText!.Text);
    }

    public static TheoryData<string, bool, bool> SkipVideos => new()
    {
        // where the skip is offered, whether the video is watched to its end, and which network serves it
        // (the second tells the game from a thread of its own, so the reward is heard a frame after the close)
        { "in play", true, true },
        { "in play", true, false },
        { "in play", false, false },
        { "after a loss", true, true },
        { "after a loss", true, false },
        { "after a loss", false, true },
    };

    [Theory]
    [MemberData(nameof(SkipVideos))]
    public void A_skip_video_watched_to_its_end_blacks_out_in_the_frame_it_closes_and_one_closed_early_leaves_the_screen_as_it_was(string where, bool watched, bool firstNetwork)
    {
        using var f = new GamePlayScreenFixture(level: 3);
        GameBase.UsingOnlyAdmob = firstNetwork;
        f.FillAdverts();
        f.Play();
        PopupBase offering = GamePlayScreenFixture.InGame;
        if (where == "in play")
        {
            GamePlayScreenFixture.InGame.OnClickBtnSkip();
        }
        else
        {
            GamePlayScreenFixture.Game.EndGame(EndGameType.LOSE, false);
            f.Host.RunFor(UiManager.EndGameDelay + 1f);
            offering = UiManager.Instance!.popupEndGameLOSE!;
            UiManager.Instance.popupEndGameLOSE!.OnClickBtnVideo();
        }

        var advert = AdScreen.Showing!;
        if (watched)
        {
            advert.WatchToEnd();
        }
        else
        {
            f.Host.RunFor(advert.ClosableAfter + 0.1f);
        }

        // The player's close, in a frame of its own, before the network has told the game anything.
        var close = GameObject.Find("Advert " + advert.Creative.Id)!.Transform.Find("Close/Face")!.GetComponent<RectTransform>()!;
        InputFeed.MovePointer(Canvas.CanvasToScreenPoint(close.CanvasRect.Center));
        InputFeed.PressPointer();
        f.Host.Step();
        InputFeed.ReleasePointer();
        f.Host.Step();

        Assert.Null(AdScreen.Showing);
        Assert.Equal(watched ? 1f : 0f, Cover());
        f.Host.RunFor(1.5f);
        Assert.Equal(watched ? "Level 4" : "Level 3", watched ? GamePlayScreenFixture.Home.levelText!.Text : $"Level {GameBase.CurrentLevel}");
        Assert.Equal(watched, !Drawn(offering));
    }

    public static TheoryData<string> Restarts => new()
    {
        "in play",
        "between a win and its popup",
        "while the in-game popup pops in",
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void After_restart_the_cover_lifts_on_home_alone(string when)
    {
        using var f = new GamePlayScreenFixture(level: 5);
        f.Play();
        switch (when)
        {
            case "between a win and its popup":
                GamePlayScreenFixture.Game.EndGame(EndGameType.WIN, false);
                f.Host.RunFor(UiManager.EndGameDelay - 0.05f);
                break;
            case "while the in-game popup pops in":
                GamePlayScreenFixture.InGame.Hide();
                GamePlayScreenFixture.InGame.Show();
                Assert.True(GamePlayScreenFixture.InGame.IsAnimating);
                break;
            default:
                f.Host.RunFor(1f);
                break;
        }

        GamePlayScreenFixture.InGame.OnClickBtnRestart();
        var covered = false;
        for (var frame = 0; frame < FrameLimit && !(covered && Cover() == 0f); frame++)
        {
            f.Host.Step();
            covered |= Cover() == 1f;
            if (covered && Cover() < 1f)
            {
                Assert.True(Drawn(GamePlayScreenFixture.Home), $"home missing as the cover lifts at frame {frame}");
                foreach (var stale in new PopupBase[] { GamePlayScreenFixture.InGame, GamePlayScreenFixture.EndGame(EndGameType.WIN), GamePlayScreenFixture.EndGame(EndGameType.LOSE) })
                {
                    Assert.False(Drawn(stale), $"{stale.GameObject.Name} seen as the cover lifts at frame {frame}");
                }
            }
        }

        Assert.True(covered);
        Assert.Equal(0f, Cover());
        Assert.Equal(GameState.PREPARE, GamePlayScreenFixture.Game.currentGameState);
        f.Host.RunFor(UiManager.EndGameDelay);
        Assert.False(Drawn(GamePlayScreenFixture.EndGame(EndGameType.WIN)));
    }

    [Fact]
    public void A_popup_pops_in_and_out_on_a_short_eased_motion_and_takes_touches_only_while_it_is_not_leaving()
    {
        using var f = new GamePlayScreenFixture(level: 2);
        var home = GamePlayScreenFixture.Home;
        home.OnClickBtnSetting();
        var setting = GamePlayScreenFixture.Ui!.popupSetting!;

        // Home shrinks away while the settings pop in; home is gone as a screen at once, and takes no touch.
        Assert.False(home.IsShown);
        Assert.True(home.GameObject.ActiveSelf);
        Assert.False(home.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.True(setting.IsShown);
        var content = setting.Transform.Find("Content")!;
        var settingGroup = setting.GetComponent<CanvasGroup>()!;
        Assert.Equal(PopupBase.ShowFromScale, content.LocalScale.X, 3);
        Assert.Equal(0f, settingGroup.Alpha);

        var scales = new List<float>();
        for (var t = 0f; t < PopupBase.ShowSeconds + 0.05f; t += 0.02f)
        {
            f.Host.Step();
            scales.Add(content.LocalScale.X);
        }

        // Eased out past full size and back: a pop, not a linear grow.
        Assert.True(scales.Max() > 1.01f);
        Assert.True(scales[0] - PopupBase.ShowFromScale > scales[^2] - scales[^3]);
        Assert.Equal(1f, content.LocalScale.X);
        Assert.Equal(1f, settingGroup.Alpha);
        Assert.False(home.GameObject.ActiveSelf);

        // Shown again mid-way out, a popup comes straight back whole.
        setting.Hide();
        f.Host.Step();
        Assert.InRange(settingGroup.Alpha, 0.01f, 0.99f);
        setting.Show();
        Assert.True(setting.IsShown);
        Assert.True(settingGroup.BlocksRaycasts);
    }

    // Steps until the next game is under way and the cover is fully up, checking every frame drawn on the way.
    private static int StepUntilPlayingAndUncovered(GamePlayScreenFixture f, Action<int> check)
    {
        for (var frame = 0; frame < FrameLimit; frame++)
        {
            f.Host.Step();
            check(frame);
            if (GamePlayScreenFixture.Game.currentGameState == GameState.PLAYING && Cover() == 0f)
            {
                return frame;
            }
        }

        return FrameLimit;
    }

    private static float Cover() => Fading.Instance!.GetComponent<Image>()!.Color.A;

    // Drawn at all this frame: active, and not faded right out.
    private static bool Drawn(PopupBase popup) =>
        popup.GameObject.ActiveInHierarchy && (popup.GetComponent<CanvasGroup>() is not { } group || group.Alpha > 0f);
}
