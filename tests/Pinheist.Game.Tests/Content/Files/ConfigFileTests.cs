/*
 * Feeds configuration text to the parsers and checks either the values read or the exact faults.
 * The tables GameCases and LoopCases pair a text with its fault messages; the helpers Game and
 * Loop wrap a few properties into a full document, so a case shows just what matters to it. Parse
 * takes the text and a file name that prefixes its faults, while Load reads the shipped advert and
 * services files from disk. A text with any fault in these cases yields a null value.
 */
using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Platform.Analytics;

namespace Pinheist.Game.Tests.Content.Files;

/// <summary>The configuration assets read from their files, and the faults of malformed ones.</summary>
public sealed class ConfigFileTests
{
    /// <summary>
    /// Passed to Parse as a label for the faults; these tests read no file under this name.
    /// </summary>
    private const string GameFile = "config/game.json";
    private const string LoopFile = "config/level-looping.json";

    /// <summary>
    /// Messages are given without their file prefix, which the theory adds. Equal bounds of 20 and
    /// 20 are refused because the maximum is never drawn. Version 3 gives a single fault although
    /// the coin properties are missing too, so a newer format ends the checking early. The cut-off
    /// text is 15 characters long, and the fault points to column 15.
    /// </summary>
    public static TheoryData<string, string[]> GameCases => new()
    {
        { Game("\"WinningMoneyMin\": 20, \"WinningMoneyMax\": 20"), ["WinningMoneyMax: expected a whole number of coins above WinningMoneyMin (20), as the draw never reaches the maximum"] },
        { Game("\"WinningMoneyMin\": -1, \"WinningMoneyMax\": 30"), ["WinningMoneyMin: expected a whole number of 0 or more (coins)"] },
        { Game("\"WinningMoneyMin\": 20"), ["WinningMoneyMax: expected a whole number of coins above WinningMoneyMin (missing)"] },
        { Game("\"WinningMoneyMin\": 20, \"WinningMoneyMax\": 31, \"debugLevel\": 9"), ["debugLevel: expected the id of a level that loaded; there is no level 9"] },
        { Game("\"WinningMoneyMin\": 20, \"WinningMoneyMax\": 31, \"debugLevel\": \"Level_1\""), ["debugLevel: expected a whole number of 1 or more (a level id), or null"] },
        {
            Game("\"WinningMoneyMin\": 20, \"WinningMoneyMax\": 31, \"winningMoneyMultiple\": 2"),
            ["winningMoneyMultiple: unknown property; expected one of: version, WinningMoneyMin, WinningMoneyMax, WinningMoneyMultipleAfterWatchVideo, debugLevel (did you mean \"WinningMoneyMultipleAfterWatchVideo\"?)"]
        },
        { """{ "version": 3 }""", ["version: expected format version 1 or older; this file is version 3, made for a newer version of the game"] },
        { "{ \"version\": 1,", ["line 1, column 15: expected valid JSON (Expected start of a property name or value, but instead reached end of data)"] },
    };

    /// <summary>
    /// Positions in the messages count from 0, so the 4 in [2, 4] is shuffledLevels[1]. Missing
    /// levels are reported when the entries themselves are sound: [2, 4] gives just the range
    /// fault, while [3] with 1 excluded needs 2 and 3 and reports the 2. Excluding all levels up to
    /// levelIdBeforeLoop leaves an empty loop, which is refused as well.
    /// </summary>
    public static TheoryData<string, string[]> LoopCases => new()
    {
        { Loop("\"levelIdBeforeLoop\": 3, \"shuffledLevels\": [2, 4]"), ["shuffledLevels[1]: expected a level id from 1 to levelIdBeforeLoop (3), not one of excludeLevels"] },
        { Loop("\"levelIdBeforeLoop\": 3, \"excludeLevels\": [1], \"shuffledLevels\": [2, 1, 3]"), ["shuffledLevels[1]: expected a level id from 1 to levelIdBeforeLoop (3), not one of excludeLevels"] },
        { Loop("\"levelIdBeforeLoop\": 3, \"shuffledLevels\": [1, 2, 2, 3]"), ["shuffledLevels[2]: expected each level id once; 2 is already in this list"] },
        { Loop("\"levelIdBeforeLoop\": 3, \"excludeLevels\": [1], \"shuffledLevels\": [3]"), ["shuffledLevels: expected every level up to levelIdBeforeLoop that is not excluded, each once (missing 2)"] },
        { Loop("\"levelIdBeforeLoop\": 2, \"excludeLevels\": [1, 2], \"shuffledLevels\": []"), ["shuffledLevels: expected at least one level id, as every level number above levelIdBeforeLoop plays a level of the loop"] },
        { Loop("\"levelIdBeforeLoop\": 3, \"excludeLevels\": [4], \"shuffledLevels\": [1, 2, 3]"), ["excludeLevels[0]: expected a level id from 1 to levelIdBeforeLoop (3)"] },
        { Loop("\"levelIdBeforeLoop\": 0, \"shuffledLevels\": [1]"), ["levelIdBeforeLoop: expected a whole number of 1 or more (the last level played in order)"] },
        { Loop("\"levelIdBeforeLoop\": 3"), ["shuffledLevels: expected the loop: a list of level ids [2, 3, ...] (missing)"] },
        { Loop("\"levelIdBeforeLoop\": 3, \"shuffledLevels\": \"2, 3\""), ["shuffledLevels: expected the loop: a list of level ids [2, 3, ...]"] },
    };

