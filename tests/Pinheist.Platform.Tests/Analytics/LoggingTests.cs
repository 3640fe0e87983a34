/*
 * Checks what happens to an event between GameAnalytics.LogEvent and its destination: name rules,
 * clipping, the collection switch, the level source, the event file and the install id. Most tests
 * start the client through StartWithSink, which keeps events in memory for inspection; others
 * start it with their own setup to reach the file, no destination at all, or a collector address.
 * The client is static, so the fixture stops it and resets the engine after each test case. Its
 * temporary folder holds the install id and the event file.
 */
using System.Text.Json;
using Pinheist.Engine;
using Pinheist.Platform.Analytics;

namespace Pinheist.Platform.Tests.Analytics;

public sealed class LoggingTests : IDisposable
{
    private readonly AnalyticsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Names must have 1 to 100 characters, for events and parameters alike. Two parameter names
    /// are refused although their form is fine, $session_id and current_level, and so is a name
    /// given twice in one event.
    /// </summary>
    public static TheoryData<string, Parameter[]> RefusedEvents => new()
    {
        { "", [] },
        { new string('e', 101), [] },
        { "ok", [new Parameter("", 1)] },
        { "ok", [new Parameter(new string('p', 101), 1)] },
        { "ok", [new Parameter("$session_id", "mine")] },
        { "ok", [new Parameter("current_level", 3)] },
        { "ok", [new Parameter("twice", 1), new Parameter("twice", 2)] },
    };

    [Theory]
    [MemberData(nameof(RefusedEvents))]
    public void A_bad_name_is_refused_and_nothing_is_kept(string name, Parameter[] parameters)
    {
        var sink = StartWithSink();
        Assert.Throws<ArgumentException>(() => GameAnalytics.LogEvent(name, parameters));
        // One bad parameter refuses the whole event: in the last case the first "twice" is valid
        // by itself, yet nothing may reach the sink.
        Assert.Empty(sink.Events);
    }

    [Fact]
    public void Names_at_the_limit_are_taken_and_long_text_is_clipped_whole_characters()
    {
        var sink = StartWithSink();
        var name = new string('e', 100);

        // A two-unit character straddling the limit is left out whole, not cut in half.
        var text = new string('a', 499) + "😀" + "tail";
        GameAnalytics.LogEvent(name, new Parameter(new string('p', 100), text), new Parameter("short", "kept"));

        var logged = Assert.Single(sink.Events);
        Assert.Equal(name, logged.Name);
        // The two-unit character would end at 499 + 2 = 501, one past the limit of 500, so the
        // value stops at 499 units and the tail goes too.
        Assert.Equal(new string('a', 499), logged.Parameters[0].Value);
        Assert.Equal("kept", logged.Parameters[1].Value);
    }

    [Fact]
    public void Collection_switched_off_drops_events_until_it_is_on_again_and_no_client_logs_nothing()
    {
        // Logged before any client has started: the call must not throw, and the event must not be
        // saved up for the sink that starts next.
        GameAnalytics.LogEvent(GameAnalytics.EventLogin);
        var sink = StartWithSink();
        GameAnalytics.SetAnalyticsCollectionEnabled(false);
        GameAnalytics.LogEvent("dropped");
        GameAnalytics.SetAnalyticsCollectionEnabled(true);
        GameAnalytics.LogEvent("kept");
        Assert.Equal(["kept"], sink.Events.Select(e => e.Name));
    }

