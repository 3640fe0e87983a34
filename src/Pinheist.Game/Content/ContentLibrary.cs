using System.Globalization;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Scenes;
using Pinheist.Platform.Analytics;

namespace Pinheist.Game.Content;

/// <summary>
/// The game's content folder, read once: every level file of <c>levels/</c> and the configuration assets
/// of <c>config/</c>. Sound levels become the templates "Level_{id}"; a faulty file is logged as one
/// error line naming the file, the place in it and what was expected, and the game goes on without it.
/// The build copies the repository's <c>content/</c> next to the executable, where
/// <see cref="DefaultFolder"/> looks.
/// </summary>
public sealed class ContentLibrary
{
    public const string FolderName = "content";
    public const string LevelsFolder = "levels";
    public const string GameConfigPath = "config/game.json";
    public const string LevelLoopingConfigPath = "config/level-looping.json";
    public const string AdConfigPath = "config/ads.json";
    public const string ServicesPath = "config/services.json";
    public const string ShopConfigPath = "config/shop.json";

    private readonly Dictionary<int, LevelDefinition> _levels;
    private readonly Dictionary<int, Template> _templates = [];
    private readonly List<ContentFault> _faults;
    private GameConfig? _gameConfig;
    private LevelLoopingConfig? _levelLooping;
    private AdConfig? _adConfig;
    private ServiceSettings? _services;
    private ShopConfig? _shop;

    private ContentLibrary(string folder, Dictionary<int, LevelDefinition> levels, List<ContentFault> faults)
    {
        Folder = folder;
        _levels = levels;
        _faults = faults;
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public string Folder { get; }

    /// <summary>The sound levels, by id.</summary>
    public IReadOnlyDictionary<int, LevelDefinition> Levels => _levels;

    /// <summary>Where a level of this library was read from.</summary>
    public string PathOf(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Path.Combine(Folder, level.File);
    }

    /// <summary>Every fault of every file, in the order the files were read.</summary>
    public IReadOnlyList<ContentFault> Faults => _faults;

    /// <summary>
    /// Reads a content folder (by default the one next to the executable) and registers its templates
    /// and the character, car and effect templates. Never throws for bad content: a missing folder is logged and leaves
    /// the library empty.
    /// </summary>
    public static ContentLibrary Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var faults = new List<ContentFault>();
        var levels = new Dictionary<int, LevelDefinition>();
        var levelsFolder = Path.Combine(folder, LevelsFolder);
        if (!Directory.Exists(levelsFolder))
        {
            Log.Error($"No level files: the folder {levelsFolder} does not exist");
        }
        else
        {
            foreach (var path in Directory.GetFiles(levelsFolder, "*.json").Order(StringComparer.Ordinal))
            {
                var name = $"{LevelsFolder}/{Path.GetFileName(path)}";
                if (Accept(LevelFile.Load(path, name), "Level", faults) is { } level)
                {
                    Add(levels, level, faults);
                }
            }
        }

        var library = new ContentLibrary(folder, levels, faults);
        library.RegisterTemplates();
        library.LoadConfigs();
        return library;
    }

    /// <summary>The game's settings as a fresh asset, or null when the file is faulty (already logged).</summary>
    public GameConfig? CreateGameConfig() => _gameConfig is null ? null : new GameConfig
    {
        debugLevel = _gameConfig.debugLevel,
        WinningMoneyMin = _gameConfig.WinningMoneyMin,
        WinningMoneyMax = _gameConfig.WinningMoneyMax,
        WinningMoneyMultipleAfterWatchVideo = _gameConfig.WinningMoneyMultipleAfterWatchVideo,
    };

    /// <summary>The level order as a fresh asset, so a reshuffle in one run leaves the configured order as it is.</summary>
    public LevelLoopingConfig? CreateLevelLoopingConfig() => _levelLooping is null ? null : new LevelLoopingConfig
    {
        levelIdBeforeLoop = _levelLooping.levelIdBeforeLoop,
        excludeLevels = [.. _levelLooping.excludeLevels],
        shuffledLevels = [.. _levelLooping.shuffledLevels],
    };