    [Theory]
    [MemberData(nameof(GameCases))]
    public void A_malformed_game_config_gives_exactly_its_faults(string text, string[] expected)
    {
        // A debugLevel is looked up among the registered templates, so this parser gets a host;
        // the level order below is parsed without one. No level is registered here, which is why
        // id 9 is not found.
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var result = GameConfigFile.Parse(text, GameFile);

        Assert.Null(result.Value);
        // Comparing the joined lines checks the number, order and wording of the faults together.
        Assert.Equal(string.Join("\n", expected.Select(e => $"{GameFile}: {e}")), string.Join("\n", result.Faults));
    }

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void A_malformed_level_order_gives_exactly_its_faults(string text, string[] expected)
    {
        var result = LevelLoopingConfigFile.Parse(text, LoopFile);

        Assert.Null(result.Value);
        Assert.Equal(string.Join("\n", expected.Select(e => $"{LoopFile}: {e}")), string.Join("\n", result.Faults));
    }

    [Fact]
    public void The_game_config_is_read_with_its_debug_level_as_the_template()
    {
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        // Registered before parsing, as the id 2 is resolved to the template Level_2 while the
        // text is read.
        var template = Templates.Register("Level_2", () => new GameObject("Level_2"));

        var config = GameConfigFile.Parse(Game("\"WinningMoneyMin\": 50, \"WinningMoneyMax\": 100, \"debugLevel\": 2"), GameFile).Value!;
        // An explicit null is accepted and means that there is no debug level.
        var withoutDebug = GameConfigFile.Parse(Game("\"WinningMoneyMin\": 50, \"WinningMoneyMax\": 100, \"debugLevel\": null"), GameFile).Value!;

        Assert.Equal((50, 100, 5), (config.WinningMoneyMin, config.WinningMoneyMax, config.WinningMoneyMultipleAfterWatchVideo));
        Assert.Same(template, config.debugLevel);
        Assert.Null(withoutDebug.debugLevel);
    }

    [Fact]
    public void The_level_order_is_read_and_plays_as_configured()
    {
        var config = LevelLoopingConfigFile.Parse(Loop("\"levelIdBeforeLoop\": 5, \"excludeLevels\": [1, 2], \"shuffledLevels\": [5, 3, 4]"), LoopFile).Value!;

        Assert.Equal(5, config.levelIdBeforeLoop);
        Assert.Equal([1, 2], config.excludeLevels);
        Assert.Equal([5, 3, 4], config.shuffledLevels);
        // Numbers up to 5 play as themselves, even the excluded 1. Above that the loop is walked
        // from its start: 6 gives 5, 7 gives 3 and 8 gives 4.
        Assert.Equal([1, 5, 5, 3, 4], new[] { 1, 5, 6, 7, 8 }.Select(config.LevelIdFor));
    }

    [Fact]
    public void The_shipped_advert_settings_are_read_whole_and_a_wrong_kind_of_value_is_a_fault()
    {
        var shipped = AdConfigFile.Load(Path.Combine(ContentLibrary.DefaultFolder, ContentLibrary.AdConfigPath));
        var ads = Assert.IsType<AdConfig>(shipped.Value);
        Assert.True(Platform.Ads.Mobile.MobileAds.IsValidUnitId(ads.androidRewardedId));
        Assert.True(Platform.Ads.Source.AdSource.IsValidAppKey(ads.androidAppKey));
        // Counts the ids that pass the check, so an invalid one in the list would not be noticed
        // by the number alone but does not count towards the 2.
        Assert.Equal(2, ads.testDeviceIds.Count(Platform.Ads.Mobile.MobileAds.IsValidTestDeviceId));

        const string AdsFile = "config/ads.json";
        // A number where text is expected and a text where a list is expected. Both are reported
        // from one read, in the order of the properties.
        var faulty = AdConfigFile.Parse("""{ "version": 1, "androidBannderId": 7, "androidInterstitialId": "i", "androidRewardedId": "r", "testDeviceIds": "A1", "androidAppKey": "k" }""", AdsFile);
        Assert.Null(faulty.Value);
        Assert.Equal(
            [$"{AdsFile}: androidBannderId: expected a text in quotes", $"{AdsFile}: testDeviceIds: expected a list of test-device ids [\"0123...\", ...]"],
            faulty.Faults.Select(f => f.ToString()));
    }

