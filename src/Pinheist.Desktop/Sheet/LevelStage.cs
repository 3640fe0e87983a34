using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Scenes;
using Pinheist.Platform.Ads;

namespace Pinheist.Desktop.Sheet;

/// <summary>
/// One level of a content folder prepared in the game-play scene on a fresh engine, as the game prepares
/// it: the scene built, the level made from its template and standing at its start, before any pull.
/// </summary>
internal static class LevelStage
{
    public const float FrameTime = HeadlessHost.DefaultFrameTime;

    // Scenes build at the end of a frame and start on the next; a few frames are plenty.
    private const int PrepareFrames = 10;

    /// <param name="afterReset">Runs on the fresh engine before the scene is built (sizes the screen, adds systems).</param>
    /// <returns>The level in play, or null when the scene prepared none (the log says why).</returns>
    public static Level? Open(ContentLibrary library, LevelDefinition level, int seed, Action? afterReset = null)
    {
        GameEngine.Reset();
        GameRandom.Seed(seed);
        afterReset?.Invoke();
        library.RegisterTemplates();

        // Adverts come and go at once, so nothing waits on one.
        AdNetworks.Configure(new AdNetworkSettings { Serving = AdServing.Instant, Seed = seed });
        GamePlayScene.Register(library.Context(level));
        SceneManager.LoadScene(GamePlayScene.Name);
        for (var i = 0; i < PrepareFrames && LevelManager.Instance?.currentLevel is null; i++)
        {
            GameEngine.Step(FrameTime);
        }

        return LevelManager.Instance?.currentLevel;
    }

    /// <summary>The sound levels of a content folder by id, with each faulty file's fault on stderr; null (told) when there is none.</summary>
    public static (ContentLibrary Library, IReadOnlyList<LevelDefinition> Levels)? Load(string? folder)
    {
        var errors = new ConsoleLogSink(LogLevel.Error);
        Log.AddSink(errors);
        ContentLibrary library;
        try
        {
            library = ContentLibrary.Load(folder);
        }
        finally
        {
            Log.RemoveSink(errors);
        }

        var levels = library.Levels.Values.OrderBy(l => l.Id).ToList();
        if (levels.Count == 0)
        {
            Console.Error.WriteLine($"pinheist: no level in {Path.Combine(library.Folder, ContentLibrary.LevelsFolder)}");
            return null;
        }

        return (library, levels);
    }
}
