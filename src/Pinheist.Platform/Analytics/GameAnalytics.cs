using Pinheist.Engine;

namespace Pinheist.Platform.Analytics;

/// <summary>
/// The game's event calls, shaped as a mobile analytics SDK's. Logging is called on the main thread in
/// the middle of play, so it only builds the event and hands it over; sending happens elsewhere.
/// </summary>
public static class GameAnalytics
{
    public const string EventLogin = "login";
    public const string ParameterLevel = "level";
    public const string ParameterLevelName = "level_name";

    public const int MaxNameLength = 100;
    public const int MaxTextLength = 500;

    private static volatile bool _enabled = true;

    static GameAnalytics()
    {
        GameEngine.AddResetHook(AnalyticsApp.OnEngineReset);
    }

    /// <summary>The player's level, attached to every event as "current_level" when set.</summary>
    public static Func<int>? LevelSource { get; set; }

    /// <summary>False drops every event until it is true again.</summary>
    public static void SetAnalyticsCollectionEnabled(bool enabled) => _enabled = enabled;

    public static void LogEvent(string name) => LogEvent(name, []);

    /// <exception cref="ArgumentException">The name, or a parameter's name, is empty, too long or taken by the client.</exception>
    public static void LogEvent(string name, params Parameter[] parameters)
    {
        CheckName(name, nameof(name), "event");
        ArgumentNullException.ThrowIfNull(parameters);
        var kept = new Parameter[parameters.Length];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i] ?? throw new ArgumentException($"Parameter {i} of the event '{name}' is null", nameof(parameters));
            CheckName(parameter.Name, nameof(parameters), "parameter");

            // The client's own properties, and PostHog's $-names, would be sent twice or misread.
            if (parameter.Name.StartsWith('$') || parameter.Name == AnalyticsEvent.LevelProperty)
            {
                throw new ArgumentException($"The parameter name '{parameter.Name}' is kept for the client's own use", nameof(parameters));
            }

            if (!seen.Add(parameter.Name))
            {
                throw new ArgumentException($"The parameter '{parameter.Name}' is given twice in the event '{name}'", nameof(parameters));
            }

            kept[i] = parameter.Value is string text && text.Length > MaxTextLength
                ? new Parameter(parameter.Name, Clip(text))
                : parameter;
        }

        var client = AnalyticsApp.Current;
        if (client is null || !_enabled)
        {
            return;
        }

        var analyticsEvent = new AnalyticsEvent(
            Guid.NewGuid().ToString("D"),
            name,
            kept,
            client.Setup.Clock.GetUtcNow(),
            client.InstallId,
            client.SessionId,
            client.CurrentLevel(LevelSource));
        client.Add(analyticsEvent);
    }

    internal static void ResetForEngine()
    {
        // The level source belongs to the old world's objects; collection is on, as at a fresh start.
        LevelSource = null;
        _enabled = true;
    }

    private static void CheckName(string name, string argument, string what)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException($"An analytics {what} name must not be empty", argument);
        }

        if (name.Length > MaxNameLength)
        {
            throw new ArgumentException($"The analytics {what} name '{name[..20]}...' is longer than {MaxNameLength} characters", argument);
        }
    }

    private static string Clip(string text)
    {
        var length = MaxTextLength;

        // Never cut a character in two.
        if (char.IsHighSurrogate(text[length - 1]))
        {
            length--;
        }

        return text[..length];
    }
}
