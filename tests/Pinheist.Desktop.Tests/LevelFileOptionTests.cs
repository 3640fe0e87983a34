/*
 * Runs the game headless in a process of its own with a level file written by the test, and judges
 * it by its exit code, its output and its log. Each test gets a new temporary folder for the level
 * and the game's data, so no stored progress affects the result, and Dispose deletes it.
 */
namespace Pinheist.Desktop.Tests;

/// <summary>"--level-file": the game opens straight into play on a level of the tester's own, whatever the stored level is.</summary>
public sealed class LevelFileOptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pinheist-level-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    [Fact]
    public void The_level_of_the_file_is_the_one_played()
    {
        var file = Path.Combine(_folder, "mine.json");
        File.WriteAllText(file, """
            { "version": 1, "id": 42, "floors": [{ "at": [0, -5.5], "size": [16, 1] }],
              "mainCharacter": { "at": [-6, -5], "direction": "RIGHT" }, "door": { "at": [6, -5] } }
            """);

        var (code, _, errors) = PinheistProcess.Run("--headless", "--frames", "30", "--seed", "1", "--data-dir", Data, "--level-file", file);
        Assert.True(code == 0, errors);
        // The log must name the file's id, 42, while the level's number stays 1, which shows that
        // the file replaced the level and not the player's progress.
        Assert.Contains("level_started level_name=1 level=Level_42", File.ReadAllText(Path.Combine(Data, "pinheist.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_does_not_load_stops_the_game_with_a_line_per_fault()
    {
        var file = Path.Combine(_folder, "broken.json");
        // The level is wrong in two ways, so the test can tell reporting all the faults from
        // stopping at the first.
        File.WriteAllText(file, """{ "version": 1, "id": 5, "type": "ESCAP" }""");

        var (code, output, errors) = PinheistProcess.Run("--headless", "--frames", "30", "--data-dir", Data, "--level-file", file);
        Assert.Equal(1, code);
        // Faults go to the error stream alone, each line led by the file's path.
        Assert.Empty(output);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.StartsWith($"pinheist: {file}: ", l, StringComparison.Ordinal));
    }
}
