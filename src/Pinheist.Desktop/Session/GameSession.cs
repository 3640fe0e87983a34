using Pinheist.Desktop.Commands;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content;
using Pinheist.Game.Play;
using Pinheist.Game.Scenes;
using Pinheist.Game.Scenes.Gallery;
using Pinheist.Game.Scenes.Poses;
using Pinheist.Game.Scenes.Targets;
using Pinheist.Platform.Ads;

namespace Pinheist.Desktop.Session;

/// <summary>
/// The game as one run of the executable holds it: a fresh engine, the log on the console and in the
/// data folder, the progress store, the seed, and the first scene asked for (it loads at the end of the first frame).
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "pinheist.log";

    /// <summary>The scenes a player or tester may open by name; the first is where the game starts.</summary>
    public static readonly string[] SceneNames = [SplashScene.Name, GamePlayScene.Name, PlaceholderScene.Name, PhysicsDemoScene.Name, UiGalleryScene.Name, PinGalleryScene.Name, FxGalleryScene.Name, CharacterPosesScene.Name, PoliceGalleryScene.Name, HazardGalleryScene.Name, TargetGalleryScene.Name, AdsGalleryScene.Name];

    private readonly ConsoleLogSink _console;
    private readonly FileLogSink _file;
    private readonly SqliteKeyValueStore _store;
    private readonly LevelFileWatcher? _watcher;

    private GameSession(string dataFolder, ConsoleLogSink console, FileLogSink file, SqliteKeyValueStore store, LevelFileWatcher? watcher)
    {
        DataFolder = dataFolder;
        _console = console;
        _file = file;
        _store = store;
        _watcher = watcher;
    }

    public string DataFolder { get; }

    /// <summary>Starts the game, or returns null after telling the player on stderr why it cannot.</summary>
    public static GameSession? Start(LaunchOptions options)
    {
        string folder;
        FileLogSink file;
        try
        {
            folder = Engine.DataFolder.Resolve(options.DataDirectory);
            file = new FileLogSink(Path.Combine(folder, LogFileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"pinheist: cannot use the data folder: {ex.Message}");
            return null;
        }

        GameEngine.Reset();
        var console = new ConsoleLogSink(LogLevel.Warning);
        Log.AddSink(console);
        Log.AddSink(file);
        Log.Info($"Pinheist starting ({options.Mode}); data in {folder}");

        SqliteKeyValueStore store;
        try
        {
            store = SqliteKeyValueStore.Open(folder);
        }
        catch (Exception ex)
        {
            Log.Error($"Cannot open the progress store in {folder}: {ex.Message}");
            Log.RemoveSink(console);
            Log.RemoveSink(file);
            file.Dispose();
            return null;
        }

        KeyValueStore.Use(store);
        if (options.Seed is { } seed)
        {
            GameRandom.Seed(seed);
        }

        AdNetworks.Configure(options.Adverts);
        if (options.UseFirstAdNetwork is { } first)
        {
            GameBase.UsingOnlyAdmob = first;
        }

        SplashScene.Register();
        PlaceholderScene.Register();
        PhysicsDemoScene.Register();
        UiGalleryScene.Register();
        PinGalleryScene.Register();
        FxGalleryScene.Register();
        CharacterPosesScene.Register();
        PoliceGalleryScene.Register();
        HazardGalleryScene.Register();
        TargetGalleryScene.Register();
        AdsGalleryScene.Register();
        var content = ContentLibrary.Load(options.ContentDirectory);
        var config = content.CreateGameConfig() ?? new GameConfig();
        var reload = LevelReload.Install(LevelFile.Load);
        foreach (var level in content.Levels.Values)
        {
            reload.Watch(level, Path.GetFullPath(content.PathOf(level)));
        }

        if (options.LevelFile is { } path)
        {
            var loaded = LevelFile.Load(path);
            if (loaded.Value is not { } level)
            {
                foreach (var fault in loaded.Faults)
                {
                    Console.Error.WriteLine($"pinheist: {fault}");
                }

                Log.RemoveSink(console);
                Log.RemoveSink(file);
                file.Dispose();
                store.Dispose();
                return null;
            }

            config.debugLevel = LevelBuilder.Register(level);
            reload.Watch(level, Path.GetFullPath(path));
        }

        GamePlayScene.Register(config, content.CreateLevelLoopingConfig() ?? new LevelLoopingConfig(), content.CreateAdConfig());
        if (options.Scripted)
        {
            var steps = options.Script ?? [];
            GameObject? play = null;

            // A level rebuilt from its edited file plays again from the start, script and all, as the level did when it opened.
            void PlayFromStart()
            {
                if (play != null)
                {
                    EngineObject.Destroy(play);
                }

                play = new GameObject("Scripted Play");
                play.AddComponent<ScriptedPlay>(p => p.steps = steps);
            }

            SceneManager.SceneLoaded += (scene, _) =>
            {
                if (scene.Name == GamePlayScene.Name)
                {
                    PlayFromStart();
                }
            };
            reload.LevelRebuilt += PlayFromStart;
        }

        SceneManager.LoadScene(options.Scripted ? GamePlayScene.Name : options.Scene ?? SceneNames[0]);

        // A headless run replays exactly, so nothing on disk may change it halfway.
        var watcher = options.Mode == LaunchMode.Headless ? null : LevelFileWatcher.Start(reload.Sources.Select(s => s.Path));
        return new GameSession(folder, console, file, store, watcher);
    }

    public void Dispose()
    {
        Log.Info("Pinheist stopping");
        _watcher?.Dispose();
        Log.RemoveSink(_console);
        Log.RemoveSink(_file);
        _file.Dispose();
        _store.Dispose();
    }
}
