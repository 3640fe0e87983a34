/*
 * Checks the path of an analytics event from LogEvent through the stored queue and the background
 * sender to a collector. The tests run a local collector, or point the client at a free port where
 * nothing listens yet, and then compare what arrived with the queue counts and the log. The queue
 * lives in the fixture's folder, so a second Start in the same test picks up what the first client
 * left. FlushAsync returns true when the queue could be emptied and false when sending failed.
 * Other tests drive the back-off with a manual clock and check that a foreign database file is
 * left untouched.
 */
using System.Text.Json;
using Pinheist.Engine;
using Pinheist.Platform.Analytics;

namespace Pinheist.Platform.Tests.Analytics;

public sealed class SendingTests : IDisposable
{
    private readonly AnalyticsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public async Task A_logged_event_reaches_the_collector_on_its_own_in_the_batch_shape()
    {
        var collector = _fixture.Collector();
        // The clock stands still until it is advanced, so the event's timestamp can be compared
        // exactly.
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 30, 22, 0, 0, TimeSpan.Zero));

        // A base address ending in a slash still gets one slash before batch/.
        AnalyticsApp.Start(_fixture.Setup(collector.BaseUrl + "/", clock: clock));
        // The function's result goes out with the event as current_level.
        GameAnalytics.LevelSource = () => 12;
        GameAnalytics.LogEvent("level_started", new Parameter(GameAnalytics.ParameterLevelName, 3), new Parameter(GameAnalytics.ParameterLevel, "Bank \"vault\""));

        // No flush: the sender wakes on the event by itself.
        Assert.True(await collector.WaitForEventsAsync(1, AnalyticsFixture.Patience));
        Assert.True(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        Assert.Equal(0, AnalyticsApp.QueuedEvents);

        var line = Assert.Single(collector.Received);
        var root = JsonDocument.Parse(line).RootElement;
        // Comparing sequences checks the order of the fields as well as their names.
        Assert.Equal(["event", "distinct_id", "properties", "timestamp", "uuid"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("level_started", root.GetProperty("event").GetString());
        // The id has to equal the whole text of the file, so even a trailing line break in the
        // file would fail here.
        Assert.Equal(File.ReadAllText(Path.Combine(_fixture.Folder, "analytics-install-id")), root.GetProperty("distinct_id").GetString());
        Assert.Equal("2026-12-30T22:00:00.000Z", root.GetProperty("timestamp").GetString());
        Assert.Equal(4, Guid.Parse(root.GetProperty("uuid").GetString()!).Version);

        var properties = root.GetProperty("properties");
        // The event's own parameters come first, in the order they were logged, followed by those
        // the client adds.
        Assert.Equal(["level_name", "level", "$session_id", "current_level", "$lib"], properties.EnumerateObject().Select(p => p.Name));
        // A numeric parameter has to stay a JSON number and not become a string.
        Assert.Equal(JsonValueKind.Number, properties.GetProperty("level_name").ValueKind);
        Assert.Equal(3, properties.GetProperty("level_name").GetInt64());
        Assert.Equal("Bank \"vault\"", properties.GetProperty("level").GetString());
        Assert.Equal(12, properties.GetProperty("current_level").GetInt32());
        Assert.Equal("pinheist", properties.GetProperty("$lib").GetString());
        Assert.Equal(AnalyticsFixture.ProjectKey, collector.LastApiKey);
        Assert.DoesNotContain(_fixture.Log.Messages, m => m.Contains(AnalyticsFixture.ProjectKey, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Events_logged_while_the_collector_is_down_reach_it_once_it_is_up_and_none_twice()
    {
        // Nothing listens on this port until the collector below opens on it, so the first flush
        // is refused without a change of address.
        var port = AnalyticsFixture.FreePort();
        AnalyticsApp.Start(_fixture.Setup($"http://127.0.0.1:{port}"));
        AnalyticsFixture.LogNumbered(3);

        Assert.False(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        // A failed send leaves the events in the queue.
        Assert.Equal(3, AnalyticsApp.QueuedEvents);

        var collector = _fixture.Collector(port);
        Assert.True(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        Assert.Equal([0, 1, 2], AnalyticsFixture.Numbers(collector.Received));
        Assert.Single(_fixture.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Analytics could not send", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last value tells whether the batch stays queued. A late, unreadable or oversized answer
    /// proves nothing about delivery, so the events are kept, as they are for 503, 429 and 401.
    /// With 400 or 413 the batch itself is refused and would be refused again, so it is dropped.
    /// </summary>
    public static TheoryData<string, Action<LocalCollector>, bool> BadAnswers => new()
    {
        { "slow", c => c.AnswerDelay = TimeSpan.FromSeconds(5), true },
        { "not JSON", c => c.AnswerBody = "<html>ok</html>", true },
        { "a JSON array", c => c.AnswerBody = "[1]", true },
        { "too big", c => c.AnswerBody = "{\"pad\":\"" + new string('x', 70 * 1024) + "\"}", true },
        { "unavailable", c => c.AnswerStatus = 503, true },
        { "too many requests", c => c.AnswerStatus = 429, true },
        { "unauthorised", c => c.AnswerStatus = 401, true },
        { "bad request", c => c.AnswerStatus = 400, false },
        { "too large", c => c.AnswerStatus = 413, false },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task An_unclear_answer_keeps_the_batch_and_a_refusal_drops_it(string answer, Action<LocalCollector> misbehave, bool kept)
    {
        _ = answer;
        var collector = _fixture.Collector();
        // This has to come before Start: the sender wakes by itself, and a good answer could
        // otherwise slip in first.
        misbehave(collector);
        AnalyticsApp.Start(_fixture.Setup(collector.BaseUrl, new ServiceSettings { SendTimeoutSeconds = 0.5 }));
        AnalyticsFixture.LogNumbered(2);

        // Two tries in a row while it misbehaves: one line for the run of failures, not one a try.
        Assert.Equal(!kept, await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        // For a refused batch both flushes return true, the first because dropping it empties the
        // queue and the second because nothing is left. For a kept batch both return false.
        Assert.Equal(!kept, await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        Assert.Equal(kept ? 2 : 0, AnalyticsApp.QueuedEvents);
        var problems = _fixture.Log.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        // Two failed tries, or one refusal, must leave exactly one entry above or below Info.
        var problem = Assert.Single(problems);
        Assert.DoesNotContain(AnalyticsFixture.ProjectKey, problem.Message, StringComparison.Ordinal);
        if (!kept)
        {
            Assert.Equal(LogLevel.Error, problem.Level);
            // The error for a dropped batch has to name the status, such as 413, so that the log
            // tells why events were lost.
            Assert.Contains(collector.AnswerStatus!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), problem.Message, StringComparison.Ordinal);
            return;
        }

        // Each case changes one of these three, so resetting them all makes the collector answer
        // normally whatever the case was.
        collector.AnswerDelay = TimeSpan.Zero;
        collector.AnswerBody = null;
        collector.AnswerStatus = null;
        Assert.True(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        Assert.Equal(0, AnalyticsApp.QueuedEvents);

        // The same events each time, so the collector can drop the ones it already has.
        var received = collector.Received.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // The collector may also have recorded the batch during the failed tries, so only its last
        // two lines are compared.
        Assert.Equal([0, 1], AnalyticsFixture.Numbers(collector.Received.TakeLast(2)));
        // Counted over all tries, two events must give two ids: a resend keeps the uuid it was
        // first given.
        Assert.Equal(2, received.Select(e => e.GetProperty("uuid").GetString()).Distinct().Count());
    }

    [Fact]
    public async Task Queued_events_survive_a_killed_client_and_the_next_start_sends_them()
    {
        var port = AnalyticsFixture.FreePort();
        AnalyticsApp.Start(_fixture.Setup($"http://127.0.0.1:{port}"));
        AnalyticsFixture.LogNumbered(3);

        // Never stopped nor flushed, its connection still open: as a process killed right after logging.
        var killed = AnalyticsApp.Abandon()!;
        try
        {
            var collector = _fixture.Collector();
            AnalyticsApp.Start(_fixture.Setup(collector.BaseUrl));
            // Counted right after Start, before anything new is logged, so these three came from
            // the stored queue while the first client still had it open.
            Assert.Equal(3, AnalyticsApp.QueuedEvents);
            Assert.True(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
            Assert.Equal([0, 1, 2], AnalyticsFixture.Numbers(collector.Received));
        }
        finally
        {
            // Stops the abandoned client even when an assert fails, and before the fixture is
            // disposed.
            killed.Stop(flushFor: null);
        }
    }

    [Fact]
    public async Task A_reset_stops_the_client_without_sending_and_the_next_start_sends_what_was_queued()
    {
        var port = AnalyticsFixture.FreePort();
        AnalyticsApp.Start(_fixture.Setup($"http://127.0.0.1:{port}"));
        // Set so that the check below can see the reset clear it.
        GameAnalytics.LevelSource = () => 7;
        AnalyticsFixture.LogNumbered(2);

        GameEngine.Reset();
        Assert.False(AnalyticsApp.IsCollecting);
        Assert.Null(GameAnalytics.LevelSource);
        // No client is running, so this event is not queued, and only 0 and 1 arrive after the
        // next start.
        GameAnalytics.LogEvent("after_reset");

        var collector = _fixture.Collector(port);
        AnalyticsApp.Start(_fixture.Setup(collector.BaseUrl));
        Assert.True(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        Assert.Equal([0, 1], AnalyticsFixture.Numbers(collector.Received));
    }

    [Fact]
    public async Task Stop_sends_what_is_queued_before_closing()
    {
        var collector = _fixture.Collector();
        AnalyticsApp.Start(_fixture.Setup(collector.BaseUrl));
        AnalyticsFixture.LogNumbered(120);

        AnalyticsApp.Stop();
        // Stop returns only after sending, so the count can be checked at once without waiting.
        Assert.Equal(120, collector.Received.Count);
        Assert.False(AnalyticsApp.IsCollecting);

        // Nothing was left for the next start.
        AnalyticsApp.Start(_fixture.Setup(collector.BaseUrl));
        // This client uses the same folder, so any event left behind by the first would be counted
        // here.
        Assert.Equal(0, AnalyticsApp.QueuedEvents);
        Assert.True(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
    }

    [Fact]
    public async Task A_full_queue_drops_the_oldest_counts_them_and_says_so_once()
    {
        var port = AnalyticsFixture.FreePort();
        // With room for three, events 3, 4 and 5 push out 0, 1 and 2, which leaves three queued
        // and three dropped.
        AnalyticsApp.Start(_fixture.Setup($"http://127.0.0.1:{port}", new ServiceSettings { QueueCapacity = 3 }));
        AnalyticsFixture.LogNumbered(6);

        Assert.Equal(3, AnalyticsApp.QueuedEvents);
        Assert.Equal(3, AnalyticsApp.DroppedEvents);
        // Three events were dropped, but the warning comes once.
        Assert.Single(_fixture.Log.Messages, m => m == "Analytics queue is full at 3 events: the oldest are dropped");

        var collector = _fixture.Collector(port);
        Assert.True(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        Assert.Equal([3, 4, 5], AnalyticsFixture.Numbers(collector.Received));
    }

    [Fact]
    public async Task After_a_failure_the_sender_waits_out_the_back_off_on_its_clock()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 30, 22, 0, 0, TimeSpan.Zero));
        var port = AnalyticsFixture.FreePort();
        AnalyticsApp.Start(_fixture.Setup($"http://127.0.0.1:{port}", clock: clock));
        AnalyticsFixture.LogNumbered(1);
        Assert.False(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        // The clock has not moved since the failure, so the first wait of one second can be
        // checked exactly.
        Assert.Equal(clock.GetUtcNow() + TimeSpan.FromSeconds(1), AnalyticsApp.Current!.Sender!.RetryAt);

        var collector = _fixture.Collector(port);
        // The collector has to be up before the clock moves. Otherwise the retry would fail too
        // and wait two more seconds on a clock that nobody advances.
        clock.Advance(TimeSpan.FromSeconds(1));
        // There is no flush here, so the event arrives only if the sender wakes by itself when the
        // wait ends.
        Assert.True(await collector.WaitForEventsAsync(1, AnalyticsFixture.Patience));
    }

    [Fact]
    public void The_back_off_doubles_from_a_second_to_a_minute_and_starts_over_on_success()
    {
        var backoff = new Backoff();
        // The seventh wait would be 64 seconds by doubling, but is held at 60.
        var waits = Enumerable.Range(0, 8).Select(_ => backoff.Fail().TotalSeconds).ToList();
        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60], waits);
        backoff.Succeed();
        Assert.Equal(1, backoff.Fail().TotalSeconds);
    }

    [Fact]
    public async Task A_queue_file_that_is_not_a_progress_store_is_left_alone_and_events_go_from_memory()
    {
        var other = Path.Combine(_fixture.Folder, "other.db");
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the client opens it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={other};Pooling=false"))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = "CREATE TABLE notes (text TEXT)";
            create.ExecuteNonQuery();
        }

        var collector = _fixture.Collector();
        AnalyticsApp.Start(_fixture.Setup(collector.BaseUrl) with { QueueDatabasePath = other });
        // The check reports the unusable queue file, but the client still runs and sends from
        // memory.
        Assert.Equal(DependencyStatus.UnavailableInvalid, await AnalyticsApp.CheckAndFixDependenciesAsync());
        AnalyticsFixture.LogNumbered(1);
        Assert.True(await AnalyticsApp.FlushAsync(AnalyticsFixture.Patience));
        Assert.Single(collector.Received);

        using var check = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={other};Pooling=false");
        check.Open();
        using var tables = check.CreateCommand();
        // Joins the names of all tables, so a table added by the client would change the result
        // from plain "notes".
        tables.CommandText = "SELECT group_concat(name) FROM sqlite_schema WHERE type = 'table'";
        Assert.Equal("notes", tables.ExecuteScalar());
    }
}
