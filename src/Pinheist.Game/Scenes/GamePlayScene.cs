using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Content.Sounds;
using Pinheist.Game.UI;

namespace Pinheist.Game.Scenes;

/// <summary>
/// The scene the game is played in: the object "SYSTEM" with the managers, the camera group framing a
/// level (about 16 units of level width across a portrait screen, seen in perspective), the sun, and the
/// screen with its popups, top bar and fade.
/// Every load builds all of it anew and prepares the current level from the stored state.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public const float FieldOfView = 45f;

    /// <summary>Where the camera group stands on a portrait phone's screen: far enough back that the usual frame, 16 units wide, fills its width.</summary>
    public static readonly Vector3 CameraGroupPosition = CameraFit.Position(LevelFrame.Default, Screen.DefaultWidth, Screen.DefaultHeight, FieldOfView);

    private static readonly Color Sky = Color.FromHex("#6CC4F0");
    private static readonly Color Earth = Color.FromHex("#B9814F");
    private static readonly Color DeepEarth = Color.FromHex("#93643D");

    /// <summary>Where the levels' ground ends below: the earth the building stands on starts here.</summary>
    private const float EarthTop = -6f;

    // A window 8192 pixels wide or tall, fitted to a level, sees a few hundred units across or down.
    private const float EarthWidth = 1000f;
    private const float DeepEarthDepth = 500f;

    /// <summary>Registers the scene with the configuration it is built with; the level templates are registered apart.</summary>
    /// <param name="levelToPlay">A level to play instead of the numbered ones, such as one read from a file.</param>
    public static void Register(GameConfig config, LevelLoopingConfig looping, AdConfig? ads = null, LevelDefinition? levelToPlay = null, ShopConfig? shop = null) =>
        Register(new SceneContext(config, looping, ads, levelToPlay, shop));

    public static void Register(SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        SceneManager.Register(Name, _ => Build(context with { Ads = context.Ads ?? AdConfig.TestIdentities(), Shop = context.Shop ?? new ShopConfig() }));
    }

    // In steps, so that a loading screen has progress to show: the world, the screens, then the managers.
    private static IEnumerable<float> Build(SceneContext context)
    {
        var group = BuildWorld();
        yield return 0.3f;
        var ui = GamePlayUi.Build(context.Shop!);
        yield return 0.7f;
        BuildAdverts(BuildSystem(context, group, ui), context.Ads!);
    }

    private static GameObject BuildWorld()
    {
        var group = Scenery.CameraGroup(CameraGroupPosition, Sky);

        // The ground the level's building stands on, wide and deep enough to fill any window the camera is fitted to.
        Scenery.Box("Earth", new Vector3(0f, EarthTop - 2f, 0f), new Vector3(EarthWidth, 4f, 2f), Earth);
        Scenery.Box("Deep Earth", new Vector3(0f, EarthTop - 4f - (DeepEarthDepth / 2f), 0f), new Vector3(EarthWidth, DeepEarthDepth, 2f), DeepEarth);
        return group;
    }

    // After the game flow controller, which the first network's adapter asks whether this is a debug build.
    private static void BuildAdverts(GameObject system, AdConfig ads)
    {
        system.AddComponent<AdManager>();
        system.AddComponent<AdmobManager>(a =>
        {
            a.androidBannderId = ads.androidBannderId;
            a.androidInterstitialId = ads.androidInterstitialId;
            a.androidRewardedId = ads.androidRewardedId;
            a.testDeviceIds = [.. ads.testDeviceIds];
        });
        system.AddComponent<IronSourceManager>(i => i.androidAppKey = ads.androidAppKey);
    }

    private static GameObject BuildSystem(SceneContext context, GameObject group, GamePlayUi ui)
    {
        var looping = context.Looping;
        var system = new GameObject(GameManager.SystemObjectName);
        system.AddComponent<GameManager>(g =>
        {
            g.gameConfig = context.Config;
            g.mainCameraGroup = group;
            g.fitCameraToLevel = true;
            g.shopConfig = context.Shop;
            g.enableDebugMode = false;
        });

        // The loop order is reshuffled in memory while playing; each scene start begins from the configured one.
        system.AddComponent<LevelManager>(l => l.levelLoopingConfig = new LevelLoopingConfig
        {
            levelIdBeforeLoop = looping.levelIdBeforeLoop,
            excludeLevels = [.. looping.excludeLevels],
            shuffledLevels = [.. looping.shuffledLevels],
        }).levelToPlay = context.LevelToPlay;
        system.AddComponent<UiManager>(ui.Wire);
        system.AddComponent<FirebaseManager>();
        var fx = new GameObject("Effects", system.Transform).AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var music = new GameObject("Music", system.Transform).AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.Loop = true;
            a.Volume = 0.55f; // under the effects, which play at full
        });
        system.AddComponent<SoundManager>(s =>
        {
            s.fxAudioSource = fx;
            s.musicSource = music;
        });
        system.AddComponent<GameKeys>();
        system.AddComponent<FxManager>(f =>
        {
            f.fxSmoke = EffectTemplates.SmokeTemplate;
            f.fxPoliceHit = EffectTemplates.PoliceHitTemplate;
        });
        return system;
    }
}