    /// <summary>The advert settings as a fresh asset, or null when the file is faulty (already logged).</summary>
    public AdConfig? CreateAdConfig() => _adConfig is null ? null : new AdConfig
    {
        androidBannderId = _adConfig.androidBannderId,
        androidInterstitialId = _adConfig.androidInterstitialId,
        androidRewardedId = _adConfig.androidRewardedId,
        testDeviceIds = [.. _adConfig.testDeviceIds],
        androidAppKey = _adConfig.androidAppKey,
    };

    /// <summary>The skin catalogue as a fresh asset, or null when the file is faulty (already logged).</summary>
    public ShopConfig? CreateShopConfig() => _shop is null ? null : new ShopConfig
    {
        characterSkinList = [.. _shop.characterSkinList],
        carSkinList = [.. _shop.carSkinList],
    };

    /// <summary>What the scenes are built with, from fresh assets (a faulty file gives the defaults, already logged).</summary>
    public SceneContext Context(LevelDefinition? levelToPlay = null) =>
        new(CreateGameConfig() ?? new GameConfig(), CreateLevelLoopingConfig() ?? new LevelLoopingConfig(), CreateAdConfig(), levelToPlay, CreateShopConfig());

    /// <summary>The outside services' settings, or null when the file is faulty (already logged).</summary>
    public ServiceSettings? Services => _services;

    /// <summary>Registers the level, character, car and effect templates again; an engine reset forgets every template.</summary>
    public void RegisterTemplates()
    {
        CharacterTemplates.Register();
        CarTemplates.Register();
        EffectTemplates.Register();
        foreach (var level in _levels.Values.OrderBy(l => l.Id))
        {
            _templates[level.Id] = LevelBuilder.Register(level);
        }
    }

    // After the templates, which a debug level refers to.
    private void LoadConfigs()
    {
        var gameConfig = GameConfigFile.Load(Combine(GameConfigPath), GameConfigPath, id => _templates.GetValueOrDefault(id));
        _gameConfig = Accept(gameConfig, "Config", _faults);
        _levelLooping = Accept(LevelLoopingConfigFile.Load(Combine(LevelLoopingConfigPath), LevelLoopingConfigPath), "Config", _faults);
        _adConfig = Accept(AdConfigFile.Load(Combine(AdConfigPath), AdConfigPath), "Config", _faults);
        _services = Accept(ServicesFile.Load(Combine(ServicesPath), ServicesPath), "Config", _faults);
        _shop = Accept(ShopConfigFile.Load(Combine(ShopConfigPath), ShopConfigPath), "Config", _faults);
        if (_levelLooping is { } order)
        {
            WarnOfMissingLevels(order);
        }
    }

    private string Combine(string relative) => Path.Combine(Folder, relative);

    private static T? Accept<T>(ContentResult<T> result, string kind, List<ContentFault> faults)
        where T : class
    {
        if (result.IsValid)
        {
            return result.Value;
        }

        faults.AddRange(result.Faults);
        Log.Error($"{kind} file {result.Faults[0].File}: {result.FaultSummary()}");
        return null;
    }

    private static void Add(Dictionary<int, LevelDefinition> levels, LevelDefinition level, List<ContentFault> faults)
    {
        if (levels.TryGetValue(level.Id, out var first))
        {
            var fault = new ContentFault(level.File, "id", string.Create(CultureInfo.InvariantCulture, $"expected a level id of its own ({first.File} is level {level.Id} too)"));
            faults.Add(fault);
            Log.Error($"Level file {fault}");
            return;
        }

        levels.Add(level.Id, level);
    }

    // A level that did not load is already reported; this says what the player will miss because of it.
    private void WarnOfMissingLevels(LevelLoopingConfig order)
    {
        var missing = Enumerable.Range(1, order.levelIdBeforeLoop).Where(id => !_levels.ContainsKey(id)).ToList();
        if (missing.Count > 0)
        {
            var which = missing.Count == 1 ? $"level {missing[0]} is" : $"levels {string.Join(", ", missing)} are";
            Log.Warning($"Config file {LevelLoopingConfigPath}: {which} played in order but did not load");
        }
    }
}