    [Fact]
    public void A_level_source_that_throws_leaves_the_level_out_and_is_logged_once()
    {
        var sink = StartWithSink();
        // The exception must stay inside the logging call, since losing a level is no reason to
        // fail the game code that logs.
        GameAnalytics.LevelSource = () => throw new InvalidOperationException("no level yet");
        GameAnalytics.LogEvent("one");
        GameAnalytics.LogEvent("two");
        Assert.All(sink.Events, e => Assert.Null(e.Level));
        // Two events hit the failing source, but only the first may add a warning, or a broken
        // source would flood the log.
        Assert.Single(_fixture.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Without_a_collector_events_are_kept_as_json_lines_and_the_file_moves_aside_at_its_cap()
    {
        // With neither a collector, a sink nor a queue database, the data folder is the only place
        // left for events. The small cap makes sixty events overflow the file.
        AnalyticsApp.Start(_fixture.Setup(null, new ServiceSettings { EventFileCapBytes = 4096 }) with { QueueDatabasePath = null });
        AnalyticsFixture.LogNumbered(60);
        // Stops the client before the files are read, so that pending lines are written out.
        AnalyticsApp.Stop();

        var path = Path.Combine(_fixture.Folder, "analytics-events.jsonl");
        // The moved file holds the older lines, so it goes first when the two are joined. The
        // expected numbers are counted back from 60: with 14 older and 10 newer lines they would
        // run from 36 to 59.
        var older = File.ReadAllLines(path + ".1");
        var newer = File.ReadAllLines(path);
        Assert.All([path, path + ".1"], p => Assert.InRange(new FileInfo(p).Length, 1, 4096));

        // Every event once, in order, across the two files, each line the collector's event object.
        Assert.Equal(Enumerable.Range(60 - older.Length - newer.Length, older.Length + newer.Length).Select(n => (long)n), AnalyticsFixture.Numbers(older.Concat(newer)));
        Assert.All(older.Concat(newer), line => Assert.Equal("numbered", JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()));
        Assert.Equal(59, AnalyticsFixture.Numbers(newer)[^1]);
    }

    [Fact]
    public void Without_a_data_folder_and_a_collector_events_go_nowhere()
    {
        AnalyticsApp.Start(new AnalyticsSetup { Settings = new ServiceSettings() });
        GameAnalytics.LogEvent("lost");
        Assert.Equal(0, AnalyticsApp.QueuedEvents);
        // Having nowhere to send is an accepted setup, so it must not be logged as an error.
        Assert.DoesNotContain(_fixture.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The flag says whether the text already in the file must survive as the id. Null means no
    /// file is written beforehand, so an id has to be made.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("abc-123-DEF", true)]
    [InlineData("../../etc/passwd", false)]
    [InlineData("has space", false)]
    [InlineData("", false)]
    public void The_install_id_is_kept_across_starts_and_a_file_without_a_sane_one_is_replaced(string? kept, bool sound)
    {
        var path = Path.Combine(_fixture.Folder, "analytics-install-id");
        if (kept is not null)
        {
            File.WriteAllText(path, kept);
        }

        var first = StartWithSink();
        GameAnalytics.LogEvent("one");
        // Starts again over the running client; the id must come back from the file while the
        // session changes.
        var second = StartWithSink();
        GameAnalytics.LogEvent("two");

        var id = first.Events[0].DistinctId;
        Assert.Equal(id, second.Events[0].DistinctId);
        Assert.Equal(id, File.ReadAllText(path));
        // True only where the kept text is used unchanged. In the other rows the id must differ
        // from it, and the pattern below still has to hold.
        Assert.Equal(sound, id == kept);
        Assert.Matches("^[A-Za-z0-9-]{1,64}$", id);

        // A session is one start.
        Assert.NotEqual(first.Events[0].SessionId, second.Events[0].SessionId);
    }

    [Fact]
    public void An_overlong_install_id_is_replaced()
    {
        // One character over the 64 that the id pattern allows, with every character valid, so
        // length alone causes the replacement.
        File.WriteAllText(Path.Combine(_fixture.Folder, "analytics-install-id"), new string('a', 65));
        var sink = StartWithSink();
        GameAnalytics.LogEvent("one");
        Assert.NotEqual(new string('a', 65), sink.Events[0].DistinctId);
    }

    [Fact]
    public async Task The_dependency_check_says_whether_the_client_can_work()
    {
        // Never started is no fault: tests and tool runs have nowhere to send, and the game runs on.
        Assert.Equal(DependencyStatus.Available, await AnalyticsApp.CheckAndFixDependenciesAsync());
        Assert.False(AnalyticsApp.IsCollecting);

        // Only the address scheme is wrong here. The client must report itself unusable, and a
        // later LogEvent must neither throw nor queue anything.
        AnalyticsApp.Start(_fixture.Setup("ftp://collector.example"));
        Assert.Equal(DependencyStatus.UnavailableInvalid, await AnalyticsApp.CheckAndFixDependenciesAsync());
        GameAnalytics.LogEvent("refused");
        Assert.Equal(0, AnalyticsApp.QueuedEvents);

        // Nothing listens on this port, so Available means the setup is usable, not that the
        // collector was reached. This start also has to recover from the refused one before it.
        AnalyticsApp.Start(_fixture.Setup($"http://127.0.0.1:{AnalyticsFixture.FreePort()}"));
        Assert.Equal(DependencyStatus.Available, await AnalyticsApp.CheckAndFixDependenciesAsync());
        Assert.True(AnalyticsApp.IsCollecting);
        Assert.Equal(AnalyticsFixture.ProjectKey, AnalyticsApp.Settings.ProjectKey);
    }

    /// <summary>
    /// Gives no collector address and puts the sink in its place, with the fixture's data folder
    /// still set so the install id is kept there. Calling it twice in a test restarts the client
    /// with a new, empty sink.
    /// </summary>
    private ListSink StartWithSink()
    {
        var sink = new ListSink();
        AnalyticsApp.Start(_fixture.Setup(null) with { Sink = sink });
        return sink;
    }
}
