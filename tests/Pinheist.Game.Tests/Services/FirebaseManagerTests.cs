/*
 * Drives FirebaseManager through start-up, the remote value fetch and its event methods, without a
 * network. Build starts AnalyticsApp with a recording sink and adds the manager to an object, and
 * the host's frames then carry the fetch to its end. Remote values come from a temporary JSON file
 * addressed by a file URI. Results are read from three places: the ad pacing held in GameBase, the
 * captured log and the sink's events. AnalyticsApp is shared static state, so Dispose stops it
 * after each test.
 */
using Pinheist.Engine;
using Pinheist.Platform.Analytics;

namespace Pinheist.Game.Tests.Services;

/// <summary>The game's analytics manager over its client: start-up, the remote values written to the store, and the events.</summary>
public sealed class FirebaseManagerTests : IDisposable
{
    private const string Completed = "Firebase Remote Config Fetching completed!";
    private const string NotCompleted = "Fetching data did not completed!";

    private readonly HeadlessHost _host = new();
    private readonly CapturingLogSink _log = CapturingLogSink.Attach();
    private readonly RecordingSink _sink = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case a file of its
    /// own.
    /// </summary>
    private readonly string _values = Path.Combine(Path.GetTempPath(), $"pinheist-values-{Guid.NewGuid():N}.json");

    public void Dispose()
    {
        AnalyticsApp.Stop();
        _log.Dispose();
        // Some tests write no values file; File.Delete does not throw when the file is missing.
        File.Delete(_values);
    }

    /// <summary>
    /// The array follows the order in which the test reads GameBase, with the network flag apart as
    /// a bool. Numbers may come as JSON numbers or as text; 1 gives true and 2 false; unknown keys
    /// such as OTHER are ignored. The third row sets only the seconds and the flag, so it yields 2,
    /// 2, 45, 10.
    /// </summary>
    public static TheoryData<string, int[], bool> FetchedValues => new()
    {
        // remote values → first level with interstitials, end screens between, seconds between, first network?, min level to clean
        { "{}", [2, 2, 30, 10], true },
        { """{ "USING_ONLY_ADMOB": 2 }""", [2, 2, 30, 10], false },
        { """{ "USING_ONLY_ADMOB": "1", "INTERSTITIAL_TIME_LEVEL_COMPLETED": 45 }""", [2, 2, 45, 10], true },
        { """{ "FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS": "4", "COUNT_LEVEL_WIN_SHOW_ADS": 0, "MIN_LEVEL_TO_CLEAN_BODY": -3, "OTHER": "x" }""", [4, 0, 30, -3], true },
    };

