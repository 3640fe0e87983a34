/*
 * Checks the list of scenes the game can load and how a session's configuration reaches them.
 * SceneCatalogue.Game gives the entries, and Register makes them known to SceneManager with one
 * SceneContext, after which loading a scene by name builds its objects from that context. The last
 * test registers a city scene of its own to see the home button lead there.
 */
using Pinheist.Engine;
using Pinheist.Game.Scenes;

namespace Pinheist.Game.Tests;

public sealed class SceneCatalogueTests
{
    [Fact]
    public void The_game_starts_at_the_splash_and_plays_with_the_configuration_the_session_hands_over()
    {
        var host = new HeadlessHost(seed: 1);
        GameFixture.RegisterCharacterSkin(1);
        GameFixture.RegisterLevel(1);
        var config = new GameConfig();
        var ads = new AdConfig { androidBannderId = "banner-of-this-session" };
        var catalogue = SceneCatalogue.Game();
        catalogue.Register(new SceneContext(config, new LevelLoopingConfig { levelIdBeforeLoop = 100 }, ads));

        Assert.Equal([SplashScene.Name, GamePlayScene.Name], catalogue.Names);
        Assert.Equal(SplashScene.Name, catalogue.First);
        Assert.All(catalogue.Names, name => Assert.True(SceneManager.IsRegistered(name), name));
        SceneManager.LoadScene(GamePlayScene.Name);
        // The managers are read only after a few frames, once the loaded scene has been built.
        host.RunFrames(3);
        // Same, not Equal: the scene must use the very config object handed over.
        Assert.Same(config, GameManager.Instance!.gameConfig);
        Assert.Equal(ads.androidBannderId, AdmobManager.Instance!.androidBannderId);
    }

    [Fact]
    public void A_second_scene_of_one_name_is_refused()
    {
        var catalogue = SceneCatalogue.Game();
        Assert.Throws<ArgumentException>(() => catalogue.Add(new SceneEntry(GamePlayScene.Name, "another", _ => { })));
        // The refused entry must not have been added before the exception.
        Assert.Equal(2, catalogue.Entries.Count);
    }

    [Fact]
    public void The_home_city_button_opens_the_city_once_there_is_one()
    {
        using var f = new GamePlayScreenFixture();
        SceneManager.Register(SceneCatalogue.City, _ => new GameObject("City Marker"));
        GamePlayScreenFixture.Home.OnClickBtnCity();
        f.Host.RunFrames(1);
        Assert.Equal(SceneCatalogue.City, SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("City Marker"));
    }
}
