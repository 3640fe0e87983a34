/*
 * Turns the text of the services' settings into a ServiceSettings, checking each property against
 * a rule built here from the shared ones. Load reads the file and passes its text to Parse, which
 * can also be called directly with text already in hand. The three addresses and keys must be
 * present though they may be empty, while the timeouts and limits fall back to the values a new
 * ServiceSettings has.
 */
using Pinheist.Platform.Analytics;

namespace Pinheist.Game.Content.Files;

/// <summary>Reads the outside services' settings asset (<c>config/services.json</c>) into <see cref="ServiceSettings"/>.</summary>
public static class ServicesFile
{
    private static readonly Rule<string> Collector = Address("an http or https address, or \"\" for none", ServiceSettings.IsHttpUrl);

    private static readonly Rule<string> RemoteConfig = Address(
        "an http or https address, a file: path, or \"\" for none", text => ServiceSettings.IsHttpUrl(text) || ServiceSettings.IsFileUrl(text));

    /// <summary>
    /// NotNegative would let 0 through, so Where narrows it to above 0 and up to the maximum. Where
    /// also replaces the wording, so a fault shows only the text given here.
    /// </summary>
    private static readonly Rule<float> Seconds = Rules.NotNegative("").Where(
        v => v > 0f && v <= ServiceSettings.MaxTimeoutSeconds, $"expected a number of seconds above 0 and at most {ServiceSettings.MaxTimeoutSeconds}");

    public static ContentResult<ServiceSettings> Load(string path, string? displayName = null) =>
        ContentFiles.Read(path, displayName ?? path, Parse);

    public static ContentResult<ServiceSettings> Parse(string text, string fileName) =>
        ConfigFile.Parse(text, fileName, "expected the services' settings: an object {\"version\": 1, \"collectorUrl\": \"\", ...}", o =>
        {
            // Made only to read its initial values, so the fallbacks live in ServiceSettings
            // alone. They are cast to float or int below where the rule reads that type.
            var defaults = new ServiceSettings();
            o.Required("collectorUrl", Collector, out var collector);
            o.Required("projectKey", Rules.TextOrEmpty, out var key);
            o.Required("remoteConfigUrl", RemoteConfig, out var remote);
            // An empty address in the file stands for none and is stored as null.
            return new ServiceSettings
            {
                CollectorUrl = collector.Length == 0 ? null : collector,
                ProjectKey = key ?? "",
                RemoteConfigUrl = remote.Length == 0 ? null : remote,
                SendTimeoutSeconds = o.Optional("sendTimeoutSeconds", Seconds, (float)defaults.SendTimeoutSeconds),
                FetchTimeoutSeconds = o.Optional("fetchTimeoutSeconds", Seconds, (float)defaults.FetchTimeoutSeconds),
                QuitFlushSeconds = o.Optional("quitFlushSeconds", Seconds, (float)defaults.QuitFlushSeconds),
                BatchSize = o.Optional("batchSize", Between(1, ServiceSettings.MaxBatchSize, " (events a batch)"), defaults.BatchSize),
                QueueCapacity = o.Optional("queueCapacity", Between(1, ServiceSettings.MaxQueueCapacity, " (events)"), defaults.QueueCapacity),
                EventFileCapBytes = o.Optional("eventFileCapBytes", Between((int)ServiceSettings.MinEventFileCapBytes, (int)ServiceSettings.MaxEventFileCapBytes, " (bytes)"), (int)defaults.EventFileCapBytes),
            };
        });

    /// <summary>
    /// Both ends are allowed: Between(1, 10, "") takes 1 and 10 and refuses 0 and 11. WholeNumber
    /// holds the lower end and Where the upper.
    /// </summary>
    private static Rule<int> Between(int min, int max, string what) =>
        Rules.WholeNumber(min).Where(v => v <= max, $"expected a whole number from {min} to {max}{what}");

    /// <summary>
    /// The empty text is let through before accept is asked, so accept sees only texts of 1 to 2048
    /// characters.
    /// </summary>
    private static Rule<string> Address(string expected, Func<string, bool> accept) =>
        Rules.TextOrEmpty.Where(text => text.Length == 0 || (text.Length <= 2048 && accept(text)), $"expected {expected}");
}
