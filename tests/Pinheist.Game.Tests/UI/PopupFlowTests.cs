/*
 * Plays levels to their end in the built scene and checks what the popups show, what is credited
 * and which level comes next. Tests call the popups' click handlers directly, then run the
 * fixture's host so that delays, fades and counting numbers can finish before they assert.
 * PlayAndEnd takes a level through play to its result and returns the popup that follows; tests
 * that need the gap before that popup call EndGame themselves. Where a video is involved,
 * FillAdverts comes first, and the advert on screen is watched and closed through
 * AdScreen.Showing. Coins, level number and interstitial count live in GameBase and AdManager,
 * which the popups and the tests share.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests;

/// <summary>The home, in-game and end-game popups in the game-play scene as it is built, button by button.</summary>
public sealed class PopupFlowTests
{
    [Fact]
    public void A_win_credits_its_coins_as_the_popup_comes_up_and_the_video_adds_the_multiple_less_one_once()
    {
        using var f = new GamePlayScreenFixture(level: 3);
        f.FillAdverts();
        var popup = f.PlayAndEnd(EndGameType.WIN);
        var base_ = popup.AddingCoins;
        // The draw gives tens from the minimum up to below the maximum, which leaves 20 and 30
        // under the fixture's default settings.
        Assert.Contains(base_, new[] { 20, 30 });
        Assert.Equal(base_, GameBase.TotalCoins);
        f.Host.RunFor(1.6f);
        // After 1.6 s the offer shows the whole multiple: a win of 20 offers 100.
        Assert.Equal(base_ * 5, popup.multipleAddingCoinsText!.Value);

        // Tapped twice on purpose of the count below: a double tap must log one event and pay one
        // reward.
        popup.OnClickBtnVideo();
        popup.OnClickBtnVideo();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();

        // Credited at once; on screen the coins won count up to their multiple and land in the top bar
        // while the popup is still up, and only then does the next level come.
        f.Host.RunFor(PopupEndGame.RewardSettleTime + 0.1f);
        // The win's own coins are already in the total, so the video adds only four times the
        // base: 20 + 80 = 100, not 120.
        Assert.Equal(base_ * 5, GameBase.TotalCoins);
        var counted = new List<int>();
        // The cap of 500 samples ends the loop if the popup never hides.
        while (GamePlayScreenFixture.Shown(popup) && counted.Count < 500)
        {
            counted.Add(popup.addingCoinsText!.Value);
            f.Host.Step();
        }

        // At least one sample must lie strictly between base and multiple, which shows that the
        // number counts up and does not jump.
        Assert.Contains(counted, c => c > base_ && c < base_ * 5);
        Assert.Equal(base_ * 5, counted[^1]);
        // A sample is taken per step of 0.02 s, so the count times 0.02 is how long the popup
        // stayed; it must cover the time needed to show the coins added.
        Assert.True(counted.Count * 0.02f >= PopupEndGame.RewardShownSeconds(base_ * 4));
        Assert.Equal(base_ * 5, GamePlayScreenFixture.Ui!.totalMoneyText!.Value);
        f.Host.RunFor(1f);
        Assert.Equal(4, GameBase.CurrentLevel);
        Assert.Equal(GameState.PLAYING, GamePlayScreenFixture.Game.currentGameState);
        Assert.Single(f.Events, e => e == "on_click_x5_reward");
    }

    [Fact]
    public void The_video_offer_is_captioned_with_the_configured_multiple()
    {
        // A multiple of 3 differs from the 5 used elsewhere, so a caption or sum with 5 built in
        // would fail. The maximum is 31 because it is itself excluded: 30 can still be drawn.
        using var f = new GamePlayScreenFixture(level: 3, config: new GameConfig { WinningMoneyMin = 20, WinningMoneyMax = 31, WinningMoneyMultipleAfterWatchVideo = 3 });
        var popup = f.PlayAndEnd(EndGameType.WIN);
        f.Host.RunFor(1.6f);
        var caption = popup.GameObject.GetComponentsInChildren<Label>().Single(l => l.GameObject.Name == "Times");
        Assert.Equal("×3", caption.Text);
        Assert.Equal(popup.AddingCoins * 3, popup.multipleAddingCoinsText!.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_coins_drawn_for_a_win_are_tens_from_the_minimum_up_to_below_the_maximum(int seed)
    {
        GameRandom.Seed(seed);
        // 200 draws go into a set, so only the distinct amounts remain to be compared.
        var draws = Enumerable.Range(0, 200).Select(_ => PopupEndGame.DrawWinningCoins(50, 100)).ToHashSet();
        Assert.Subset(new HashSet<int> { 50, 60, 70, 80, 90 }, draws);
        // Four of the five amounts are enough: a seed may miss one, but a draw stuck on a few
        // values fails.
        Assert.True(draws.Count >= 4);

        // A pair with the minimum above the maximum, as a fresh asset has, gives the minimum's tens.
        Assert.Equal(30, PopupEndGame.DrawWinningCoins(30, 20));
    }

    [Fact]
    public void A_loss_credits_nothing_counts_towards_the_interstitial_and_continue_plays_the_same_level_at_once()
    {
        using var f = new GamePlayScreenFixture(level: 4);
        var popup = f.PlayAndEnd(EndGameType.LOSE);
        Assert.Equal(0, popup.AddingCoins);
        Assert.Equal(0, GameBase.TotalCoins);
        // A loss counts as one level towards the next interstitial, even though it pays nothing.
        Assert.Equal(1, AdManager.Instance!.waitingLevelCounToShowInterstitial);

        popup.OnClickBtnContinue();
        f.Host.RunFor(1.5f);
        Assert.Equal(4, GameBase.CurrentLevel);
        Assert.Equal(GameState.PLAYING, GamePlayScreenFixture.Game.currentGameState);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.InGame));
        Assert.False(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
    }

    [Theory]
    [InlineData(EndGameType.WIN)]
    [InlineData(EndGameType.LOSE)]
    public void The_level_hint_is_drawn_in_play_but_not_through_the_end_of_level_popup(EndGameType type)
    {
        // Both levels carry the hint because the way on differs: Continue leads to level 4 after a
        // win and back to level 3 after a loss.
        static void WithHint(int id) => GameFixture.RegisterLevel(id, add: level => HintTemplates.Build(level.Transform, "Hint", "Pull the pin!", new Vector2(0f, 3f), 64f));
        using var f = new GamePlayScreenFixture(level: 3, register: () =>
        {
            WithHint(3);
            WithHint(4);
        });
        // Asks a freshly built render list what would be drawn, so a hint that is active but kept
        // out of the picture counts as not drawn.
        static bool HintDrawn() => new RenderListBuilder().Build().UiItems.Any(i => i.Graphic is Label { Text: "Pull the pin!" });
        // Checked before the level ends, so that the absence below is due to the popup and not to
        // a hint that never was there.
        Assert.True(HintDrawn());

        var popup = f.PlayAndEnd(type);
        Assert.False(HintDrawn());

        // The next try builds the level again, hint and all.
        popup.OnClickBtnContinue();
        f.Host.RunFor(1.5f);
        Assert.Equal(GameState.PLAYING, GamePlayScreenFixture.Game.currentGameState);
        Assert.True(HintDrawn());
    }

    [Fact]
    public void A_level_given_to_play_is_numbered_by_its_own_id_in_play()
    {
        var file = LevelFile.Parse(
            """{ "version": 1, "id": 42, "mainCharacter": { "at": [-6, -5] }, "floors": [{ "at": [0, -5.5], "size": [16, 1] }], "door": { "at": [6, -5] } }""",
            "levels/level-042.json").Value!;
        // The saved level is 2 and the file's id is 42, so the caption shows which of the two
        // numbers is used.
        using var f = new GamePlayScreenFixture(level: 2, levelToPlay: file);
        f.Play();
        Assert.Equal("Level 42", GamePlayScreenFixture.InGame.levelText!.Text);
    }

    public static TheoryData<string, int> InGameWays => new()
    {
        { "back", 7 },
        { "restart", 7 },
        { "skip", 8 },
    };

    [Theory]
    [MemberData(nameof(InGameWays))]
    public void Back_and_restart_come_home_to_the_same_level_and_a_watched_skip_to_the_next(string way, int level)
    {
        using var f = new GamePlayScreenFixture(level: 7);
        f.FillAdverts();
        f.Play();
        Assert.Equal("Level 7", GamePlayScreenFixture.InGame.levelText!.Text);
        switch (way)
        {
            case "back":
                GamePlayScreenFixture.InGame.OnClickBtnBack();
                break;
            case "restart":
                GamePlayScreenFixture.InGame.OnClickBtnRestart();
                break;
            default:
                GamePlayScreenFixture.InGame.OnClickBtnSkip();
                // The event is logged on the tap, before the video has been watched.
                Assert.Single(f.Events, e => e == "level_skipped");
                AdScreen.Showing!.WatchToEnd();
                AdScreen.Showing.Close();
                break;
        }

        f.Host.RunFor(1.5f);
        Assert.Equal(level, GameBase.CurrentLevel);
        // A watched skip also stops at the home screen with the next level prepared; it does not
        // go straight into play as Continue does.
        Assert.Equal(GameState.PREPARE, GamePlayScreenFixture.Game.currentGameState);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
        Assert.Equal($"Level {level}", GamePlayScreenFixture.Home.levelText!.Text);
    }

    /// <summary>
    /// The times fall soon after the result and, for a win, 0.1 s before the popup is due, where a
    /// restart has the least time to call it off.
    /// </summary>
    public static TheoryData<EndGameType, float> RestartsBeforeTheResult => new()
    {
        { EndGameType.WIN, 0.3f },
        { EndGameType.WIN, UiManager.EndGameDelay - 0.1f },
        { EndGameType.LOSE, 0.3f },
    };

    [Theory]
    [MemberData(nameof(RestartsBeforeTheResult))]
    public void Restart_between_a_result_and_its_popup_comes_home_with_no_popup_and_nothing_credited(EndGameType type, float after)
    {
        using var f = new GamePlayScreenFixture(level: 5);
        f.Play();
        // Ends the level without waiting for the popup, which is still to come after EndGameDelay.
        GamePlayScreenFixture.Game.EndGame(type, false);
        f.Host.RunFor(after);
        GamePlayScreenFixture.InGame.OnClickBtnRestart();
        // Runs a second past the whole delay, so a popup still pending from the old result would
        // have come up by now.
        f.Host.RunFor(UiManager.EndGameDelay + 1f);

        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
        Assert.False(GamePlayScreenFixture.Shown(GamePlayScreenFixture.EndGame(EndGameType.WIN)));
        Assert.False(GamePlayScreenFixture.Shown(GamePlayScreenFixture.EndGame(EndGameType.LOSE)));
        Assert.Equal(0, GameBase.TotalCoins);
        Assert.Equal(5, GameBase.CurrentLevel);
        // For a loss too the count stays 0: a result cut short by a restart does not bring the
        // interstitial nearer.
        Assert.Equal(0, AdManager.Instance!.waitingLevelCounToShowInterstitial);

        // The level played again ends with its own popup, as ever.
        f.PlayAndEnd(type);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_at_once_button_is_there_only_in_debug_mode_and_wins(bool debugMode)
    {
        using var f = new GamePlayScreenFixture(level: 2, debugMode: debugMode);
        f.Play();
        var button = GamePlayScreenFixture.InGame.btnEndGame!;
        Assert.Equal(debugMode, button.ActiveInHierarchy);
        // The handler is called directly in both rows, so the win is expected even while the
        // button is hidden; debug mode is checked through the button's visibility alone.
        GamePlayScreenFixture.InGame.OnClickBtnEndGame();
        Assert.Equal(GameState.STOP, GamePlayScreenFixture.Game.currentGameState);
        Assert.Contains("level_completed", f.Events);
    }

    [Fact]
    public void Skip_does_nothing_outside_play()
    {
        using var f = new GamePlayScreenFixture(level: 2);
        // Adverts are ready, so a missing one cannot be the reason why nothing opens.
        f.FillAdverts();
        GamePlayScreenFixture.InGame.OnClickBtnSkip();
        Assert.Null(AdScreen.Showing);
        Assert.DoesNotContain("level_skipped", f.Events);
    }

    [Fact]
    public void Each_end_replaces_the_character_over_the_popup_and_the_old_ones_go_one_after_another()
    {
        using var f = new GamePlayScreenFixture(level: 2);
        var popup = f.PlayAndEnd(EndGameType.LOSE);
        var holder = popup.modelOnTopTfs!.Transform;
        var first = holder.GetChild(0).GameObject;
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(LayerMask.NameToLayer("UI"), first.Layer);
        Assert.NotNull(popup.modelAnimator);
        // Inactive children are searched too: the model is only a look and must carry no
        // Character, not even a disabled one.
        Assert.Empty(first.GetComponentsInChildren<Character>(includeInactive: true));

        // Shown twice more without time passing: two old models, destroyed 0.5 s and 0.75 s later; then a third at 1 s.
        popup.Hide();
        popup.Show();
        popup.Hide();
        popup.Show();
        // The newest model is the last child; those before it are the old ones in the order they
        // were made, which is the order they must go in.
        var olds = Enumerable.Range(0, holder.ChildCount - 1).Select(i => holder.GetChild(i).GameObject).ToList();
        Assert.Equal(2, olds.Count);
        Assert.All(olds, o => Assert.False(o.ActiveInHierarchy));
        f.Host.RunFor(0.52f);
        // Compared with == because a destroyed object's reference is not itself null; the engine's
        // operator reports it as such, while Assert.Null would see only the reference.
        Assert.True(olds[0] == null);
        Assert.False(olds[1] == null);
        // 0.52 s and 0.25 s make 0.77 s, just past the second model's 0.75 s.
        f.Host.RunFor(0.25f);
        Assert.True(olds[1] == null);
        Assert.Single(Enumerable.Range(0, holder.ChildCount), i => holder.GetChild(i).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_shows_the_debug_button_only_in_debug_mode_and_the_coin_shop_button_only_with_itself(bool debugMode)
    {
        using var f = new GamePlayScreenFixture(debugMode: debugMode);
        var home = GamePlayScreenFixture.Home;
        // Hidden and shown again so that the buttons are set by a full pass through Show.
        home.Hide();
        home.Show();
        Assert.Equal(debugMode, home.btnDebug!.ActiveInHierarchy);
        Assert.True(home.btnCoinShop!.ActiveInHierarchy);
        f.Play();
        Assert.False(home.btnCoinShop.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_city_scene_its_button_opens_a_screen_that_comes_home_again()
    {
        using var f = new GamePlayScreenFixture();
        var home = GamePlayScreenFixture.Home;
        home.OnClickBtnCity();
        Assert.False(GamePlayScreenFixture.Shown(home));
        Assert.True(home.cityPlaceholder!.GameObject.ActiveInHierarchy);
        var back = home.cityPlaceholder.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Back");
        back.OnClick.Invoke();
        Assert.True(GamePlayScreenFixture.Shown(home));
    }
}