    [Theory]
    [MemberData(nameof(FetchedValues))]
    public void A_successful_fetch_writes_all_five_values_and_a_key_left_undefined_takes_its_default(string remote, int[] expected, bool firstNetwork)
    {
        // As the debug panel leaves them: a fetch that defines nothing must still put the defaults back.
        GameBase.SetAdPacing(9, 9, 9, usingOnlyAdmob: false, 9);
        StartWithValues(remote);

        // None of these may still be 9, the value set beforehand: what the file leaves out has to
        // fall back to 2, 2, 30 or 10.
        Assert.Equal(expected, new[] { GameBase.FirstOpenCountLevelWinTurnOnAds, GameBase.CountLevelWinShowAds, GameBase.InterstitialTimeLevelCompleted, GameBase.MinLevelToCleanBody });
        Assert.Equal(firstNetwork, GameBase.UsingOnlyAdmob);
        Assert.Contains(Completed, _log.Messages);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Start_up_logs_each_step_as_it_goes_and_the_values_read_back_from_the_store()
    {
        StartWithValues("""{ "INTERSTITIAL_TIME_LEVEL_COMPLETED": 45, "USING_ONLY_ADMOB": 2 }""");

        // The full list is compared in order, so an extra or missing line fails too; only the
        // analytics client's own lines are left out. The 45 and the False come from the file, the
        // rest are defaults.
        Assert.Equal(
        [
            "RemoteConfig configured and ready!",
            "Fetching data...",
            "Fetch completed successfully!",
            " GameBase.FirstOpenCountLevelWinTurnOnAds 2",
            "GameBase.CountLevelWinShowAds 2",
            "GameBase.InterstitialTimeLevelCompleted 45",
            "GameBase.UsingOnlyAdmob False",
            "GameBase.MinLevelToCleanBody 10",
            Completed,
        ], _log.Messages.Where(m => !m.StartsWith("Analytics ", StringComparison.Ordinal)));
        Assert.Equal(GameAnalytics.EventLogin, Assert.Single(_sink.Events).Name);
    }

    /// <summary>
    /// The two counts and the seconds must be 0 or more, while the other two keys need only be
    /// integers, which is why -3 passes for MIN_LEVEL_TO_CLEAN_BODY above. 99999999999 has only
    /// digits but exceeds the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, string> RefusedValues => new()
    {
        { """{ "COUNT_LEVEL_WIN_SHOW_ADS": "two" }""", "COUNT_LEVEL_WIN_SHOW_ADS: 'two' is not a decimal integer of 0 or more" },
        { """{ "INTERSTITIAL_TIME_LEVEL_COMPLETED": -30 }""", "INTERSTITIAL_TIME_LEVEL_COMPLETED: '-30' is not a decimal integer of 0 or more" },
        { """{ "MIN_LEVEL_TO_CLEAN_BODY": 2.5 }""", "MIN_LEVEL_TO_CLEAN_BODY: '2.5' is not a decimal integer" },
        { """{ "USING_ONLY_ADMOB": true }""", "USING_ONLY_ADMOB: 'true' is not a decimal integer" },
        { """{ "FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS": 99999999999 }""", "FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS: '99999999999' is not a decimal integer of 0 or more" },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_fetched_value_that_is_no_decimal_integer_or_would_break_the_pacing_writes_none_of_them(string remote, string fault)
    {
        // These differ from the defaults 2, 2, 30 and 10, so the check below notices both a
        // written value and a default put back.
        GameBase.SetAdPacing(5, 4, 20, usingOnlyAdmob: false, 7);
        StartWithValues(remote);

        // Each file holds one bad key and leaves four undefined. Those four must not take their
        // defaults either: a refusal leaves all five values as they were.
        Assert.Equal(new[] { 5, 4, 20, 7 }, new[] { GameBase.FirstOpenCountLevelWinTurnOnAds, GameBase.CountLevelWinShowAds, GameBase.InterstitialTimeLevelCompleted, GameBase.MinLevelToCleanBody });
        Assert.False(GameBase.UsingOnlyAdmob);
        var error = Assert.Single(_log.Errors);
        Assert.Equal($"ERROR while reading the remote value {fault}; none of the fetched values was written", error);
        Assert.DoesNotContain(Completed, _log.Messages);
    }

    [Fact]
    public void With_no_address_the_fetch_fails_and_the_stored_values_stay()
    {
        GameBase.SetAdPacing(5, 4, 20, usingOnlyAdmob: false, 7);
        // Settings without a RemoteConfigUrl give the fetch nowhere to go, so it ends in an error.
        Start(new ServiceSettings());

        // Skips the set-up lines and compares the three from the start of the fetch on.
        Assert.Equal(["Fetching data...", "Fetch encountered an error.", NotCompleted], _log.Messages.SkipWhile(m => m != "Fetching data...").Take(3));
        // A failed fetch differs from an empty one: 20 stays, where an empty file would have
        // brought back 30.
        Assert.Equal(20, GameBase.InterstitialTimeLevelCompleted);
        Assert.False(GameBase.UsingOnlyAdmob);
    }

    [Fact]
    public void Dependencies_that_do_not_resolve_are_one_error_and_neither_fetch_nor_start_up_event()
    {
        // A batch size of 0 lies outside 1 to 1000, so the settings are refused and the
        // dependencies do not resolve.
        Start(new ServiceSettings { BatchSize = 0 });

        // The refusal of the settings is logged first, then the unresolved dependencies that
        // follow from it.
        Assert.Equal(["Analytics settings are refused: the batch size must be from 1 to 1000, not 0. No events are collected.", "Could not resolve all Firebase dependencies: UnavailableInvalid"], _log.Errors);
        Assert.DoesNotContain("Fetching data...", _log.Messages);
        Assert.Empty(_sink.Events);
    }

    [Fact]
    public void A_fetch_that_ends_after_its_scene_was_torn_down_writes_nothing()
    {
        GameBase.SetAdPacing(5, 4, 20, usingOnlyAdmob: false, 7);
        File.WriteAllText(_values, """{ "INTERSTITIAL_TIME_LEVEL_COMPLETED": 45 }""");
        // Build is called instead of Start so that the test decides the frames: one step begins
        // the fetch, the manager is destroyed, and the remaining frames let the fetch finish with
        // nobody left to use it.
        var manager = Build(new ServiceSettings { RemoteConfigUrl = new Uri(_values).AbsoluteUri });
        _host.Step();
        EngineObject.Destroy(manager.GameObject);
        RunUntilFetched();

        // Had the late result been applied, this would be 45.
        Assert.Equal(20, GameBase.InterstitialTimeLevelCompleted);
        Assert.DoesNotContain(Completed, _log.Messages);
    }

    [Fact]
    public void The_level_events_carry_the_level_set_and_the_daily_event_its_day_as_an_integer()
    {
        Start(new ServiceSettings());
        // Start-up has already sent its login event; clearing it makes index 0 the first event
        // sent below.
        _sink.Events.Clear();

        FirebaseManager.LogEventLevelStarted(12, "Level_12");
        FirebaseManager.LogEventOnClickX5DailyReward(3);
        FirebaseManager.LogEventOnClickBuySkin(7);

        Assert.Equal(["level_started", "on_click_x5_daily_reward", "buySkin"], _sink.Events.Select(e => e.Name));
        // The level number is expected as a boxed long. A boxed int 12 would not equal 12L, so the
        // type is checked along with the value.
        Assert.Equal(
            [("level_name", (object)12L), ("level", "Level_12"), ("level_by_index", "level-12_Level_12")],
            _sink.Events[0].Parameters.Select(p => (p.Name, p.Value)));
        Assert.Equal([("claim-reward-day-", (object)3L)], _sink.Events[1].Parameters.Select(p => (p.Name, p.Value)));
        Assert.Equal([("buySkin", (object)"buy-skin-7")], _sink.Events[2].Parameters.Select(p => (p.Name, p.Value)));
        // An event's own Level is the stored current level, not the number passed to the method,
        // which travels as a parameter.
        Assert.All(_sink.Events, e => Assert.Equal(GameBase.CurrentLevel, e.Level));
    }

    [Fact]
    public void Outside_the_players_game_the_event_methods_send_nothing_but_are_still_told_to_the_run()
    {
        var told = new List<string>();
        void Tell(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => told.Add(name);
        // EventSent is static, so the handler is removed in the finally block; otherwise it would
        // go on listening during later tests.
        FirebaseManager.EventSent += Tell;
        try
        {
            // The handler is already attached here, so a start-up event told to the run would show
            // up in the list compared below.
            Start(new ServiceSettings(), collecting: false);
            FirebaseManager.LogEventLevelCompleted(3, "Level_3");
            FirebaseManager.LogEventOnClickx5Reward();
        }
        finally
        {
            FirebaseManager.EventSent -= Tell;
        }

        Assert.False(FirebaseManager.IsPlayersGame());
        Assert.Equal(["level_completed", "on_click_x5_reward"], told);
        Assert.Empty(_sink.Events);
    }

    /// <summary>
    /// Failed and skipped share the name LogEventLevel in their error line. A null means that the
    /// failure of LogEventInit leaves no error line.
    /// </summary>
    public static TheoryData<string, string?> FailingEvents => new()
    {
        { "LogEventLevelFailed", "ERROR while LogEventLevel: collector gone" },
        { "LogEventLevelSkipped", "ERROR while LogEventLevel: collector gone" },
        { "LogEventOnClickx5Reward", "ERROR while LogEventOnClickx5Reward: collector gone" },
        { "LogEventOnClickClaimDailyReward", "ERROR while LogEventOnClickClaimDailyReward: collector gone" },
        { "LogEventInit", null },
    };

    [Theory]
    [MemberData(nameof(FailingEvents))]
    public void A_failing_event_is_one_error_line_named_for_its_method_and_never_reaches_the_caller(string method, string? error)
    {
        Start(new ServiceSettings());
        // Set only after Start, so the start-up event gets through and the one failure comes from
        // the call under test.
        _sink.Failure = "collector gone";
        Action call = method switch
        {
            "LogEventLevelFailed" => () => FirebaseManager.LogEventLevelFailed(2, "Level_2"),
            "LogEventLevelSkipped" => () => FirebaseManager.LogEventLevelSkipped(2, "Level_2"),
            "LogEventOnClickx5Reward" => FirebaseManager.LogEventOnClickx5Reward,
            "LogEventOnClickClaimDailyReward" => () => FirebaseManager.LogEventOnClickClaimDailyReward(1),
            _ => FirebaseManager.LogEventInit,
        };

        // An exception that escaped the event method would fail the test right here.
        call();

        Assert.Equal(error is null ? [] : [error], _log.Errors);
    }

    private void StartWithValues(string remote)
    {
        // The file has to be there before Start, because the fetch reads it during the frames that
        // Start runs.
        File.WriteAllText(_values, remote);
        Start(new ServiceSettings { RemoteConfigUrl = new Uri(_values).AbsoluteUri });
    }

    private void Start(ServiceSettings settings, bool collecting = true)
    {
        Build(settings, collecting);
        RunUntilFetched();
    }

    private FirebaseManager Build(ServiceSettings settings, bool collecting = true)
    {
        // AnalyticsApp is started before the component is added, so the manager finds the settings
        // and the sink in place when it starts up.
        AnalyticsApp.Start(new AnalyticsSetup { Settings = settings, Collecting = collecting, Sink = _sink });
        return new GameObject("Firebase").AddComponent<FirebaseManager>();
    }

    // A file fetch ends on the frame it starts; its result reaches the main thread a frame or two later.
    private void RunUntilFetched() => _host.RunFrames(5);

    private sealed class RecordingSink : IEventSink
    {
        public List<AnalyticsEvent> Events { get; } = [];

        /// <summary>
        /// While this is null, events are recorded; any text makes Add throw with that message and
        /// record nothing.
        /// </summary>
        public string? Failure { get; set; }

        public void Add(AnalyticsEvent analyticsEvent)
        {
            if (Failure is { } failure)
            {
                throw new InvalidOperationException(failure);
            }

            Events.Add(analyticsEvent);
        }
    }
}
