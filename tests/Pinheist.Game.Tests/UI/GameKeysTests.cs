/*
 * Drives the keyboard through the built game-play scene and checks what each key does to popups,
 * adverts, sound, pins and the pause. A test creates a GamePlayScreenFixture, feeds keys to the
 * static InputFeed, steps the fixture's host so that they are read, and then asserts on singletons
 * such as UiManager and SoundManager. As the state is reached through statics, the fixture has to
 * exist before Keys or LevelPin is used. The pin tests register PinnedLevel as their level and
 * start play before they expect a highlight.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests.UI;

public sealed class GameKeysTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the current GameManager; used before a fixture
    /// has built the scene, it fails on a null reference.
    /// </summary>
    private static GameKeys Keys => GameManager.Instance!.GetComponent<GameKeys>()!;

    // Level 1 with pins in a known reading order: a normal pin up top, a moving one left and a dragged one right below.
    private static void PinnedLevel() => GameFixture.RegisterLevel(1, add: level =>
    {
        // The build order differs from the reading order: by height first and then from the left,
        // Tab must visit top (y 4), low left (x -3) and low right (x 2). A walk in order of
        // creation would start at low left and fail.
        PinTemplates.Build(level.Transform, Pin("low left", PinKind.Moving, new Vector2(-3f, 0f), new Vector2(-3f, -2f)));
        PinTemplates.Build(level.Transform, Pin("top", PinKind.Normal, new Vector2(0f, 4f), new Vector2(3f, 4f)));
        PinTemplates.Build(level.Transform, Pin("low right", PinKind.Dynamic, new Vector2(2f, 0f), new Vector2(5f, 0f)));
    });

    /// <summary>
    /// Name, kind and ends vary and the rest is fixed. The arrow test relies on HORIZONTAL: Right
    /// must move the dragged pin and Up must not.
    /// </summary>
    private static PinSettings Pin(string name, PinKind kind, Vector2 start, Vector2 end) =>
        new(name, kind, start, end, 3f, false, false, 2f, true, PinDynamicType.HORIZONTAL, PinType.ONE_TOUCH_ONLY);

    /// <summary>
    /// Single throws when no pin of type T has the name or when two have it, so the type argument
    /// also checks which class was built for the kind.
    /// </summary>
    private static T LevelPin<T>(string name)
        where T : Pin => GameFixture.Level.GetComponentsInChildren<T>().Single(p => p.Name == name);

    /// <summary>
    /// Taps a key over two steps. The held key goes down first and comes up last, so it is down in
    /// the step that reads the tap; the second step gives the release a frame of its own, so a
    /// repeated tap counts as a new press.
    /// </summary>
    private static void Key(GamePlayScreenFixture game, KeyCode key, KeyCode? held = null)
    {
        if (held is { } h)
        {
            InputFeed.PressKey(h);
        }

        InputFeed.PressKey(key);
        game.Host.Step();
        InputFeed.ReleaseKey(key);
        if (held is { } h2)
        {
            InputFeed.ReleaseKey(h2);
        }

        game.Host.Step();
    }

    [Theory]
    [InlineData("home", "home")]
    [InlineData("settings", "home")]
    [InlineData("debug over home", "home")]
    [InlineData("skin shop", "home")]
    [InlineData("play", "home")]
    public void Esc_closes_the_popup_on_top_or_goes_home_from_play_and_at_home_does_nothing(string from, string expected)
    {
        using var game = new GamePlayScreenFixture(level: 3);
        var ui = UiManager.Instance!;
        // "home" has no case because nothing needs opening: Esc is then pressed on the home screen
        // itself.
        switch (from)
        {
            case "settings":
                GamePlayScreenFixture.Home.OnClickBtnSetting();
                break;
            case "debug over home":
                GamePlayScreenFixture.Home.OnClickBtnDebug();
                break;
            case "skin shop":
                GamePlayScreenFixture.Home.OnClickBtnSkinShop();
                break;
            case "play":
                game.Play();
                break;
        }

        game.Host.Step();
        Key(game, KeyCode.Escape);
        // Gives closing popups and the way home time to finish, so that one still on its way out
        // is not listed as shown.
        game.Host.RunFor(3f);

        PopupBase[] all = [ui.popupHome!, ui.popupInGame!, ui.popupSetting!, ui.popupDebug!, ui.popupSkinShop!, ui.popupEndGameWIN!, ui.popupEndGameLOSE!];
        // Joining the names makes a leftover popup fail the comparison, since the text would then
        // hold two names with a plus between them.
        var shown = all.Where(GamePlayScreenFixture.Shown).Select(p => p == ui.popupHome ? "home" : p.Name);
        Assert.Equal(expected, string.Join("+", shown));
        Assert.Equal((GameState.PREPARE, 3), (GamePlayScreenFixture.Game.currentGameState, GameBase.CurrentLevel));
    }

    [Fact]
    public void Esc_closes_an_interstitial_only_once_its_close_button_would()
    {
        using var game = new GamePlayScreenFixture();
        var advert = AdScreen.Preview(AdFormat.Interstitial, HouseAdverts.All[0])!;
        game.Host.RunFor(1f);
        // This Esc comes about 1 s in and must be ignored; the next, after a further 2.1 s, must
        // close the advert.
        Key(game, KeyCode.Escape);
        Assert.True(advert.IsOpen);

        game.Host.RunFor(2.1f);
        Key(game, KeyCode.Escape);
        Assert.False(advert.IsOpen);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void M_turns_music_and_effects_off_together_when_either_was_on_and_on_together_when_both_were_off(bool fx, bool music, bool after)
    {
        using var game = new GamePlayScreenFixture();
        GameBase.FxSoundSetting = fx;
        GameBase.BgSoundSetting = music;
        Key(game, KeyCode.M);
        Assert.Equal((after, after), (GameBase.FxSoundSetting, GameBase.BgSoundSetting));
        // The default of -1 tells a stored 0 from a key that was never written, so switching off
        // must be saved as well.
        Assert.Equal(after ? 1 : 0, KeyValueStore.GetInt("STSFX", -1));
        Assert.Equal(after ? 1 : 0, KeyValueStore.GetInt("STBF", -1));
        var music2 = SoundManager.Instance!.musicSource!;
        Assert.Equal(after, music2.IsPlaying);
    }

    [Fact]
    public void Tab_walks_the_pins_in_reading_order_with_a_highlight_and_Enter_or_Space_pulls_the_highlighted_one()
    {
        using var game = new GamePlayScreenFixture(register: PinnedLevel);
        // On the home screen Tab must highlight nothing; pins can be picked only once play has
        // begun.
        Key(game, KeyCode.Tab);
        Assert.Null(Keys.Highlighted);

        game.Play();
        Key(game, KeyCode.Tab);
        var top = LevelPin<PinNormal>("top");
        Assert.Same(top, Keys.Highlighted);
        Assert.NotNull(top.Transform.Find("Highlight"));
        Key(game, KeyCode.Tab);
        Assert.Same(LevelPin<PinMoving>("low left"), Keys.Highlighted);
        // The highlight is a child object of the pin, so moving on must remove it from the pin
        // left behind.
        Assert.Null(top.Transform.Find("Highlight"));
        Key(game, KeyCode.Tab);
        Assert.Same(LevelPin<PinDynamic>("low right"), Keys.Highlighted);
        Key(game, KeyCode.Tab, held: KeyCode.LeftShift);
        Assert.Same(LevelPin<PinMoving>("low left"), Keys.Highlighted);

        Key(game, KeyCode.Space);
        Assert.Equal(PinState.MOVING, LevelPin<PinMoving>("low left").state);

        // A normal pin, once pulled to its end, drops out of the round.
        Key(game, KeyCode.Tab);
        Key(game, KeyCode.Tab);
        // Two Tabs from low left: the first reaches low right, the second wraps round past the
        // last pin to top.
        Assert.Same(top, Keys.Highlighted);
        Key(game, KeyCode.Return);
        Assert.Equal(PinState.MOVING, top.state);
        game.Host.RunFor(3f);
        Assert.Null(Keys.Highlighted);
        // Four Tabs are more than one full round of three pins, so top would turn up again if it
        // were still in the list.
        for (var i = 0; i < 4; i++)
        {
            Key(game, KeyCode.Tab);
            Assert.NotSame(top, Keys.Highlighted);
        }
    }

    [Fact]
    public void The_arrows_slide_a_highlighted_dragged_pin_along_its_track_and_stop_at_its_ends()
    {
        using var game = new GamePlayScreenFixture(register: PinnedLevel);
        game.Play();
        var dragged = LevelPin<PinDynamic>("low right");
        var startX = dragged.Transform.Position.X;
        // The third Tab lands on low right, after top and low left.
        for (var i = 0; i < 3; i++)
        {
            Key(game, KeyCode.Tab);
        }

        Assert.Same(dragged, Keys.Highlighted);
        InputFeed.PressKey(KeyCode.RightArrow);
        game.Host.RunFor(0.3f);
        var moved = dragged.Transform.Position.X - startX;
        // The track is 3 units long, from x 2 to x 5. After 0.3 s the pin must be clearly under
        // way but not at the end, which rules out a jump.
        Assert.InRange(moved, 0.5f, 2f);

        // The key stays down for longer than the slide needs, so the pin is pushed against its end
        // and must stop exactly there.
        game.Host.RunFor(2f);
        InputFeed.ReleaseKey(KeyCode.RightArrow);
        game.Host.Step();
        Assert.Equal(dragged.EndWorldPosition.X, dragged.Transform.Position.X, 4);

        // Up and down mean nothing to a pin that slides across.
        InputFeed.PressKey(KeyCode.UpArrow);
        game.Host.RunFor(0.3f);
        InputFeed.ReleaseKey(KeyCode.UpArrow);
        Assert.Equal(dragged.EndWorldPosition, dragged.Transform.Position);
    }

    [Fact]
    public void P_pauses_play_game_time_and_the_music_under_a_cover_and_P_again_resumes()
    {
        using var game = new GamePlayScreenFixture();
        // Outside play P must do nothing.
        Key(game, KeyCode.P);
        Assert.False(Keys.IsPaused);

        game.Play();
        var music = SoundManager.Instance!.musicSource!;
        Assert.True(music.IsPlaying);
        Key(game, KeyCode.P);
        Assert.True(Keys.IsPaused);
        var frozenAt = Time.GameTime;
        var hero = GameFixture.Level.mainCharacter!.Transform.Position;
        // The host goes on stepping for 2 s while game time stands still, so the equalities below
        // compare a frozen clock and hero with real frames in between.
        game.Host.RunFor(2f);
        Assert.Equal(frozenAt, Time.GameTime);
        Assert.Equal(hero, GameFixture.Level.mainCharacter!.Transform.Position);
        Assert.True(music.IsPaused);

        Key(game, KeyCode.P);
        Assert.False(Keys.IsPaused);
        Assert.Equal(GameManager.PlayTimeScale, Time.TimeScale);
        Assert.True(music.IsPlaying);
        // Game time moves only with a step, so one is needed before it can be seen running again.
        game.Host.Step();
        Assert.True(Time.GameTime > frozenAt);
    }

    [Fact]
    public void Losing_the_window_pauses_play_getting_it_back_does_not_and_a_click_on_the_cover_resumes()
    {
        using var game = new GamePlayScreenFixture();
        game.Play();
        Application.SetFocused(false);
        game.Host.Step();
        Assert.True(Keys.IsPaused);
        Application.SetFocused(true);
        game.Host.RunFor(0.5f);
        Assert.True(Keys.IsPaused);

        // Anywhere: the level's own buttons lie under the cover and take none of it.
        InputFeed.MovePointer(Canvas.CanvasToScreenPoint(GamePlayScreenFixture.InGame.Transform.Find("Content/Restart")!.GetComponent<RectTransform>()!.CanvasRect.Center));
        // Press and release both come before the single step, so a click that begins and ends
        // between two frames must still count.
        InputFeed.PressPointer();
        InputFeed.ReleasePointer();
        game.Host.Step();
        Assert.False(Keys.IsPaused);
        game.Host.RunFor(1f);
        // Had the click reached Restart, the game would have left PLAYING within this second.
        Assert.Equal(GameState.PLAYING, GamePlayScreenFixture.Game.currentGameState);
    }

    [Fact]
    public void Esc_while_paused_lifts_the_pause_and_a_second_goes_home()
    {
        using var game = new GamePlayScreenFixture();
        game.Play();
        Key(game, KeyCode.P);
        Key(game, KeyCode.Escape);
        Assert.False(Keys.IsPaused);
        Assert.Equal(GameState.PLAYING, GamePlayScreenFixture.Game.currentGameState);
        Key(game, KeyCode.Escape);
        game.Host.RunFor(3f);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
    }
}
