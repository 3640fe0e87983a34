using System.Globalization;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The game's side of the analytics service: class-wide event calls that never fail outward. Until the
/// service itself is connected, each event is written to the log as "Analytics NAME key=value ...".
/// </summary>
public sealed class FirebaseManager : Behaviour
{
    /// <summary>Raised for every event sent, with its name and parameters, for the run reports and tests.</summary>
    public static event Action<string, IReadOnlyList<KeyValuePair<string, object>>>? EventSent;

    public static void LogEventLevelStarted(int levelId, string mapName) => Send("level_started", LevelParameters(levelId, mapName));

    public static void LogEventLevelCompleted(int levelId, string mapName) => Send("level_completed", LevelParameters(levelId, mapName));

    public static void LogEventLevelFailed(int levelId, string mapName) => Send("level_failed", LevelParameters(levelId, mapName));

    public static void LogEventLevelSkipped(int levelId, string mapName) => Send("level_skipped", LevelParameters(levelId, mapName));

    public static void LogEventOnClickx5Reward() => Send("on_click_x5_reward", []);

    // The level set, in order: the standard level-name parameter with the number, the standard level
    // parameter with the level object's name, and both together.
    private static List<KeyValuePair<string, object>> LevelParameters(int levelId, string mapName) =>
    [
        new("level_name", levelId),
        new("level", mapName),
        new("level_by_index", string.Create(CultureInfo.InvariantCulture, $"level-{levelId}_{mapName}")),
    ];

    private static void Send(string name, List<KeyValuePair<string, object>> parameters)
    {
        try
        {
            var text = string.Join(' ', parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));
            Log.Info($"Analytics {name} {text}");
            EventSent?.Invoke(name, parameters);
        }
        catch (Exception ex)
        {
            Log.Error($"ERROR while sending the analytics event {name}: {ex.Message}");
        }
    }
}
