/*
 * Drives LevelReload from a changed text to a rebuilt level or a list of faults. Open parses a
 * level, builds the screen around it and installs LevelReload with Read as its way to the files.
 * Save then replaces the text and reports the change, and once the settling time has passed
 * LevelReload reads it through Read, which counts the calls. The x position of the pin named gate
 * tells which text a level was built from, and LevelReloadView shows what the player is told.
 */
using System.Globalization;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;

namespace Pinheist.Game.Tests;

/// <summary>
/// Level files reloaded while the game-play scene runs, over a disk of the test's own: each edit is a text
/// put on that disk and a change reported as a file watcher would, then frames of real time.
/// </summary>
public sealed class LevelReloadTests : IDisposable
{
    private const string FileName = "levels/level-001.json";
    private const string FilePath = "/content/levels/level-001.json";
    /// <summary>
    /// Where the gate stands in the first text. Edits move it to 0 or 2, so a rebuilt level can be
    /// told from the old one.
    /// </summary>
    private const float PinX = -3.5f;

    private readonly Dictionary<string, string> _disk = new(StringComparer.Ordinal) { [FilePath] = Level(1, PinX) };
    private GamePlayScreenFixture? _screen;
    private LevelReload? _reload;
    private int _reads;

    public void Dispose() => _screen?.Dispose();

    /// <summary>Opens the scene on the level of <paramref name="path"/>: the stored level 1, or a level given to play.</summary>
    private (GamePlayScreenFixture Screen, LevelReload Reload) Open(string path = FilePath, string name = FileName, bool givenToPlay = false)
    {
        // The path must already hold a valid level on the test's disk, as the parsed value is used
        // without a check.
        var level = Read(path, name).Value!;
        _screen = givenToPlay
            ? new GamePlayScreenFixture(levelToPlay: level)
            : new GamePlayScreenFixture(register: () => LevelBuilder.Register(level));
        _reload = LevelReload.Install(Read);
        _reload.Watch(Read(path, name).Value!, path);
        // Open reads the file itself, so the count is cleared last and then holds only the reads
        // that a test causes.
        _reads = 0;
        return (_screen, _reload);
    }

    /// <summary>
    /// Looked up again on each use, so a test has to keep the old level in a variable before a
    /// reload to compare the two.
    /// </summary>
    private static Level Current => LevelManager.Instance!.currentLevel!;

    private static LevelReloadView View => EngineObject.FindObjectOfType<LevelReloadView>()!;

    private static float GateX(Level level) => level.Transform.Find("gate")!.Position.X;

    [Fact]
    public void A_burst_of_writes_to_the_level_in_play_rebuilds_it_once_and_brings_it_home_prepared()
    {
        var (screen, reload) = Open();
        screen.Play();
        var old = Current;
        var before = GateX(old);

        Save(Level(1, 0f));
        screen.Host.RunFor(LevelReload.SettleSeconds / 2f);
        Save(Level(1, 2f));
        // The second save starts the wait again: 1.4 settling times have passed since the first
        // save but only 0.9 since the second, so nothing has been read yet.
        screen.Host.RunFor(LevelReload.SettleSeconds * 0.9f);
        Assert.Equal(0, _reads);
        Assert.Same(old, Current);

        screen.Host.RunFor(0.1f);
        Assert.Equal(1, _reads);
        Assert.NotSame(old, Current);
        // The gate went from -3.5 to 2, which is 5.5. A level built from the first save would have
        // moved it by only 3.5.
        Assert.Equal(before + 5.5f, GateX(Current), 3);
        Assert.Equal(GameState.PREPARE, GamePlayScreenFixture.Game.currentGameState);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
        Assert.False(GamePlayScreenFixture.Shown(GamePlayScreenFixture.InGame));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(View.ToastShown);
        Assert.Equal("Level 1 reloaded", View.ToastText);
    }

