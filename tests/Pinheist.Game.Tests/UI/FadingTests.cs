/*
 * Checks the cover that hides the screen while the next level is prepared. FadingIn darkens the
 * cover, runs the in-callback, prepares the level, runs the out-callback while still black and
 * then lifts. The tests advance the game by fractions of a second and read the cover's alpha,
 * whether it takes touches, and which level object is current. Callbacks write what they see into
 * a shared list, which proves the order of the steps. Other cases start from black, leave out
 * callbacks, make them throw, or tap through the cover.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.UI;

namespace Pinheist.Game.Tests.UI;

/// <summary>
/// xUnit creates a new instance for each test case, so each one has its own running game, cover and
/// empty call list.
/// </summary>
public sealed class FadingTests : IDisposable
{
    private const string ErrorPrefix = "Error while trying to exe myEvent ";

    private readonly GameFixture _game = new();
    private readonly List<string> _calls = [];
    private readonly Image _cover;
    private readonly Fading _fading;

    /// <summary>
    /// The level has to be registered and the fade built before the game starts, as preparing the
    /// level already uses both.
    /// </summary>
    public FadingTests()
    {
        // The main character's preparation uncovers the screen.
        GameFixture.RegisterLevel(1);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
        _fading = GamePlayUi.BuildFade(canvas);
        _cover = _fading.GetComponent<Image>()!;
        _game.Start();

        // Every character of the level has started, and prepared itself, before a fade begins.
        _game.Host.RunFrames(3);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Evaluated anew on each read, so errors logged after an earlier read are seen too.
    /// </summary>
    private IEnumerable<string> FadeErrors => _game.Log.Errors.Where(e => e.StartsWith(ErrorPrefix, StringComparison.Ordinal));

    [Fact]
    public void A_fade_covers_runs_the_in_callback_prepares_the_level_and_stays_down_until_the_out_callback_has_run()
    {
        var before = GameFixture.Level;
        // Puts the game into PLAYING, so that the state noted by a callback tells whether it ran
        // before or after the level was prepared.
        GameFixture.Game.StartGame();
        Time.TimeScale = 1f; // so that the timings below read as seconds of game time
        Assert.Equal(0f, _cover.Color.A);
        Assert.False(_cover.RaycastTarget);

        _fading.FadingIn(() => _calls.Add($"in, state {GameFixture.Game.currentGameState}"), () => _calls.Add($"out, state {GameFixture.Game.currentGameState}, cover {_cover.Color.A}"));

        // Touches are blocked from the call on, before the cover has darkened at all.
        Assert.True(_cover.RaycastTarget);
        _game.Host.RunFor(0.2f);
        Assert.InRange(_cover.Color.A, 0.4f, 0.7f);
        Assert.Empty(_calls);
        Assert.Same(before, GameFixture.Level);

        // 0.38 s in all: the screen is black, the in-callback has run and the level has been
        // replaced, but the out-callback is still due.
        _game.Host.RunFor(0.18f);

        // Covered: the in-callback ran before the game was prepared; what comes next is not seen until it has run.
        Assert.Equal(["in, state PLAYING"], _calls);
        Assert.NotSame(before, GameFixture.Level);
        Assert.Equal(GameState.PREPARE, GameFixture.Game.currentGameState);
        Assert.True(_fading.Covers);
        _game.Host.RunFor(0.1f);
        Assert.Single(_calls);
        Assert.Equal(1f, _cover.Color.A);
        Assert.True(_cover.RaycastTarget);

        // At 0.56 s the out-callback has run and found the cover still at alpha 1; only then does
        // the cover let touches through.
        _game.Host.RunFor(0.08f);
        Assert.Equal(["in, state PLAYING", "out, state PREPARE, cover 1"], _calls);
        Assert.False(_cover.RaycastTarget);
        Assert.False(_fading.Covers);

        _game.Host.RunFor(0.4f);
        Assert.Equal(0f, _cover.Color.A);
        Assert.Empty(FadeErrors);
    }

    [Fact]
    public void A_fade_with_nothing_to_run_after_it_lifts_as_soon_as_the_level_is_ready()
    {
        _fading.FadingIn(null, null);
        // The same 0.38 s at which a fade with an out-callback still covers; with none to wait
        // for, this one is already lifting.
        _game.Host.RunFor(0.38f);

        Assert.False(_cover.RaycastTarget);
        Assert.False(_fading.Covers);
        _game.Host.RunFor(0.1f);
        Assert.InRange(_cover.Color.A, 0.5f, 0.95f);
    }

    [Fact]
    public void Held_black_a_fade_goes_on_from_black_and_never_shows_what_lies_under_it()
    {
        var before = GameFixture.Level;
        _fading.CoverNow();
        _game.Host.RunFor(1f);

        // Held, nothing is prepared or run: the screen just stays black and closed to touches.
        Assert.Equal(1f, _cover.Color.A);
        Assert.True(_cover.RaycastTarget);
        Assert.Same(before, GameFixture.Level);

        _fading.FadingIn(null, () => _calls.Add($"out, cover {_cover.Color.A}"));
        var lightest = 1f;
        // Ends as soon as the out-callback has run, so lightest holds the alpha of the black phase
        // and not of the lifting. A fade that began again from clear would bring it below 1.
        for (var i = 0; i < 5 && _calls.Count == 0; i++)
        {
            _game.Host.Step();
            lightest = MathF.Min(lightest, _cover.Color.A);
        }

        Assert.Equal(1f, lightest);
        Assert.NotSame(before, GameFixture.Level);
        // Runs on to show that the out-callback is not called a second time.
        _game.Host.RunFor(0.2f);
        Assert.Equal(["out, cover 1"], _calls);
    }

    /// <summary>
    /// Starting from level 1, a win goes on to level 2 and a loss plays level 1 again.
    /// </summary>
    [Theory]
    [InlineData(EndGameType.WIN, 2)]
    [InlineData(EndGameType.LOSE, 1)]
    public void Going_on_from_the_end_of_a_level_fades_to_the_next_try_and_starts_it(EndGameType type, int level)
    {
        GameFixture.RegisterLevel(2);
        // The popup goes on the same canvas as the fade.
        var popup = GamePlayScreens.EndGame(_fading.Transform.Parent!, type);

        popup.OnClickBtnContinue();
        _game.Host.RunFor(0.3f);
        Assert.Equal(GameState.PREPARE, GameFixture.Game.currentGameState);
        _game.Host.RunFor(0.4f);

        Assert.Equal(level, GameBase.CurrentLevel);
        Assert.Equal($"Level_{level}", GameFixture.Level.GameObject.Name);
        Assert.Equal(GameState.PLAYING, GameFixture.Game.currentGameState);
    }

    [Fact]
    public void Uncovering_with_nothing_covered_does_nothing()
    {
        _fading.FadingOut();
        _game.Host.RunFor(0.5f);

        Assert.Equal(0f, _cover.Color.A);
        Assert.Equal("Clear", _fading.GetComponent<Animator>()!.CurrentStateName);

        // A second uncover after a whole cycle is as idle as the first.
        _fading.FadingIn(null, () => _calls.Add("out"));
        // Enough for a whole cycle. The uncover that follows must not run the out-callback again,
        // so the list still holds one entry.
        _game.Host.RunFor(0.6f);
        _fading.FadingOut();
        _game.Host.RunFor(0.6f);
        Assert.Equal(["out"], _calls);
    }

    [Fact]
    public void A_failing_in_callback_is_logged_kept_and_leaves_the_screen_covered()
    {
        var before = GameFixture.Level;
        var tries = 0;
        // The counter in the message tells the runs apart, so a second run can be recognised in
        // the log.
        _fading.FadingIn(() => throw new InvalidOperationException($"vault jammed {++tries}"), () => _calls.Add("out"));

        _game.Host.RunFor(1f);

        var error = Assert.Single(FadeErrors);
        Assert.Contains("vault jammed 1", error, StringComparison.Ordinal);
        // The level is prepared after the in-callback, so a throw there leaves the old level in
        // place, and the out-callback is not reached.
        Assert.Same(before, GameFixture.Level);
        Assert.True(_cover.RaycastTarget);
        Assert.Equal(1f, _cover.Color.A);
        Assert.Empty(_calls);

        // Called by hand, this runs the same callback again, which shows that a failed one is kept
        // and not dropped.
        _fading.ExeCallback();
        Assert.Contains("vault jammed 2", FadeErrors.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_out_callback_is_logged_and_kept()
    {
        var tries = 0;
        _fading.FadingIn(null, () => throw new InvalidOperationException($"getaway stalled {++tries}"));

        _game.Host.RunFor(1f);

        var error = Assert.Single(FadeErrors);
        Assert.StartsWith(ErrorPrefix + "System.InvalidOperationException: getaway stalled 1", error, StringComparison.Ordinal);
        // As with the in-callback, a second call reaches the same action and logs its second
        // failure.
        _fading.OnFadingOutDone();
        Assert.Contains("getaway stalled 2", FadeErrors.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_under_the_cover_takes_a_tap_while_it_covers()
    {
        var taps = 0;
        // The button fills the canvas, so a tap at the centre hits it unless something above takes
        // the tap.
        var button = new GameObject("Button", _fading.Transform.Parent!).AddComponent<RectTransform>(r => r.Stretch()).GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<Image>();
        // The first sibling is drawn lowest, which puts the button beneath the cover.
        button.Transform.SetSiblingIndex(0);
        button.OnClick.AddListener(() => taps++);
        var centre = Canvas.CanvasToScreenPoint(Canvas.Size / 2f);

        Tap(centre);
        Assert.Equal(1, taps);

        _fading.FadingIn(null, null);
        // Tapped at once, while the cover is still nearly clear, and again in mid-fade: neither
        // tap may reach the button.
        Tap(centre);
        _game.Host.RunFor(0.2f);
        Tap(centre);
        Assert.Equal(1, taps);

        // Once the level behind is ready the cover lifts, and taps reach the screen again.
        _game.Host.RunFor(1f);
        Tap(centre);
        Assert.Equal(2, taps);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that the input system sees both. A tap
    /// therefore also moves the game on by two frames.
    /// </summary>
    private void Tap(Vector2 screen)
    {
        InputFeed.MovePointer(screen);
        InputFeed.PressPointer();
        _game.Host.Step();
        InputFeed.ReleasePointer();
        _game.Host.Step();
    }
}
