using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Scenes;

/// <summary>
/// What the session hands every scene it registers: the configuration read from the content, and a level
/// to play in place of the numbered ones (one read from a file), if any, and the skin catalogue (none: the shop is empty).
/// </summary>
public sealed record SceneContext(GameConfig Config, LevelLoopingConfig Looping, AdConfig? Ads = null, LevelDefinition? LevelToPlay = null, ShopConfig? Shop = null);

/// <summary>A scene that can be opened by name: a line for the help, and how it puts its build with the engine's scenes.</summary>
public sealed record SceneEntry(string Name, string Description, Action<SceneContext> Register);

/// <summary>
/// Every scene that can be opened by name, in the order the help lists them; the first is where the game
/// starts. Start-up, the command line and the buttons that change scene all read this one list, so a new
/// scene is added here and nowhere else.
/// </summary>
public sealed class SceneCatalogue
{
    /// <summary>The city's scene, which the home screen's city button opens once the catalogue holds it.</summary>
    public const string City = "City";

    private readonly List<SceneEntry> _entries = [];

    public IReadOnlyList<SceneEntry> Entries => _entries;

    public IEnumerable<string> Names => _entries.Select(e => e.Name);

    /// <summary>Where the game starts.</summary>
    public string First => _entries[0].Name;

    /// <summary>The game's own scenes: the splash, then the game-play scene it loads.</summary>
    public static SceneCatalogue Game()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(new SceneEntry(SplashScene.Name, "the title and loading bar the game starts on", _ => SplashScene.Register()));
        catalogue.Add(new SceneEntry(GamePlayScene.Name, "the game, from the home screen", GamePlayScene.Register));
        return catalogue;
    }

    public bool Contains(string name) => _entries.Exists(e => e.Name == name);

    public void Add(SceneEntry entry)
    {
        if (Contains(entry.Name))
        {
            throw new ArgumentException($"The scene catalogue already holds a scene named {entry.Name}", nameof(entry));
        }

        _entries.Add(entry);
    }

    /// <summary>Registers every scene with the engine, each built with this context whenever it loads.</summary>
    public void Register(SceneContext context)
    {
        foreach (var entry in _entries)
        {
            entry.Register(context);
        }
    }
}