    [Theory]
    [InlineData(EndGameType.WIN)]
    [InlineData(EndGameType.LOSE)]
    public void A_save_between_the_end_of_the_level_and_its_popup_brings_it_home_with_no_popup_to_follow(EndGameType type)
    {
        var (screen, _) = Open();
        screen.Play();
        GamePlayScreenFixture.Game.EndGame(type, false);
        // Stops halfway to the popup. The run after the save goes past the whole delay, so a popup
        // still pending would show up by then.
        screen.Host.RunFor(UiManager.EndGameDelay / 2f);

        Save(Level(1, 2f));
        screen.Host.RunFor(UiManager.EndGameDelay + 0.5f);

        Assert.Equal(2f, GateX(Current), 3);
        Assert.Equal(GameState.PREPARE, GamePlayScreenFixture.Game.currentGameState);
        Assert.True(GamePlayScreenFixture.Shown(GamePlayScreenFixture.Home));
        Assert.False(GamePlayScreenFixture.Shown(GamePlayScreenFixture.EndGame(type)));
        // The level number stays 1 for a win too, so the reload does not move the player on.
        Assert.Equal(1, GameBase.CurrentLevel);
    }

    /// <summary>
    /// The three edits break at different depths: a value of the wrong type, a text cut off after
    /// 40 characters and so faulty at column 41, and a well-formed level whose id is not that of
    /// the watched file.
    /// </summary>
    public static TheoryData<string, string> BrokenEdits => new()
    {
        { Level(1, PinX).Replace("\"length\": 3", "\"length\": \"long\"", StringComparison.Ordinal), "pins[0].length" },
        { Level(1, PinX)[..40], "line 1, column 41" },
        { Level(2, PinX), "id" },
    };

    [Theory]
    [MemberData(nameof(BrokenEdits))]
    public void A_broken_edit_keeps_the_last_good_level_and_shows_its_faults_until_a_good_one(string text, string place)
    {
        var (screen, reload) = Open();
        var old = Current;
        // Held to show that a broken edit leaves the registered template alone too, and not just
        // the level in play.
        var template = Templates.Load("Level_1");

        Save(text);
        screen.Host.RunFor(LevelReload.SettleSeconds + 0.1f);
        var fault = Assert.Single(reload.Faults);
        Assert.Equal((FileName, place), (fault.File, fault.Path));
        Assert.StartsWith("expected", fault.Message, StringComparison.Ordinal);
        Assert.Same(old, Current);
        Assert.Same(template, Templates.Load("Level_1"));
        Assert.True(View.BannerShown);
        Assert.Equal(fault.ToString(), View.FaultText);
        Assert.Contains(screen.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(fault.ToString(), StringComparison.Ordinal));

        Save(Level(1, 2f));
        screen.Host.RunFor(LevelReload.SettleSeconds + 0.1f);
        Assert.Empty(reload.Faults);
        Assert.False(View.BannerShown);
        Assert.NotSame(old, Current);
        Assert.Equal(2f, GateX(Current), 3);
    }

    [Fact]
    public void F5_reads_the_file_again_and_rebuilds_the_level_with_a_short_note()
    {
        var (screen, reload) = Open();
        var old = Current;
        var rebuilt = 0;
        reload.LevelRebuilt += () => rebuilt++;
        // The key is down for one frame and up for the next. Only these two steps run before the
        // checks, and the text on the disk is unchanged, so the key neither waits for settling nor
        // needs an edit.
        InputFeed.PressKey(LevelReload.ReloadKey);
        screen.Host.Step();
        InputFeed.ReleaseKey(LevelReload.ReloadKey);
        screen.Host.Step();

        Assert.Equal((1, 1), (_reads, rebuilt));
        Assert.NotSame(old, Current);
        Assert.Equal(GateX(old), GateX(Current), 3);
        Assert.Equal("Level 1 reloaded", View.ToastText);
        screen.Host.RunFor(LevelReload.ToastSeconds);
        Assert.False(View.ToastShown);
        Assert.Equal(1, _reads);
    }

    [Fact]
    public void A_click_on_the_banner_takes_the_faults_away_and_the_next_broken_save_brings_them_back()
    {
        var (screen, reload) = Open();
        Save("{");
        screen.Host.RunFor(LevelReload.SettleSeconds + 0.1f);
        View.GetComponentInChildren<Button>()!.OnClick.Invoke();
        screen.Host.Step();
        Assert.Empty(reload.Faults);
        Assert.False(View.BannerShown);

        // Closing the banner hides only the faults found so far; the next save that fails to parse
        // shows it again.
        Save("{ ");
        screen.Host.RunFor(LevelReload.SettleSeconds + 0.1f);
        Assert.True(View.BannerShown);
    }

