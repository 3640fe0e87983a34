using Pinheist.Desktop.Commands;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;
using Pinheist.Game.Scenes;
using Pinheist.Platform.Ads;
using Pinheist.Platform.Analytics;
using Pinheist.Showcase;

namespace Pinheist.Desktop.Session;

/// <summary>
/// The game as one run of the executable holds it: a fresh engine, the log on the console and in the
/// data folder, the progress store, the seed, the content with any level file given to play, its files
/// watched for edits, and the first scene asked for (it loads at the end of the first frame).
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "pinheist.log";

    /// <summary>The scenes a player or tester may open by name: the game's own, then the showcases.</summary>
    public static readonly SceneCatalogue Scenes = Catalogue();

    private static SceneCatalogue Catalogue()
    {
        var catalogue = SceneCatalogue.Game();
        ShowcaseScenes.AddTo(catalogue);
        return catalogue;
    }

    private readonly Teardown _teardown = new();
    private string? _storePath;

    private GameSession(string dataFolder)
    {
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    /// <summary>Starts the game, or returns null after telling the player on stderr why it cannot.</summary>
    public static GameSession? Start(LaunchOptions options)
    {
        if (OpenLogFile(options.DataDirectory) is not var (folder, file))
        {
            return null;
        }

        var session = new GameSession(folder);
        GameEngine.Reset();
        session.ListenToLog(file);
        Log.Info($"Pinheist starting ({options.Mode}); data in {folder}");
        if (session.OpenStore(folder) && session.Open(options))
        {
            return session;
        }

        session._teardown.Run();
        return null;
    }

    public void Dispose()
    {
        Log.Info("Pinheist stopping");
        _teardown.Run();
    }

    private static (string Folder, FileLogSink File)? OpenLogFile(string? dataDirectory)
    {
        try
        {
            var folder = Engine.DataFolder.Resolve(dataDirectory);
            return (folder, new FileLogSink(Path.Combine(folder, LogFileName)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"pinheist: cannot use the data folder: {ex.Message}");
            return null;
        }
    }

    private void ListenToLog(FileLogSink file)
    {
        var console = new ConsoleLogSink(LogLevel.Warning);
        Log.AddSink(console);
        Log.AddSink(file);
        _teardown.Add(() =>
        {
            Log.RemoveSink(console);
            Log.RemoveSink(file);
            file.Dispose();
        });
    }

    private bool OpenStore(string folder)
    {
        SqliteKeyValueStore store;
        try
        {
            store = SqliteKeyValueStore.Open(folder);
        }
        catch (Exception ex)
        {
            Log.Error($"Cannot open the progress store in {folder}: {ex.Message}");
            return false;
        }

        _teardown.Add(store.Dispose);
        KeyValueStore.Use(store);
        _storePath = store.FilePath;
        return true;
    }

    // The game itself: its settings, its scenes and content, and the first scene asked for; false when the level file given does not load.
    private bool Open(LaunchOptions options)
    {
        Configure(options);
        var content = ContentLibrary.Load(options.ContentDirectory);
        StartServices(options, content);
        var reload = WatchLevels(content);
        var levelToPlay = options.LevelFile is { } path ? LoadLevelFile(path, reload) : null;
        if (options.LevelFile is not null && levelToPlay is null)
        {
            return false;
        }

        Scenes.Register(content.Context(levelToPlay));
        if (options.Scripted)
        {
            ScriptedStart.Install(options.Script ?? [], reload);
        }

        SceneManager.LoadScene(options.Scripted ? GamePlayScene.Name : options.Scene ?? Scenes.First);

        // A headless run replays exactly, so nothing on disk may change it halfway.
        if (options.Mode != LaunchMode.Headless)
        {
            _teardown.Add(LevelFileWatcher.Start(reload.Sources.Select(s => s.Path)).Dispose);
        }

        return true;
    }

    // Before the scenes, whose analytics manager asks the client; stopped before the store closes, sending what is still queued.
    private void StartServices(LaunchOptions options, ContentLibrary content)
    {
        Services.Start(content.Services, options.Services, playersGame: options.Mode == LaunchMode.Window, DataFolder, _storePath);
        _teardown.Add(AnalyticsApp.Stop);
    }

    private static void Configure(LaunchOptions options)
    {
        if (options.Seed is { } seed)
        {
            GameRandom.Seed(seed);
        }

        AdNetworks.Configure(options.Adverts);
        if (options.UseFirstAdNetwork is { } first)
        {
            GameBase.UsingOnlyAdmob = first;
        }
    }

    private static LevelReload WatchLevels(ContentLibrary content)
    {
        var reload = LevelReload.Install(LevelFile.Load);
        foreach (var level in content.Levels.Values)
        {
            reload.Watch(level, Path.GetFullPath(content.PathOf(level)));
        }

        return reload;
    }

    /// <summary>The level of the file given to play, watched for edits in place of the content's level of its id; null, with its faults on stderr, when it does not load.</summary>
    private static LevelDefinition? LoadLevelFile(string path, LevelReload reload)
    {
        var loaded = LevelFile.Load(path);
        if (loaded.Value is not { } level)
        {
            foreach (var fault in loaded.Faults)
            {
                Console.Error.WriteLine($"pinheist: {fault}");
            }

            return null;
        }

        reload.Watch(level, Path.GetFullPath(path));
        return level;
    }
}
