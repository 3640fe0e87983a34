using System.Globalization;
using Pinheist.Engine;
using Pinheist.Platform.Analytics;

namespace Pinheist.Game;

/// <summary>
/// The game's side of its analytics and remote-configuration service. Before the first frame it brings
/// the service up, registers the advert-pacing defaults, fetches the remote values and writes them to the
/// stored state, where the advert pacing reads them. Its class-wide event calls never fail outward, and
/// send only from the player's own game with analytics on, so tests and tool runs stay out of the figures.
/// </summary>
public sealed class FirebaseManager : Behaviour
{
    private const string LevelByIndex = "level_by_index";

    /// <summary>The remote keys with the in-game defaults, in the order they are registered.</summary>
    private static readonly (string Key, int Default)[] RemoteDefaults =
    [
        ("FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS", GameBase.DEFAULT_FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS),
        ("INTERSTITIAL_TIME_LEVEL_COMPLETED", GameBase.DEFAULT_INTERSTITIAL_TIME_LEVEL_COMPLETED),
        ("COUNT_LEVEL_WIN_SHOW_ADS", GameBase.DEFAULT_COUNT_LEVEL_WIN_SHOW_ADS),
        (GameBase.USING_ONLY_ADMOB, GameBase.DEFAULT_USING_ONLY_ADMOB),
        ("MIN_LEVEL_TO_CLEAN_BODY", GameBase.DEFAULT_MIN_LEVEL_TO_CLEAN_BODY),
    ];

    /// <summary>The order the fetched values are read in; a pacing time or count below zero would break the pacing.</summary>
    private static readonly (string Key, bool MayBeNegative)[] ReadOrder =
    [
        ("FIRST_OPEN_COUNT_LEVEL_WIN_TURN_ON_ADS", false),
        ("COUNT_LEVEL_WIN_SHOW_ADS", false),
        ("INTERSTITIAL_TIME_LEVEL_COMPLETED", false),
        (GameBase.USING_ONLY_ADMOB, true),
        ("MIN_LEVEL_TO_CLEAN_BODY", true),
    ];

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>Raised for every event asked for, sent or not, with its name and parameters, for the run reports and tests.</summary>
    public static event Action<string, IReadOnlyList<KeyValuePair<string, object>>>? EventSent;

    /// <summary>Whether this is the player's own game with analytics on: the windowed game, unless the player opted out.</summary>
    public static bool IsPlayersGame() => AnalyticsApp.IsCollecting;

