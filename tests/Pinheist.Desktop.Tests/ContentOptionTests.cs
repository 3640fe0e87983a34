/*
 * Points the game at a content folder with --content and shows that it is really used: one run
 * must report a fault planted in that folder's level, the other must stop because the folder is
 * missing.
 */
namespace Pinheist.Desktop.Tests;

/// <summary>The game reads its levels and configuration from the folder given with --content.</summary>
public sealed class ContentOptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pinheist-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_game_reads_the_levels_of_the_folder_given()
    {
        var content = Path.Combine(_folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        Directory.CreateDirectory(Path.Combine(content, "config"));
        // The configuration is copied from the test's own output folder, so the level written
        // below is the only thing wrong with this content.
        foreach (var config in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "config")))
        {
            File.Copy(config, Path.Combine(content, "config", Path.GetFileName(config)));
        }

        // Here "floors" is a number where a list belongs. The complaint about it proves the file
        // was read, yet the run still exits with 0.
        File.WriteAllText(Path.Combine(content, "levels", "level-001.json"), """{ "version": 1, "id": 1, "floors": 3 }""");

        var (code, _, errors) = PinheistProcess.Run("--headless", "--frames", "2", "--data-dir", Path.Combine(_folder, "data"), "--content", content);
        Assert.True(code == 0, errors);
        Assert.Contains("Level file levels/level-001.json: floors: expected", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_is_not_there_is_refused()
    {
        var missing = Path.Combine(_folder, "nowhere");
        var (code, _, errors) = PinheistProcess.Run("--headless", "--frames", "1", "--data-dir", Path.Combine(_folder, "data"), "--content", missing);
        Assert.Equal(1, code);
        Assert.Contains($"'{missing}' is not a folder", errors, StringComparison.Ordinal);
    }
}