    [Fact]
    public void The_shipped_services_settings_are_sound_and_send_nothing_anywhere()
    {
        var shipped = ServicesFile.Load(Path.Combine(ContentLibrary.DefaultFolder, ContentLibrary.ServicesPath));
        var services = Assert.IsType<ServiceSettings>(shipped.Value);
        // A null address stands for none, so neither a collector nor a remote configuration is
        // set.
        Assert.Null(services.CollectorUrl);
        Assert.Null(services.RemoteConfigUrl);
        Assert.Null(services.Fault());
    }

    /// <summary>
    /// A null fault marks settings that must be accepted. A file: address is allowed for the remote
    /// configuration but not for the collector, and a bare path such as /tmp/values.json is refused
    /// because it lacks the file: prefix. The number cases each break one bound, such as a batch of
    /// 5000 against a limit of 1000.
    /// </summary>
    [Theory]
    [InlineData("\"collectorUrl\": \"http://127.0.0.1:8765\", \"remoteConfigUrl\": \"file:values.json\"", null)]
    [InlineData("\"collectorUrl\": \"https://eu.i.posthog.com\", \"remoteConfigUrl\": \"https://example.org/values.json\"", null)]
    [InlineData("\"collectorUrl\": \"ftp://host\", \"remoteConfigUrl\": \"\"", "collectorUrl: expected an http or https address, or \"\" for none")]
    [InlineData("\"collectorUrl\": \"file:/etc/passwd\", \"remoteConfigUrl\": \"\"", "collectorUrl: expected an http or https address, or \"\" for none")]
    [InlineData("\"collectorUrl\": \"\", \"remoteConfigUrl\": \"/tmp/values.json\"", "remoteConfigUrl: expected an http or https address, a file: path, or \"\" for none")]
    [InlineData("\"collectorUrl\": \"\", \"remoteConfigUrl\": \"\", \"fetchTimeoutSeconds\": 0", "fetchTimeoutSeconds: expected a number of seconds above 0 and at most 60")]
    [InlineData("\"collectorUrl\": \"\", \"remoteConfigUrl\": \"\", \"sendTimeoutSeconds\": 600", "sendTimeoutSeconds: expected a number of seconds above 0 and at most 60")]
    [InlineData("\"collectorUrl\": \"\", \"remoteConfigUrl\": \"\", \"queueCapacity\": 0", "queueCapacity: expected a whole number from 1 to 1000000 (events)")]
    [InlineData("\"collectorUrl\": \"\", \"remoteConfigUrl\": \"\", \"batchSize\": 5000", "batchSize: expected a whole number from 1 to 1000 (events a batch)")]
    [InlineData("\"collectorUrl\": \"\", \"remoteConfigUrl\": \"\", \"eventFileCapBytes\": 10", "eventFileCapBytes: expected a whole number from 4096 to 67108864 (bytes)")]
    public void Services_settings_take_only_web_addresses_for_the_collector_and_bounded_numbers(string properties, string? fault)
    {
        const string ServicesFileName = "config/services.json";
        // The wrapper supplies the version and the project key. The accepted cases leave out the
        // timeouts and sizes, so those properties are optional.
        var read = ServicesFile.Parse($$"""{ "version": 1, "projectKey": "phc_k", {{properties}} }""", ServicesFileName);
        if (fault is null)
        {
            // Settings that were read must also pass their own check.
            Assert.Null(Assert.IsType<ServiceSettings>(read.Value).Fault());
        }
        else
        {
            Assert.Null(read.Value);
            // Single fails on a second fault, so one bad property must not bring further messages
            // with it.
            Assert.Equal($"{ServicesFileName}: {fault}", Assert.Single(read.Faults).ToString());
        }
    }

    /// <summary>
    /// The multiple is fixed at 5, so a case gives the other properties. They go in last, so they
    /// must not end with a comma; the double braces mark the insertion and single ones are plain
    /// JSON.
    /// </summary>
    private static string Game(string properties) => $$"""{ "version": 1, "WinningMoneyMultipleAfterWatchVideo": 5, {{properties}} }""";

    /// <summary>
    /// Adds just the version, so a property that a case leaves out is really missing from the text.
    /// </summary>
    private static string Loop(string properties) => $$"""{ "version": 1, {{properties}} }""";
}
