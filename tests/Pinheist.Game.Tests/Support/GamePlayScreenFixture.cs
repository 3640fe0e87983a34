using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;
using Pinheist.Platform.Ads.Mobile;
using Pinheist.Platform.Ads.Source;

namespace Pinheist.Game.Tests;

/// <summary>
/// The game-play scene as the game builds it, over small levels 1 to 9 and the real characters, with the
/// advert networks served by hand; it comes up at home. Progress is kept in memory.
/// </summary>
internal sealed class GamePlayScreenFixture : IDisposable
{
    /// <param name="register">Registers templates of the test's own over the small levels, before the scene loads.</param>
    /// <param name="levelToPlay">A level the scene plays instead of the numbered ones.</param>
    /// <param name="shop">The skin catalogue; none leaves the shop empty.</param>
    public GamePlayScreenFixture(int level = 1, GameConfig? config = null, bool debugMode = false, int seed = 5, Action? register = null, LevelDefinition? levelToPlay = null, ShopConfig? shop = null)
    {
        Host = new HeadlessHost(frameTime: 0.02f, seed: seed);
        Log = CapturingLogSink.Attach();
        FirebaseManager.EventSent += Record;
        AdNetworks.Configure(new AdNetworkSettings { Serving = AdServing.Manual, Seed = 1 });
        CharacterTemplates.Register();
        for (var id = 1; id <= 9; id++)
        {
            GameFixture.RegisterLevel(id);
        }

        register?.Invoke();

        GameBase.CurrentLevel = level;
        GamePlayScene.Register(config ?? new GameConfig { WinningMoneyMin = 20, WinningMoneyMax = 31 }, new LevelLoopingConfig { levelIdBeforeLoop = 100 }, levelToPlay: levelToPlay, shop: shop);
        SceneManager.LoadScene(GamePlayScene.Name);
        if (debugMode)
        {
            SceneManager.SceneLoaded += (_, _) => GameManager.Instance!.enableDebugMode = true;
        }

        Assert.True(Host.RunUntil(() => Ui?.popupHome is { } home && home != null && home.GameObject.ActiveInHierarchy, 60));
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; }

    public List<string> Events { get; } = [];

    public static UiManager? Ui => UiManager.Instance;

    public static GameManager Game => GameManager.Instance!;

    public static PopupHome Home => Ui!.popupHome!;

    public static PopupInGame InGame => Ui!.popupInGame!;

    public static PopupEndGame EndGame(EndGameType type) => type == EndGameType.WIN ? Ui!.popupEndGameWIN! : Ui!.popupEndGameLOSE!;

    public static bool Shown(PopupBase popup) => popup.IsShown && popup.GameObject.ActiveInHierarchy;

    /// <summary>Answers every advert load of both networks, filled.</summary>
    public void FillAdverts()
    {
        MobileAds.Network.CompleteLoads(true);
        AdSource.Network.CompleteLoads(true);
        Host.Step();
    }

    public void Play()
    {
        Home.OnClickBtnPlay();
        Host.Step();
    }

    /// <summary>Plays, ends the level this way and waits for its popup.</summary>
    public PopupEndGame PlayAndEnd(EndGameType type)
    {
        Play();
        Game.EndGame(type, false);
        Host.RunFor(UiManager.EndGameDelay + 0.1f);
        var popup = EndGame(type);
        Assert.True(Shown(popup));
        return popup;
    }

    public void Dispose()
    {
        FirebaseManager.EventSent -= Record;
        Log.Dispose();
    }

    private void Record(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add(name);
}
