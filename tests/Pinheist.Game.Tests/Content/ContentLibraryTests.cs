/*
 * Loads content with ContentLibrary.Load, from the shipped folder or from a ContentFolder holding
 * chosen mistakes, and checks the levels, the faults, the registered templates and the
 * configuration assets that come out. Tests that load make a HeadlessHost first, and those that
 * check messages attach a CapturingLogSink before that, so loading is logged into it. Two tests go
 * further and put shipped levels to use: one simulates them until they rest, the other has
 * LevelManager build one.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Tests.Content;

/// <summary>The content folder as the game reads it: the shipped files, and folders with faulty ones.</summary>
public sealed class ContentLibraryTests
{
    [Fact]
    public void The_shipped_content_loads_without_a_fault()
    {
        using var log = CapturingLogSink.Attach();
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);

        var library = ContentLibrary.Load();

        Assert.Empty(library.Faults);
        // Stricter than the check on faults: a warning that is not counted as a fault fails here
        // too.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(Enumerable.Range(1, 30), library.Levels.Keys.Order());
        Assert.All(new[] { "Level_1", "Level_2", "Level_3", "MainCharacter_1" }, name => Assert.True(Templates.Contains(name), name));
        Assert.Equal(LevelType.POWER, library.Levels[7].Type);
        Assert.Equal(2, library.Levels[7].RequiredPushers);
        var game = library.CreateGameConfig()!;
        Assert.Equal((20, 31, 5), (game.WinningMoneyMin, game.WinningMoneyMax, game.WinningMoneyMultipleAfterWatchVideo));
        Assert.Null(game.debugLevel);
        var order = library.CreateLevelLoopingConfig()!;
        Assert.Equal(30, order.levelIdBeforeLoop);
        Assert.Equal([1, 2], order.excludeLevels);
        // The second argument of Range is a count: 28 numbers from 3 are 3 to 30, the levels left
        // once 1 and 2 are excluded. Sorting makes the check independent of the shuffled order.
        Assert.Equal(Enumerable.Range(3, 28), order.shuffledLevels.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shipped_level_stays_in_its_frame_and_settles_there(int id)
    {
        using var log = CapturingLogSink.Attach();
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        ContentLibrary.Load();
        var root = EngineObject.Instantiate(Templates.Load($"Level_{id}")!);
        var level = root.GetComponent<Level>()!;

        // Three seconds at 0.02 a frame are 150 frames, time for loose bodies to come to rest
        // before the checks.
        host.RunFor(3f);

        foreach (var collider in root.GetComponentsInChildren<Collider2D>())
        {
            var bounds = collider.Bounds;
            // The frame runs from -8 to 8 across and from -6 to 8 upwards, with 0.01 of slack for
            // rounding and contact.
            Assert.True(bounds.Min.X >= -8.01f && bounds.Max.X <= 8.01f && bounds.Min.Y >= -6.01f && bounds.Max.Y <= 8.01f, $"{collider.GameObject.Name} reaches {bounds.Min}..{bounds.Max}");
        }

        foreach (var body in root.GetComponentsInChildren<Rigidbody2D>())
        {
            Assert.True(body.Velocity.Length() < 0.05f, $"{body.GameObject.Name} still moves at {body.Velocity}");
        }

        Assert.True(level.mainCharacter!.isOnGound);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_example_of_the_designers_reference_is_a_sound_level()
    {
        var reference = File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, "levels", "README.md"));
        // Moves past the opening fence, so the example starts at its first line and ends before
        // the next fence. The marker includes a bare line feed, so the README needs LF line ends
        // for it to be found.
        var start = reference.IndexOf("```jsonc\n", StringComparison.Ordinal) + "```jsonc\n".Length;
        var example = reference[start..reference.IndexOf("```", start, StringComparison.Ordinal)];

        var result = LevelFile.Parse(example, "levels/README.md");

        Assert.Empty(result.Faults);
        Assert.Equal(2, result.Value!.Solution.Taps().Count);
    }

    [Fact]
    public void A_faulty_file_is_one_error_line_and_the_game_goes_on_without_it()
    {
        using var log = CapturingLogSink.Attach();
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        using var folder = new ContentFolder();
        folder.Write("levels/level-001.json", ContentFolder.Level(1));
        // Two mistakes in one file: an unknown type and a negative height.
        folder.Write("levels/level-002.json", ContentFolder.Level(2, ", \"walls\": [{ \"at\": [0, 0], \"size\": [1, -1] }], \"type\": \"ESCAPED\""));
        // The file name says 3 but the id inside is 1, which level-001.json has already taken.
        folder.Write("levels/level-003.json", ContentFolder.Level(1));
        folder.Write("levels/notes.txt", "not a level");

        var library = ContentLibrary.Load(folder.Path);

        // The faults of a file are joined with "; " into a single line, so two bad files give two
        // errors. Of two files with the same id, the first keeps it.
        Assert.Equal(
            [
                "Level file levels/level-002.json: type: expected one of \"ESCAPE\", \"COMBAT\", \"POWER\"; walls[0].size: expected two positive numbers [width, height]",
                "Level file levels/level-003.json: id: expected a level id of its own (levels/level-001.json is level 1 too)",
            ],
            log.Errors);
        // The folder's level order plays 2 and 1, and level 2 failed to load. That is a warning,
        // so it is absent from the errors above.
        Assert.Equal(["Config file config/level-looping.json: level 2 is played in order but did not load"], log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        // Two faults from level-002.json and one from level-003.json; the warning adds none.
        Assert.Equal(3, library.Faults.Count);
        Assert.Equal([1], library.Levels.Keys);
        Assert.Equal("levels/level-001.json", library.Levels[1].File);
        Assert.True(Templates.Contains("Level_1"));
        Assert.False(Templates.Contains("Level_2"));
    }

    [Fact]
    public void Faulty_or_missing_configuration_is_logged_and_gives_no_asset()
    {
        using var log = CapturingLogSink.Attach();
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        using var folder = new ContentFolder();
        folder.Write("levels/level-001.json", ContentFolder.Level(1));
        // Names level 1, written just above, as the debug level; the id is accepted because that
        // level loads.
        folder.Write("config/game.json", """{ "version": 1, "WinningMoneyMin": 20, "WinningMoneyMax": 31, "WinningMoneyMultipleAfterWatchVideo": 5, "debugLevel": 1 }""");
        File.Delete(Path.Combine(folder.Path, "config/level-looping.json"));

        var library = ContentLibrary.Load(folder.Path);

        Assert.Equal(["Config file config/level-looping.json: (file): expected a readable file (there is no such file)"], log.Errors);
        Assert.Null(library.CreateLevelLoopingConfig());
        // The id 1 has become the registered template itself, not another object built from it.
        Assert.Same(Templates.Load("Level_1"), library.CreateGameConfig()!.debugLevel);
    }

    [Fact]
    public void A_missing_content_folder_is_logged_and_leaves_the_library_empty()
    {
        using var log = CapturingLogSink.Attach();
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var folder = Path.Combine(Path.GetTempPath(), $"pinheist-missing-{Guid.NewGuid():N}");

        var library = ContentLibrary.Load(folder);

        Assert.Empty(library.Levels);
        Assert.StartsWith("No level files: the folder ", log.Errors.First(), StringComparison.Ordinal);
        // One error is for the levels; the other five match the number of files that ContentFolder
        // writes under config.
        Assert.Equal(6, log.Errors.Count());
        // The character template does not depend on the content files, so it is registered even
        // when there are none.
        Assert.True(Templates.Contains("MainCharacter_1"));
    }

    [Fact]
    public void Each_asset_handed_out_is_a_copy_so_a_reshuffle_leaves_the_configured_order()
    {
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var library = ContentLibrary.Load();

        // ToList copies the ids before the next line clears a list, so the comparison has
        // something unchanged to go by.
        var configured = library.CreateLevelLoopingConfig()!.shuffledLevels.ToList();
        library.CreateLevelLoopingConfig()!.shuffledLevels.Clear();

        // Without this count, two empty lists would pass the comparison below.
        Assert.Equal(28, configured.Count);
        Assert.Equal(configured, library.CreateLevelLoopingConfig()!.shuffledLevels);
    }

    [Fact]
    public void The_level_manager_builds_a_shipped_level_and_dresses_its_main_character()
    {
        using var log = CapturingLogSink.Attach();
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var library = ContentLibrary.Load();
        // Must be set before OnPrepareGame, which takes the level to build from it. Level 2 is not
        // above levelIdBeforeLoop (30), so it plays as itself and not as an entry of the loop.
        GameBase.CurrentLevel = 2;
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>(m => m.levelLoopingConfig = library.CreateLevelLoopingConfig()!);
        var slot = library.Levels[2].MainCharacter;

        manager.OnPrepareGame();

        var level = manager.currentLevel!;
        var main = level.mainCharacter!;
        Assert.Equal("Level_2", level.GameObject.Name);
        Assert.Equal("MainCharacter_1", main.GameObject.Name);
        Assert.Same(level.Transform, main.Transform.Parent);
        Assert.Equal(new Vector3(slot.At, 0f), main.Transform.Position);
        Assert.Equal((slot.Direction, slot.MoveAtStart, slot.Speed), (main.currentMovingDirection, main.allowMovingAtStart, main.defaultSpeed));
        // The list of characters is checked after a step, once the new objects have started.
        host.Step();
        // Distinct allows the main character to be listed more than once but still rules out any
        // other character.
        Assert.Equal([main], level.charactersInThisLevel.Distinct());
        Assert.Empty(log.Errors);
    }
}