    [Fact]
    public void An_edit_to_a_level_not_in_play_is_kept_for_its_turn_and_leaves_the_level_in_play_alone()
    {
        var (screen, reload) = Open();
        const string other = "/content/levels/level-002.json";
        _disk[other] = Level(2, PinX);
        reload.Watch(Read(other, "levels/level-002.json").Value!, other);
        var old = Current;
        var template = Templates.Load("Level_2");
        var rebuilt = 0;
        reload.LevelRebuilt += () => rebuilt++;

        _disk[other] = Level(2, 2f);
        reload.FileChanged(other);
        // No level is watched under this path, so the report must have no effect.
        reload.FileChanged("/content/levels/notes.txt");
        screen.Host.RunFor(LevelReload.SettleSeconds + 0.1f);

        Assert.Same(old, Current);
        Assert.Equal(0, rebuilt);
        // The edited level gets a new template for when its turn comes, while the running level
        // and the LevelRebuilt event stay untouched.
        Assert.NotSame(template, Templates.Load("Level_2"));
        Assert.Equal("Level 2 reloaded", View.ToastText);
    }

    [Fact]
    public void The_level_file_given_to_play_is_reloaded_in_place_of_the_stored_level()
    {
        const string path = "/work/my-level.json";
        _disk[path] = Level(7, PinX);
        var (screen, reload) = Open(path, path, givenToPlay: true);
        Assert.Equal("Level_7", Current.Name);

        _disk[path] = Level(7, 2f);
        reload.FileChanged(path);
        screen.Host.RunFor(LevelReload.SettleSeconds + 0.1f);
        Assert.Equal(1, _reads);
        Assert.Equal("Level_7", Current.Name);
        Assert.Equal(2f, GateX(Current), 3);

        // The scene built again plays the file as last read, not as the game started with it.
        var reloaded = Current;
        SceneManager.LoadScene(GamePlayScene.Name);
        // The manager may be missing while the scene changes, hence the null checks. The wait ends
        // when the current level is a different object from the one before the load.
        Assert.True(screen.Host.RunUntil(() => LevelManager.Instance?.currentLevel is { } level && !ReferenceEquals(level, reloaded), 60));
        Assert.Equal(2f, GateX(Current), 3);
    }

    /// <summary>
    /// The invariant culture writes -3.5 with a point, as JSON needs. The layout matters to
    /// BrokenEdits: its Replace looks for the exact text of the length entry and would change
    /// nothing if the spacing differed, and its cut text relies on the first 40 characters.
    /// </summary>
    private static string Level(int id, float pinX) => string.Create(
        CultureInfo.InvariantCulture,
        $$"""
        { "version": 1, "id": {{id}}, "mainCharacter": { "at": [-6, -5] }, "floors": [{ "at": [0, -5.5], "size": [16, 1] }], "door": { "at": [6, -5] },
          "pins": [{ "id": "gate", "kind": "normal", "at": [{{pinX}}, -3.6], "to": [{{pinX}}, 1.2], "length": 3 }] }
        """);

    /// <summary>
    /// The text goes onto the disk before the change is reported, as with a real file. Open must
    /// have run first, since it sets the reload object.
    /// </summary>
    private void Save(string text)
    {
        _disk[FilePath] = text;
        _reload!.FileChanged(FilePath);
    }

    /// <summary>
    /// Stands in for reading a file. Each call counts, failed or not, and a missing path comes back
    /// as a fault for the whole file instead of an exception.
    /// </summary>
    private ContentResult<LevelDefinition> Read(string path, string name)
    {
        _reads++;
        return _disk.TryGetValue(path, out var text)
            ? LevelFile.Parse(text, name)
            : ContentResult<LevelDefinition>.Failure([new ContentFault(name, ContentFault.WholeFile, "expected a readable file (there is no such file)")]);
    }
}
