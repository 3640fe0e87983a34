/*
 * Checks how RemoteConfig fetches a JSON object of values, holds it back until it is activated,
 * and falls back to defaults. The tests start the client against a local collector that serves
 * remote.json, or against a file address, and then fetch, activate and read through the shared
 * DefaultInstance. Fetching and activating are separate steps, so the tests look at the values
 * after each. The failure tests first make 30 the active "interval" and then check that a failed
 * or cancelled fetch leaves it in place.
 */
using Pinheist.Engine;
using Pinheist.Platform.Analytics;

namespace Pinheist.Platform.Tests.Analytics;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own
    /// fixture, disposed when the case ends.
    /// </summary>
    private readonly AnalyticsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The collector serves this file, and the file-address test reads it directly, so rewriting it
    /// changes what the next fetch brings.
    /// </summary>
    private string ValuesFile => Path.Combine(_fixture.Folder, "remote.json");

    [Fact]
    public async Task Fetched_values_keep_their_text_and_take_effect_only_when_activated()
    {
        File.WriteAllText(ValuesFile, """
            {"interval": 30, "ratio": 2.5, "big": 1e3, "title": "Heist \"night\"", "flag": true, "none": null, "nested": {"a": 1}, "list": [1]}
            """);
        var collector = _fixture.Collector(valuesFile: ValuesFile);
        Start(collector.BaseUrl + "/config");
        var config = RemoteConfig.DefaultInstance;
        // "interval" has both a default and a remote value, to show which wins at each stage;
        // "only_default" and "named" are not in the file.
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["interval"] = 45, ["only_default"] = 7, ["named"] = "plain" });

        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        // The fetch has succeeded, but 30 is not yet active, so the default 45 still answers.
        Assert.Equal(("45", ValueSource.DefaultValue), Read("interval"));

        Assert.True(await config.ActivateAsync());
        var expected = new Dictionary<string, (string, ValueSource)>
        {
            // Numbers and nested values keep the text they have in the file: 1e3 does not become
            // 1000, and the space in {"a": 1} stays. Strings lose their outer quotes and escapes.
            // A JSON null still counts as a remote value with the text "null", so it does not fall
            // back to a default.
            ["interval"] = ("30", ValueSource.RemoteValue),
            ["ratio"] = ("2.5", ValueSource.RemoteValue),
            ["big"] = ("1e3", ValueSource.RemoteValue),
            ["title"] = ("Heist \"night\"", ValueSource.RemoteValue),
            ["flag"] = ("true", ValueSource.RemoteValue),
            ["none"] = ("null", ValueSource.RemoteValue),
            ["nested"] = ("{\"a\": 1}", ValueSource.RemoteValue),
            ["list"] = ("[1]", ValueSource.RemoteValue),
            ["only_default"] = ("7", ValueSource.DefaultValue),
            ["named"] = ("plain", ValueSource.DefaultValue),
            ["unknown"] = ("", ValueSource.StaticValue),
        };
        Assert.All(expected, pair => Assert.Equal(pair.Value, Read(pair.Key)));

        // The file is read at every request; the same values again change nothing.
        await config.FetchAsync(TimeSpan.Zero);
        // ActivateAsync tells whether the active values changed, so fetching the same file again
        // gives false.
        Assert.False(await config.ActivateAsync());
        File.WriteAllText(ValuesFile, """{"interval": 10}""");
        await config.FetchAsync(TimeSpan.Zero);
        Assert.True(await config.ActivateAsync());
        Assert.Equal(("10", ValueSource.RemoteValue), Read("interval"));
        // The default still answers after a second activation, so activating does not clear the
        // defaults.
        Assert.Equal(("7", ValueSource.DefaultValue), Read("only_default"));
    }

    [Fact]
    public async Task A_file_address_is_read_absolute_or_relative_to_the_working_folder()
    {
        File.WriteAllText(ValuesFile, """{"interval": 12}""");
        // A URI takes forward slashes, so the separators of a Windows path are turned round before
        // "file:" goes in front.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, ValuesFile).Replace('\\', '/');
        foreach (var address in new[] { new Uri(ValuesFile).AbsoluteUri, "file:" + relative })
        {
            Start(address);
            await RemoteConfig.DefaultInstance.FetchAsync(TimeSpan.Zero);
            await RemoteConfig.DefaultInstance.ActivateAsync();
            Assert.Equal(("12", ValueSource.RemoteValue), Read("interval"));
            // Ends the client of this address, so that the next pass starts one with the other
            // address.
            GameEngine.Reset();
        }
    }

    /// <summary>
    /// The oversized body is 65,536 padding characters plus 11 of JSON around them. The crowded one
    /// has 101 keys, k0 to k100, and the long key has 101 characters. A null body means that the
    /// file is deleted, so the collector has nothing to serve.
    /// </summary>
    public static TheoryData<string, string?> BadBodies => new()
    {
        { "an array", "[1, 2]" },
        { "a number", "30" },
        { "not JSON", "interval=30" },
        { "too big", "{\"pad\": \"" + new string('x', 64 * 1024) + "\"}" },
        { "too many keys", "{" + string.Join(",", Enumerable.Range(0, 101).Select(i => $"\"k{i}\": {i}")) + "}" },
        { "a key too long", "{\"" + new string('k', 101) + "\": 1}" },
        { "no values file", null },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_fetch_of_anything_but_a_small_object_of_values_fails_and_changes_nothing(string what, string? body)
    {
        // The text only labels the case in the test results; the discard counts as using the
        // parameter.
        _ = what;
        var config = await StartWithActiveValue();
        if (body is null)
        {
            File.Delete(ValuesFile);
        }
        else
        {
            File.WriteAllText(ValuesFile, body);
        }

        // The exception type may differ from case to case, so any type passes as long as the
        // message has the common prefix.
        var failure = await Assert.ThrowsAnyAsync<Exception>(() => config.FetchAsync(TimeSpan.Zero));
        Assert.StartsWith("Remote config fetch failed: ", failure.Message, StringComparison.Ordinal);
        // k100 is the last key of the crowded body, so finding it here would mean that the message
        // repeats fetched content.
        Assert.DoesNotContain("k100", failure.Message, StringComparison.Ordinal);
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        // False shows that the failed fetch left nothing waiting to be activated.
        Assert.False(await config.ActivateAsync());
        Assert.Equal(("30", ValueSource.RemoteValue), Read("interval"));
    }

    [Fact]
    public async Task A_fetch_with_no_address_fails_at_once()
    {
        Start(null);
        var fetch = RemoteConfig.DefaultInstance.FetchAsync(TimeSpan.Zero);
        // The task has already failed when FetchAsync returns, so the test can look at it without
        // awaiting it.
        Assert.True(fetch.IsFaulted);
        Assert.Equal(LastFetchStatus.Failure, RemoteConfig.DefaultInstance.Info.LastFetchStatus);
    }

    [Fact]
    public async Task A_slow_answer_fails_the_fetch_as_a_timeout_not_a_cancel()
    {
        var config = await StartWithActiveValue(new ServiceSettings { FetchTimeoutSeconds = 0.3 });
        // The delay is set after the helper has run, because the helper's own fetch has to be
        // answered within the 0.3 s limit.
        _collector!.AnswerDelay = TimeSpan.FromSeconds(10);
        var fetch = config.FetchAsync(TimeSpan.Zero);
        // The status is already Pending when FetchAsync returns, before any answer.
        Assert.Equal(LastFetchStatus.Pending, config.Info.LastFetchStatus);

        var failure = await Assert.ThrowsAsync<TimeoutException>(() => fetch);
        // A timeout has to end the task as faulted. If it ended as cancelled, callers could not
        // tell it from a stopped client.
        Assert.True(fetch.IsFaulted);
        Assert.Contains("no answer within 0.3 s", failure.Message, StringComparison.Ordinal);
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Equal(("30", ValueSource.RemoteValue), Read("interval"));
    }

    [Fact]
    public async Task A_fetch_still_running_when_the_client_stops_is_cancelled_and_changes_nothing()
    {
        var config = await StartWithActiveValue();
        _collector!.AnswerDelay = TimeSpan.FromSeconds(10);
        // 99 differs from the active 30, so a late answer that got through would show in the last
        // two checks.
        File.WriteAllText(ValuesFile, """{"interval": 99}""");
        var fetch = config.FetchAsync(TimeSpan.Zero);

        AnalyticsApp.Stop();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fetch);
        Assert.True(fetch.IsCanceled);
        // Success is left from the helper's fetch: unlike a timeout, a cancelled fetch puts the
        // status back instead of recording a failure.
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.False(await config.ActivateAsync());
        Assert.Equal(("30", ValueSource.RemoteValue), Read("interval"));
    }

    /// <summary>
    /// Null until StartWithActiveValue sets it, so tests use it only after calling that method.
    /// </summary>
    private LocalCollector? _collector;

    /// <summary>A client fetching from a local collector, with "interval" active at 30.</summary>
    private async Task<RemoteConfig> StartWithActiveValue(ServiceSettings? settings = null)
    {
        File.WriteAllText(ValuesFile, """{"interval": 30}""");
        _collector = _fixture.Collector(valuesFile: ValuesFile);
        Start(_collector.BaseUrl + "/config", settings);
        var config = RemoteConfig.DefaultInstance;
        await config.FetchAsync(TimeSpan.Zero);
        // This has to be true, so that a later false from ActivateAsync means nothing new came in
        // after 30.
        Assert.True(await config.ActivateAsync());
        return config;
    }

    /// <summary>
    /// The address is applied last and replaces any RemoteConfigUrl in the given settings, even
    /// when it is null. Events go to a ListSink, as these tests do not look at them.
    /// </summary>
    private void Start(string? remoteConfigUrl, ServiceSettings? settings = null) =>
        AnalyticsApp.Start(_fixture.Setup(null, (settings ?? new ServiceSettings()) with { RemoteConfigUrl = remoteConfigUrl }) with { Sink = new ListSink() });

    /// <summary>
    /// Returns the text with its source, since the same text could come from a default or from the
    /// fetched values.
    /// </summary>
    private static (string, ValueSource) Read(string key)
    {
        var value = RemoteConfig.DefaultInstance.GetValue(key);
        return (value.StringValue, value.Source);
    }
}