    protected override void Start()
    {
        GameAnalytics.LevelSource = () => GameBase.CurrentLevel;
        AnalyticsApp.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            if (IsDestroyed)
            {
                return;
            }

            dependencyStatus = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (dependencyStatus != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all Firebase dependencies: {dependencyStatus}");
                return;
            }

            // Runs until it first waits; the start-up event goes after it.
            _ = InitializeFirebase();
            GameAnalytics.LogEvent(GameAnalytics.EventLogin);
        });
    }

    public static void LogEventInit()
    {
        try
        {
            Send(GameAnalytics.EventLogin, []);
        }
        catch (Exception)
        {
            // The start-up event is the one call whose failure is not worth a line.
        }
    }

    public static void LogEventLevelStarted(int levelId, string mapName) => Guarded("LogEventLevel", () => Send("level_started", LevelParameters(levelId, mapName)));

    public static void LogEventLevelCompleted(int levelId, string mapName) => Guarded("LogEventLevel", () => Send("level_completed", LevelParameters(levelId, mapName)));

    public static void LogEventLevelFailed(int levelId, string mapName) => Guarded("LogEventLevel", () => Send("level_failed", LevelParameters(levelId, mapName)));

    public static void LogEventLevelSkipped(int levelId, string mapName) => Guarded("LogEventLevel", () => Send("level_skipped", LevelParameters(levelId, mapName)));

    public static void LogEventOnClickx5Reward() => Guarded(nameof(LogEventOnClickx5Reward), () => Send("on_click_x5_reward", []));

    public static void LogEventOpenSkinShop() => Guarded(nameof(LogEventOpenSkinShop), () => Send("on_open_skin_shop", []));

    public static void LogEventOnClickBuySkin(int skinIndex) =>
        Guarded(nameof(LogEventOnClickBuySkin), () => Send("buySkin", [new("buySkin", Text($"buy-skin-{skinIndex}"))]));

    public static void LogEventOnOpenDailyReward() => Guarded(nameof(LogEventOnOpenDailyReward), () => Send("on_open_daily_reward", []));

    public static void LogEventOnDailyRewardDay() => Guarded(nameof(LogEventOnDailyRewardDay), () => Send("on_new_daily_reward_day", []));

    public static void LogEventOnClickX5DailyReward(int dayIndex) =>
        Guarded(nameof(LogEventOnClickX5DailyReward), () => Send("on_click_x5_daily_reward", [new("claim-reward-day-", (long)dayIndex)]));

    public static void LogEventVideoRewardFromIAPShop() => Guarded(nameof(LogEventVideoRewardFromIAPShop), () => Send("on_event_video_reward_from_IAP_shop", []));

    public static void LogEventOnClick1kMoneyBtn() => Guarded(nameof(LogEventOnClick1kMoneyBtn), () => Send("on_click_button_adding_1k_money", []));

    public static void LogEventOnClickRandomTrail() => Guarded(nameof(LogEventOnClickRandomTrail), () => Send("on_click_random_trail", []));

    public static void LogEventOnSkipReward() => Guarded(nameof(LogEventOnSkipReward), () => Send("on_skip_reward", []));

    public static void LogEventOnShowAdInter() => Guarded(nameof(LogEventOnShowAdInter), () => Send("on_show_ad_inter", []));

    public static void LogEventOnClickOpenShop() => Guarded(nameof(LogEventOnClickOpenShop), () => Send("open_shop_skin", []));

    public static void LogEventOnClickOpenCastle() => Guarded(nameof(LogEventOnClickOpenCastle), () => Send("open_castle", []));

    public static void LogEventOnClickBuyHat(int hatIndex) =>
        Guarded(nameof(LogEventOnClickBuyHat), () => Send("buyHat", [new("buyHat", Text($"buy-hat-{hatIndex}"))]));

    public static void LogEventOnClickBuyPet(int petIndex) =>
        Guarded(nameof(LogEventOnClickBuyPet), () => Send("buyPet", [new("buyPet", Text($"buy-pet-{petIndex}"))]));

    public static void LogEventOnClickClaimDailyReward(int dayIndex) =>
        Guarded(nameof(LogEventOnClickClaimDailyReward), () => Send("on_click_claim_daily_reward", [new("claim-reward-day-", (long)dayIndex)]));

    public static void LogEventOnBuildingCastle(int worldIndex, int itemIndex) =>
        Guarded(nameof(LogEventOnBuildingCastle), () => Send("buildingCastle", [new("buildingCastle", Text($"build-{worldIndex}_{itemIndex}"))]));

    private async Task InitializeFirebase()
    {
        GameAnalytics.SetAnalyticsCollectionEnabled(true);
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in RemoteDefaults)
        {
            defaults.Add(key, value);
        }

        await RemoteConfig.DefaultInstance.SetDefaultsAsync(defaults);
        Log.Info("RemoteConfig configured and ready!");
        await FetchDataAsync();
    }

    private Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        var fetch = RemoteConfig.DefaultInstance.FetchAsync(TimeSpan.Zero);

        // One look at once, without waiting: a fetch still running says nothing here.
        if (fetch.IsCanceled)
        {
            Log.Info("Fetch canceled.");
        }
        else if (fetch.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
        }
        else if (fetch.IsCompleted)
        {
            Log.Info("Fetch completed successfully!");
        }

        var finished = new TaskCompletionSource();
        fetch.ContinueWithOnMainThread(_ =>
        {
            try
            {
                FetchComplete(finished);
            }
            catch
            {
                finished.TrySetResult();
                throw;
            }
        });
        return finished.Task;
    }

    private void FetchComplete(TaskCompletionSource finished)
    {
        // A scene torn down while the fetch ran has nothing left to write for.
        if (IsDestroyed)
        {
            finished.TrySetResult();
            return;
        }

        var remote = RemoteConfig.DefaultInstance;
        if (remote.Info.LastFetchStatus != LastFetchStatus.Success)
        {
            Log.Info("Fetching data did not completed!");
            finished.TrySetResult();
            return;
        }

        remote.ActivateAsync().ContinueWithOnMainThread(_ =>
        {
            try
            {
                if (!IsDestroyed)
                {
                    WriteFetchedValues(remote);
                }
            }
            finally
            {
                finished.TrySetResult();
            }
        });
    }

    /// <summary>All five are checked before any is written, so a bad value never leaves half a new set in force.</summary>
    private static void WriteFetchedValues(RemoteConfig remote)
    {
        var values = new int[ReadOrder.Length];
        for (var i = 0; i < ReadOrder.Length; i++)
        {
            var (key, mayBeNegative) = ReadOrder[i];
            var text = remote.GetValue(key).StringValue;
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]) || (!mayBeNegative && values[i] < 0))
            {
                var expected = mayBeNegative ? "a decimal integer" : "a decimal integer of 0 or more";
                Log.Error($"ERROR while reading the remote value {key}: {Quote(text)} is not {expected}; none of the fetched values was written");
                return;
            }
        }

        GameBase.SetAdPacing(
            firstOpenCountLevelWinTurnOnAds: values[0],
            countLevelWinShowAds: values[1],
            interstitialTimeLevelCompleted: values[2],
            usingOnlyAdmob: values[3] == 1,
            minLevelToCleanBody: values[4]);

        Log.Info(Text($" GameBase.FirstOpenCountLevelWinTurnOnAds {GameBase.FirstOpenCountLevelWinTurnOnAds}"));
        Log.Info(Text($"GameBase.CountLevelWinShowAds {GameBase.CountLevelWinShowAds}"));
        Log.Info(Text($"GameBase.InterstitialTimeLevelCompleted {GameBase.InterstitialTimeLevelCompleted}"));
        Log.Info($"GameBase.UsingOnlyAdmob {GameBase.UsingOnlyAdmob}");
        Log.Info(Text($"GameBase.MinLevelToCleanBody {GameBase.MinLevelToCleanBody}"));
        Log.Info("Firebase Remote Config Fetching completed!");
    }

    // The level set, in order: the standard level-name parameter with the number, the standard level
    // parameter with the level object's name, and both together.
    private static List<KeyValuePair<string, object>> LevelParameters(int levelId, string mapName) =>
    [
        new(GameAnalytics.ParameterLevelName, (long)levelId),
        new(GameAnalytics.ParameterLevel, mapName),
        new(LevelByIndex, Text($"level-{levelId}_{mapName}")),
    ];

    private static void Guarded(string methodName, Action send)
    {
        try
        {
            send();
        }
        catch (Exception ex)
        {
            Log.Error($"ERROR while {methodName}: {ex.Message}");
        }
    }

    private static void Send(string name, List<KeyValuePair<string, object>> parameters)
    {
        var text = string.Join(' ', parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));
        Log.Info($"Analytics {name} {text}");
        EventSent?.Invoke(name, parameters);
        if (!IsPlayersGame())
        {
            return;
        }

        GameAnalytics.LogEvent(name, [.. parameters.Select(p => p.Value is long number ? new Parameter(p.Key, number) : new Parameter(p.Key, (string)p.Value))]);
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    // Remote text goes into the log, so it is cut short and kept to one printable line.
    private static string Quote(string text)
    {
        var shown = new string([.. text.Take(40).Select(c => char.IsControl(c) ? '?' : c)]);
        return text.Length > 40 ? $"'{shown}...'" : $"'{shown}'";
    }
}
