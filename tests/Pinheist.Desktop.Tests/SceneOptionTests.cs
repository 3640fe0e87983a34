/*
 * Holds the --scene option to the catalogue in GameSession.Scenes, by comparing the entries read
 * in this process with what the executable prints. A scene added to the catalogue is therefore
 * covered without changing the tests.
 */
using Pinheist.Desktop.Session;

namespace Pinheist.Desktop.Tests;

/// <summary>--scene offers, and accepts, exactly the scenes of the catalogue.</summary>
public sealed class SceneOptionTests
{
    [Fact]
    public void The_help_lists_every_scene_with_its_line()
    {
        var (code, output, errors) = PinheistProcess.Run("--help");
        Assert.True(code == 0, errors);
        // Name and description must stand on one line, so help that wrapped a long description
        // would fail.
        Assert.All(GameSession.Scenes.Entries, e => Assert.Contains($"{e.Name}: {e.Description}", output, StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_the_catalogue_lacks_is_refused_with_the_ones_it_has()
    {
        var (code, _, errors) = PinheistProcess.Run("--headless", "--frames", "1", "--scene", "nope");
        Assert.Equal(1, code);
        Assert.Contains("'nope'", errors, StringComparison.Ordinal);
        Assert.All(GameSession.Scenes.Names, name => Assert.Contains($"'{name}'", errors, StringComparison.Ordinal));
    }
}
