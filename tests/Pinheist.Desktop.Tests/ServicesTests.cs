/*
 * Starts the built game as a child process, points it at a collector on this machine and checks
 * which analytics events arrive and in what order. Runs that end by themselves go through
 * PinheistProcess, while Start serves the tests that must read from a process or kill it while it
 * runs. Unsent events pass from one process to the next through progress.db in the data folder,
 * which QueuedRows inspects from outside. The tests of Services at the end call it directly,
 * without a process.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Pinheist.Desktop.Session;
using Pinheist.Platform.Analytics;

namespace Pinheist.Desktop.Tests;

/// <summary>The game's runs reaching a collector and a source of remote values, and the player's ways to opt out.</summary>
public sealed class ServicesTests : IDisposable
{
    /// <summary>
    /// The longest wait for events to arrive. The result of the wait is asserted, so running out of
    /// time fails the test and lists what did arrive.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("pinheist-services-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Pads the number to three digits, so Level(1) names level-001.json beside the test assembly.
    /// </summary>
    private static string Level(int id) => Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level-{id:000}.json");

    [Fact]
    public async Task A_run_told_of_a_collector_sends_the_level_events_in_the_batch_format_and_reads_its_values()
    {
        var values = Path.Combine(_folder, "values.json");
        File.WriteAllText(values, """{ "INTERSTITIAL_TIME_LEVEL_COMPLETED": 45 }""");
        // Port 0 lets the system choose a free port, and BaseUrl then carries the chosen one to
        // the game.
        using var collector = LocalCollector.Start(0, values);

        // A run's values come from a file, read at once, so they are in before a short level ends; the
        // values served over http are fetched in the platform's own round trip.
        var (code, output, errors) = PinheistProcess.Run("run", "--file", Level(1), "--solution", "--collector", collector.BaseUrl, "--remote-config", values);

        Assert.True(code == 0, errors);
        Assert.True(await collector.WaitForEventsAsync(3, Patience), string.Join('\n', collector.Received));
        var events = collector.Received.Select(e => JsonDocument.Parse(e).RootElement).ToList();
        // Compares the whole list, so an extra, missing or reordered event fails.
        Assert.Equal(["login", "level_started", "level_completed"], events.Select(e => e.GetProperty("event").GetString()));
        var started = events[1];
        Assert.Equal(1, started.GetProperty("properties").GetProperty("level_name").GetInt64());
        Assert.Equal("level-1_Level_1", started.GetProperty("properties").GetProperty("level_by_index").GetString());
        // The three events must share one distinct_id, or they would count as different players.
        Assert.Single(events.Select(e => e.GetProperty("distinct_id").GetString()).Distinct());
        // The value 45 written to values.json must come back in the run's output under the game's
        // own name for it.
        Assert.Contains("GameBase.InterstitialTimeLevelCompleted 45", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tool_run_sends_nothing_unless_asked_and_an_opt_out_wins_over_a_collector_named()
    {
        using var collector = LocalCollector.Start(0, null);

        // The first run names no collector, and the next two name one but opt out. All three must
        // still exit with 0, as opting out is no error.
        Assert.Equal(0, PinheistProcess.Run("run", "--file", Level(1), "--solution").Code);
        var optedOut = PinheistProcess.RunWith(new Dictionary<string, string?> { ["DO_NOT_TRACK"] = "1" }, "run", "--file", Level(1), "--solution", "--collector", collector.BaseUrl);
        var refused = PinheistProcess.Run("run", "--file", Level(1), "--solution", "--collector", collector.BaseUrl, "--no-analytics");

        Assert.Equal(0, optedOut.Code);
        Assert.Contains("--collector is ignored: analytics are off (DO_NOT_TRACK=1)", optedOut.Errors, StringComparison.Ordinal);
        Assert.Equal(0, refused.Code);
        // Checked after the three processes have ended, so none of them can still be sending.
        Assert.Empty(collector.Received);
    }

    [Fact]
    public async Task Events_the_game_could_not_send_before_it_was_killed_are_sent_at_its_next_start()
    {
        var data = Path.Combine(_folder, "data");
        int port;
        // Borrows a free port and gives it up when the probe is disposed. The address is then well
        // formed but refuses connections until the second collector starts on the same port.
        using (var probe = LocalCollector.Start(0, null))
        {
            port = probe.Port;
        }

        // Nothing listens on the port yet: the start-up event waits in the store, and the game is killed.
        var collectorUrl = $"http://127.0.0.1:{port}";
        // The huge frame count keeps the game running until it is killed below.
        using (var game = Start("--headless", "--frames", "1000000", "--data-dir", data, "--collector", collectorUrl))
        {
            // The sender says so once it has tried, which is after the event was queued.
            string? line;
            // The empty body is intended: the loop discards lines until the sender reports its
            // failure. A null line means that the game ended without reporting it, which the
            // assertion after the loop catches.
            while ((line = await game.StandardError.ReadLineAsync()) is not null && !line.Contains("could not send events", StringComparison.Ordinal))
            {
            }

            Assert.NotNull(line);
            // Shows that the event is already in the database before the kill, so the next start
            // has something to find.
            Assert.Equal(1, QueuedRows(Path.Combine(data, "progress.db")));
            // Disposing a Process does not end it, so it is killed here. Waiting for the exit
            // keeps the next run from opening the data folder while this one still holds it.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        using var collector = LocalCollector.Start(port, null);
        // Uses the same data folder and port as the killed run, so the queued event is found and
        // can now be delivered. This run ends by itself after 120 frames.
        var (code, _, errors) = PinheistProcess.Run("--headless", "--frames", "120", "--data-dir", data, "--collector", collectorUrl);

        Assert.True(code == 0, errors);
        Assert.True(await collector.WaitForEventsAsync(2, Patience), string.Join('\n', collector.Received));
        // One login was left by the killed run and the other belongs to this one.
        Assert.Equal(["login", "login"], collector.Received.Select(e => JsonDocument.Parse(e).RootElement.GetProperty("event").GetString()));
        // A delivered event must leave the queue, or a later start would send it again.
        Assert.Equal(0, QueuedRows(Path.Combine(data, "progress.db")));
    }

    [Fact]
    public async Task The_local_collector_prints_each_event_it_receives_as_one_line_and_refuses_a_bad_batch()
    {
        using var serve = Start("services", "serve", "--port", "0");
        // With port 0 the address is known only from this line on standard error. Events go to
        // standard output, so the two do not mix.
        var told = await serve.StandardError.ReadLineAsync() ?? "";
        var url = told.Split(' ').Single(w => w.StartsWith("http://127.0.0.1:", StringComparison.Ordinal));
        using var http = new HttpClient();

        // Event "b" has no properties and the batch is still accepted. The second request has a
        // number where the list belongs and must get a 400.
        var batch = """{ "api_key": "phc_test", "batch": [ { "event": "a", "distinct_id": "d", "properties": { "n": 1 } }, { "event": "b", "distinct_id": "d" } ] }""";
        var accepted = await http.PostAsync(url + "/batch/", new StringContent(batch, Encoding.UTF8, "application/json"));
        var refused = await http.PostAsync(url + "/batch/", new StringContent("""{ "batch": 7 }""", Encoding.UTF8, "application/json"));

        Assert.Equal(200, (int)accepted.StatusCode);
        Assert.Equal(400, (int)refused.StatusCode);
        // Two reads in a row must give "a" and then "b", which shows that each event takes one
        // line and that the batch's order is kept.
        Assert.Equal("a", JsonDocument.Parse((await serve.StandardOutput.ReadLineAsync())!).RootElement.GetProperty("event").GetString());
        Assert.Equal("b", JsonDocument.Parse((await serve.StandardOutput.ReadLineAsync())!).RootElement.GetProperty("event").GetString());
        serve.Kill();
    }

    [Theory]
    [InlineData("--collector", "ftp://host", "--collector takes an http or https address, such as http://127.0.0.1:8765: 'ftp://host' is not")]
    [InlineData("--collector", "127.0.0.1:8765", "--collector takes an http or https address, such as http://127.0.0.1:8765: '127.0.0.1:8765' is not")]
    public void A_collector_that_is_no_web_address_is_refused_before_anything_runs(string option, string value, string fault)
    {
        var (code, _, errors) = PinheistProcess.Run("run", "--file", Level(1), option, value);
        Assert.Equal(1, code);
        Assert.Contains(fault, errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// OptOut returns the reason for the opt-out, or null when analytics stay on. DO_NOT_TRACK
    /// counts when it is "1" or "true", but not when it is "0", empty or unset. The variable is
    /// passed in through a function, so the test does not touch the real environment.
    /// </summary>
    [Theory]
    [InlineData(false, null, null)]
    [InlineData(true, null, "--no-analytics")]
    [InlineData(false, "1", "DO_NOT_TRACK=1")]
    [InlineData(false, "true", "DO_NOT_TRACK=true")]
    [InlineData(false, "0", null)]
    [InlineData(false, "", null)]
    public void The_desktop_ways_to_opt_out_are_heard(bool noAnalytics, string? doNotTrack, string? why) =>
        Assert.Equal(why, Services.OptOut(new ServiceChoice(NoAnalytics: noAnalytics), name => name == Services.DoNotTrack ? doNotTrack : null));

    [Fact]
    public void A_remote_config_given_as_a_plain_path_is_read_as_a_file_and_an_address_as_given()
    {
        Assert.Equal("https://example.org/v?x=1", Services.RemoteConfigAddress("https://example.org/v?x=1"));
        // A relative path is resolved against the working directory and becomes a file URI,
        // whereas a web address keeps its query unchanged.
        Assert.Equal(new Uri(Path.GetFullPath("values.json")).AbsoluteUri, Services.RemoteConfigAddress("values.json"));
    }

    /// <summary>
    /// Clears DO_NOT_TRACK for the child, since a value set on the developer's machine would turn
    /// analytics off and leave the tests waiting for events. The caller has to kill and dispose the
    /// process.
    /// </summary>
    private static Process Start(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment.Remove("DO_NOT_TRACK");
        start.ArgumentList.Add(PinheistProcess.GameDll);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        return Process.Start(start)!;
    }

    /// <summary>
    /// Counts the waiting events, with 0 for a missing file or a missing table, since selecting
    /// from a missing table would throw. The connection is read-only, so looking changes nothing,
    /// and unpooled, so the file is released on return and the folder can be deleted.
    /// </summary>
    private static long QueuedRows(string database)
    {
        if (!File.Exists(database))
        {
            return 0;
        }

        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = 'analytics_queue'";
        if ((long)command.ExecuteScalar()! == 0)
        {
            return 0;
        }

        command.CommandText = "SELECT count(*) FROM analytics_queue";
        return (long)command.ExecuteScalar()!;
    }
}
