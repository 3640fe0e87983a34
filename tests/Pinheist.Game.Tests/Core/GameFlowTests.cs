/*
 * Follows the game from its first frame through starting, ending and going back home, and checks
 * the state, the reported events and the clock on the way. Each test has its own GameFixture with
 * level 1 registered by the constructor, and calls Start before it touches the running game. Tests
 * that need other settings or level content put them in place before that call.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Tests;

public sealed class GameFlowTests : IDisposable
{
    private readonly GameFixture _game = new();

    public GameFlowTests() => GameFixture.RegisterLevel(1);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_first_frame_marks_the_first_skins_owned_and_prepares_the_current_level()
    {
        // Clearing both flags first means that ownership found after the start must come from the
        // first frame.
        GameBase.SetOwnedSkin(1, false);
        GameBase.SetOwnedCarSkin(1, false);
        _game.Start();

        Assert.True(GameBase.IsThisSkinOwned(1));
        Assert.True(GameBase.IsThisCarSkinOwned(1));
        Assert.Equal(GameState.PREPARE, GameFixture.Game.currentGameState);
        Assert.Equal("Level_1", GameFixture.Level.GameObject.Name);

        // The slot in the level only marks the place: the skin's own character stands in it.
        var main = GameFixture.Level.mainCharacter!;
        Assert.Equal("MainCharacter_1", main.Name);
        Assert.Contains(main, GameFixture.Level.charactersInThisLevel);
        Assert.Empty(_game.Events);
    }

    [Fact]
    public void Starting_plays_faster_and_reports_the_level_by_its_object_name()
    {
        _game.Start();
        GameFixture.Game.StartGame();

        Assert.Equal(GameState.PLAYING, GameFixture.Game.currentGameState);
        Assert.Equal(1.3f, Time.TimeScale);
        var (name, parameters) = Assert.Single(_game.EventDetails);
        Assert.Equal("level_started", name);
        // The combined parameter joins the level number and the object name: level 1 with Level_1
        // becomes level-1_Level_1.
        Assert.Equal([new("level_name", 1L), new("level", "Level_1"), new("level_by_index", "level-1_Level_1")], parameters);
    }

    /// <summary>
    /// Each row is the state the end is called in, its type, whether it is forced, and the event
    /// expected, or null if the call is ignored. An end counts in PREPARE as well as in PLAYING; in
    /// STOP it needs force.
    /// </summary>
    public static TheoryData<GameState, EndGameType, bool, string?> Ends => new()
    {
        { GameState.PLAYING, EndGameType.WIN, false, "level_completed" },
        { GameState.PLAYING, EndGameType.LOSE, false, "level_failed" },
        { GameState.PREPARE, EndGameType.WIN, false, "level_completed" },
        { GameState.STOP, EndGameType.WIN, false, null },
        { GameState.STOP, EndGameType.LOSE, true, "level_failed" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Only_the_first_unforced_end_counts(GameState from, EndGameType type, bool force, string? expected)
    {
        _game.Start();
        GameFixture.Game.StartGame();
        // The state is overwritten after StartGame, so the clock runs at 1.3 in every case. An end
        // that counts sets it back to 1, and an ignored one leaves it at 1.3.
        GameFixture.Game.currentGameState = from;
        var before = _game.Events.Count;

        GameFixture.Game.EndGame(type, force);

        Assert.Equal(GameState.STOP, GameFixture.Game.currentGameState);
        Assert.Equal(expected is null ? [] : [expected], _game.Events.Skip(before));
        Assert.Equal(expected is null ? 1.3f : 1f, Time.TimeScale);
    }

    [Fact]
    public void Two_deaths_in_one_step_give_one_loss()
    {
        // Replaces the plain level 1 from the constructor with one that has a second character.
        GameFixture.RegisterLevel(1, add: level => GameFixture.AddCharacter(level.Transform, "Mate", at: new Vector2(3f, 0f)));
        _game.Start();
        GameFixture.Game.StartGame();
        _game.Host.Step();
        var hero = GameFixture.Level.mainCharacter!;
        var mate = GameFixture.Level.charactersInThisLevel.Single(c => c.Name == "Mate");

        // No frame passes between the two deaths, so the second arrives before anything else can
        // run, and still only one loss may be reported.
        mate.OnDeath(0);
        hero.OnDeath(1);

        Assert.Equal(["level_started", "level_failed"], _game.Events);
        Assert.Equal(GameState.STOP, GameFixture.Game.currentGameState);
    }

    [Fact]
    public void Going_back_home_keeps_the_fast_clock_until_the_next_end()
    {
        _game.Start();
        GameFixture.Game.StartGame();
        var first = GameFixture.Level;

        // What the in-game back button does: stop at once, then prepare behind the fade.
        GameFixture.Game.currentGameState = GameState.STOP;
        GameFixture.Game.PrepareGame();
        Assert.Equal(1.3f, Time.TimeScale);
        Assert.NotSame(first, GameFixture.Level);
        // The old level is switched off at once but destroyed only later, which is why the test
        // runs on for 1.1 s before it looks again.
        Assert.False(first.GameObject.ActiveSelf);

        _game.Host.RunFor(1.1f);
        Assert.True(first.IsDestroyed);
        GameFixture.Game.StartGame();
        Assert.Equal(["level_started", "level_started"], _game.Events);
    }

    /// <summary>
    /// Height over width is about 1.78, 1.78 and 1.33 for the screens left alone, and 2 and about
    /// 2.17 for those pulled back.
    /// </summary>
    public static TheoryData<int, int, bool> Screens => new()
    {
        { 1080, 1920, false },
        { 720, 1280, false },
        { 1536, 2048, false },
        { 1080, 2160, true },
        { 1080, 2340, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_tall_screen_pulls_the_camera_group_back_once(int width, int height, bool pulledBack)
    {
        Screen.SetSize(width, height);
        _game.Start();

        Assert.Equal(pulledBack ? -37f : -30f, _game.CameraGroup.Transform.Position.Z, 4);
        Assert.Equal(new Vector2(0f, 2f), new Vector2(_game.CameraGroup.Transform.Position.X, _game.CameraGroup.Transform.Position.Y));
        Assert.Contains(_game.Log.Entries, e => e.Message.StartsWith("screenRatio ", StringComparison.Ordinal));

        // At a ratio of about 2.78 this would count as tall, but the size is looked at only at the
        // start: the group neither moves now nor moves a second time.
        Screen.SetSize(1080, 3000);
        _game.Host.Step();
        Assert.Equal(pulledBack ? -37f : -30f, _game.CameraGroup.Transform.Position.Z, 4);
    }
}
