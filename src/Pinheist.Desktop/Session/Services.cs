using Pinheist.Engine;
using Pinheist.Platform.Analytics;

namespace Pinheist.Desktop.Session;

/// <summary>What the command line says of the services: another collector or source of remote values, or no analytics at all.</summary>
internal sealed record ServiceChoice(string? Collector = null, string? RemoteConfig = null, bool NoAnalytics = false)
{
    /// <summary>Whether a tool run is asked to reach a service at all; the player's game always is.</summary>
    public bool AsksForAny => Collector is not null || RemoteConfig is not null;
}

/// <summary>
/// Starts the analytics and remote-configuration client for one run. Only the player's own game collects
/// events unless a collector is named on the command line; the player opts out with --no-analytics or the
/// desktop's DO_NOT_TRACK=1, and an opt-out wins over everything else.
/// </summary>
internal static class Services
{
    public const string DoNotTrack = "DO_NOT_TRACK";

    /// <summary>An address as the client takes it: an http(s) or file: address as given, a plain path as a file: address.</summary>
    public static string RemoteConfigAddress(string given) =>
        given.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || given.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || given.StartsWith("file:", StringComparison.Ordinal)
            ? given
            : new Uri(Path.GetFullPath(given)).AbsoluteUri;

    /// <summary>Why events are not to be kept, or null when nothing opts out.</summary>
    public static string? OptOut(ServiceChoice choice, Func<string, string?> environment)
    {
        if (choice.NoAnalytics)
        {
            return "--no-analytics";
        }

        var dnt = environment(DoNotTrack)?.Trim();
        return dnt is "1" || string.Equals(dnt, "true", StringComparison.OrdinalIgnoreCase) ? $"{DoNotTrack}={dnt}" : null;
    }

    /// <param name="playersGame">The windowed game, which collects events unless the player opted out.</param>
    /// <param name="queueDatabase">The progress file, whose table keeps the events not yet sent; null keeps them in memory.</param>
    public static void Start(ServiceSettings? fromContent, ServiceChoice choice, bool playersGame, string? dataFolder, string? queueDatabase)
    {
        var content = fromContent ?? new ServiceSettings();
        var settings = content with
        {
            CollectorUrl = choice.Collector ?? content.CollectorUrl,
            RemoteConfigUrl = choice.RemoteConfig ?? content.RemoteConfigUrl,
        };
        var optOut = OptOut(choice, Environment.GetEnvironmentVariable);
        if (optOut is not null)
        {
            Log.Info($"Analytics off ({optOut}): no events are kept or sent");

            // Said on stderr, not only in the log: a run's log goes out among its JSON lines.
            if (choice.Collector is not null)
            {
                Console.Error.WriteLine($"pinheist: --collector is ignored: analytics are off ({optOut})");
            }
        }

        AnalyticsApp.Start(new AnalyticsSetup
        {
            Settings = settings,
            Collecting = optOut is null && (playersGame || choice.Collector is not null),
            DataFolder = dataFolder,
            QueueDatabasePath = queueDatabase,
        });
    }
}
