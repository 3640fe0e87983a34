/*
 * Bundles the options that choose outside services, so that a command can add them and read them
 * back as one ServiceChoice. Create makes the options with their checks, All lists them for adding
 * to a command, and Read turns the parsed values into the choice.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Pinheist.Desktop.Session;
using Pinheist.Platform.Analytics;

namespace Pinheist.Desktop.Commands;

/// <summary>Where analytics events go and remote values come from, and the player's way to opt out.</summary>
internal sealed record ServiceOptions(Option<string?> Collector, Option<string?> RemoteConfig, Option<bool> NoAnalytics)
{
    /// <summary>
    /// An option that Read uses must be listed here too, since commands add what this returns.
    /// </summary>
    public Option[] All => [Collector, RemoteConfig, NoAnalytics];

    public static ServiceOptions Create()
    {
        var collector = new Option<string?>("--collector")
        {
            Description = "Send analytics events to this collector (a PostHog host, or `pinheist services serve`), in any run",
            HelpName = "URL",
        };
        collector.Check(NotACollector);
        var remote = new Option<string?>("--remote-config")
        {
            Description = "Read the remote values (advert pacing) from this http(s) address or file",
            HelpName = "URL|FILE",
        };
        // Refuses only empty text; whether the address or file can be read is not tested here.
        remote.Check(text => text is { Length: 0 } ? "--remote-config takes an http(s) address or a file" : null);
        var noAnalytics = new Option<bool>("--no-analytics")
        {
            Description = "Keep and send no analytics events (as DO_NOT_TRACK=1 does)",
        };
        return new(collector, remote, noAnalytics);
    }

    /// <summary>
    /// The remote text goes through RemoteConfigAddress only when given, so null still means "not
    /// chosen"; the collector is passed on as typed.
    /// </summary>
    public ServiceChoice Read(ParseResult parsed) => new(
        parsed.GetValue(Collector),
        parsed.GetValue(RemoteConfig) is { } remote ? Services.RemoteConfigAddress(remote) : null,
        parsed.GetValue(NoAnalytics));

    /// <summary>
    /// Null passes, as it means no collector was named.
    /// </summary>
    private static string? NotACollector(string? url) =>
        url is not null && !ServiceSettings.IsHttpUrl(url)
            ? $"--collector takes an http or https address, such as http://127.0.0.1:8765: '{url}' is not"
            : null;
}
