/*
 * Runs one test case for each name in the showcase catalogue: it registers that entry, loads the
 * scene by name and checks after two frames that it is active, populated and free of warnings.
 */
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.Tests;

public sealed class ShowcaseScenesTests
{
    /// <summary>
    /// Read from the catalogue itself, so a newly added showcase is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names => [.. Showcases().Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_entry_opens_its_own_scene_without_a_warning(string name)
    {
        var host = new HeadlessHost(seed: 1);
        using var log = CapturingLogSink.Attach();
        Screen.SetSize(540, 960);
        // Registration has to come before LoadScene, which finds the scene by name. Single also
        // fails on a name listed twice.
        Showcases().Entries.Single(e => e.Name == name).Register(new SceneContext(new GameConfig(), new LevelLoopingConfig()));

        Assert.True(SceneManager.LoadScene(name));
        host.RunFrames(2);
        Assert.Equal(name, SceneManager.ActiveScene.Name);
        Assert.NotEmpty(SceneManager.ActiveScene.GetRootGameObjects());
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    private static SceneCatalogue Showcases()
    {
        var catalogue = new SceneCatalogue();
        ShowcaseScenes.AddTo(catalogue);
        return catalogue;
    }
}
