/*
 * Checks how the UI manager moves between home, the in-game overlay and the end popups, and how it
 * changes the stored coin total and the counter that displays it. The constructor builds a new
 * host, set of screens and manager for each test; the tests then call the manager directly, run
 * frames where a delay or animation is involved, and read the screens back. The coin total and
 * current level are static, so they are set through GameBase rather than on the manager.
 */
using Pinheist.Engine;
using Pinheist.Game.UI;

namespace Pinheist.Game.Tests.UI;

public sealed class UiManagerTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);
    private readonly GamePlayUi _ui;
    private readonly UiManager _manager;

    public UiManagerTests()
    {
        // Has to precede the build and the first step, during which the counter picks up its
        // starting value.
        GameBase.TotalCoins = 50;
        _ui = GamePlayUi.Build(new ShopConfig());
        _manager = new GameObject("SYSTEM").AddComponent<UiManager>(_ui.Wire);
        _host.Step();
    }

    [Fact]
    public void The_top_bar_starts_at_the_stored_total()
    {
        Assert.Equal("50", _ui.Coins.text!.Text);
        Assert.Equal(50, _ui.Coins.nextValue);
    }

    [Fact]
    public void Preparing_hides_the_level_screens_before_showing_home_and_starting_swaps_home_for_the_overlay()
    {
        var order = new List<string>();
        foreach (var (name, popup) in new (string, PopupBase)[] { ("in-game", _ui.InGame), ("win", _ui.Win), ("lose", _ui.Lose), ("home", _ui.Home) })
        {
            // Logs home's state at the moment a popup reports being hidden, so the list proves
            // both the hiding order and that home was not yet up.
            popup.callbackWhenHide = () => order.Add($"{name} hidden, home {(_ui.Home.IsShown ? "up" : "down")}");
        }

        _manager.OnPrepareGame();

        // Each is hidden even though none was showing, and home comes up only after the last.
        Assert.Equal(["in-game hidden, home down", "win hidden, home down", "lose hidden, home down"], order);
        Assert.True(_ui.Home.IsShown);
        Assert.Equal("Level 1", _ui.Home.levelText!.Text);

        order.Clear();
        GameBase.CurrentLevel = 4;
        _manager.OnStartGame();

        // Home already counts as not shown by the time its own callback runs.
        Assert.Equal(["home hidden, home down"], order);
        Assert.True(_ui.InGame.IsShown);
        Assert.Equal("Level 4", _ui.InGame.levelText!.Text);
    }

    /// <summary>
    /// The value 7 matches neither popup: the in-game overlay still goes away, but nothing replaces
    /// it.
    /// </summary>
    public static TheoryData<EndGameType, bool, bool> Ends => new()
    {
        { EndGameType.WIN, true, false },
        { EndGameType.LOSE, false, true },
        { (EndGameType)7, false, false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_end_of_a_level_shows_its_popup_two_seconds_of_game_time_later(EndGameType type, bool win, bool lose)
    {
        _manager.OnStartGame();
        // At double speed, 0.98 s of frames is 1.96 s of game time, just short of the delay; the
        // next 0.04 s brings it to 2.04.
        Time.TimeScale = 2f;

        _manager.OnEndGame(type);
        _host.RunFor(0.98f);

        Assert.True(_ui.InGame.IsShown);
        Assert.False(_ui.Win.IsShown || _ui.Lose.IsShown);

        _host.RunFor(0.04f);

        Assert.False(_ui.InGame.IsShown);
        Assert.Equal((win, lose), (_ui.Win.IsShown, _ui.Lose.IsShown));
        if (win || lose)
        {
            var shown = win ? _ui.Win : _ui.Lose;
            Assert.Equal(PopupEndGame.TitleFor(type), shown.titleText!.Text);
        }
    }

    [Theory]
    [InlineData(30, 80)]
    [InlineData(-20, 30)]
    [InlineData(0, 50)]
    public void Coins_added_move_the_stored_total_and_the_counter_target(int adding, int expected)
    {
        _manager.OnUpdateTotalCoin(adding);
        // Forty frames, 0.8 s, let the counter roll to its target before its text is read.
        _host.RunFrames(40);

        Assert.Equal(expected, GameBase.TotalCoins);
        Assert.Equal(expected, _ui.Coins.nextValue);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), _ui.Coins.text!.Text);
    }

    [Fact]
    public void The_counter_counts_on_from_its_last_target_not_from_the_store()
    {
        // Changes the store after the counter has taken 50, so the two part: the counter goes to
        // 50 + 5 = 55, the store to 1000 + 5 = 1005.
        GameBase.TotalCoins = 1000;

        _manager.OnUpdateTotalCoin(5);

        Assert.Equal(55, _ui.Coins.nextValue);
        Assert.Equal(1005, GameBase.TotalCoins);
    }

    [Fact]
    public void A_manager_without_screens_takes_every_call()
    {
        // Added without the Wire callback, so its screens and counter are left unset.
        var bare = new GameObject("Bare").AddComponent<UiManager>();
        _host.Step();

        bare.OnPrepareGame();
        bare.OnStartGame();
        bare.OnEndGame(EndGameType.WIN);
        bare.OnUpdateTotalCoin(3);
        // Outlasts the two-second end delay, so the delayed step also runs without popups.
        _host.RunFor(2.5f);

        Assert.Equal(53, GameBase.TotalCoins);
    }
}
