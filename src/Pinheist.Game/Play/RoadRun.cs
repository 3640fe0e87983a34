using Pinheist.Engine;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Play;

/// <summary>What a run from the home screen plays: a script of presses and touches, for how long, and where its progress is kept.</summary>
public sealed record RoadOptions
{
    /// <summary>The level to start at; null keeps the stored one.</summary>
    public int? LevelNumber { get; init; }

    public IReadOnlyList<ScriptStep> Script { get; init; } = [];

    /// <summary>How long to run, in real seconds from the home screen.</summary>
    public float Seconds { get; init; } = 60f;

    public int Seed { get; init; } = 1;

    public float FrameTime { get; init; } = HeadlessHost.DefaultFrameTime;

    /// <summary>Gives the progress store for the run once the engine is fresh; null keeps progress in memory.</summary>
    public Func<IKeyValueStore>? Store { get; init; }
}

/// <summary>
/// Plays the game headless from the home screen, as a player would: the script presses the screen's
/// buttons by name and touches the current level's elements, all on real time, through popups, adverts
/// (served at once) and level after level. It reports the screens and levels it passes through, presses,
/// touches, the ends of levels, the coins credited and the adverts shown, with the level and coins it
/// ends on in the summary.
/// </summary>
public static class RoadRun
{
    private const int PrepareFrames = 10;

    public static RunResult Play(RoadOptions options, Func<(GameConfig Config, LevelLoopingConfig Looping, AdConfig? Ads)> registerContent, Action<RunEvent>? onEvent = null)
    {
        var host = new HeadlessHost(options.FrameTime, options.Seed);
        if (options.Store?.Invoke() is { } store)
        {
            KeyValueStore.Use(store);
        }

        var events = new List<RunEvent>();
        var start = 0f;
        float Now() => Time.UnscaledTime - start;
        void Emit(string kind, params (string Key, object? Value)[] fields)
        {
            var e = new RunEvent(Now(), kind, [.. fields.Select(f => new KeyValuePair<string, object?>(f.Key, f.Value))]);
            events.Add(e);
            onEvent?.Invoke(e);
        }

        var log = new RunLogSink(entry => Emit("log", ("level", entry.Level.ToString()), ("message", entry.Message)));
        Log.AddSink(log);
        string? result = null;
        void OnAnalytics(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
        {
            Emit("analytics", ("name", name));
            var outcome = RunEvent.OutcomeOf(name);
            if (outcome is not null)
            {
                result = outcome;
                Emit("end", ("result", outcome), ("level", GameBase.CurrentLevel));
            }
        }

        FirebaseManager.EventSent += OnAnalytics;
        try
        {
            AdNetworks.Configure(new AdNetworkSettings { Serving = AdServing.Instant, Seed = options.Seed });
            var (config, looping, ads) = registerContent();
            if (options.LevelNumber is { } number)
            {
                GameBase.CurrentLevel = number;
            }

            GamePlayScene.Register(config, looping, ads);
            SceneManager.LoadScene(GamePlayScene.Name);
            if (!host.RunUntil(() => UiManager.Instance?.popupHome is { } home && home != null && home.GameObject.ActiveInHierarchy, PrepareFrames))
            {
                Emit("error", ("message", "the home screen did not come up"));
                return Finish();
            }

            start = Time.UnscaledTime;
            using var watch = new ScreenWatch(Emit);
            var script = new ScriptPlayer(() => LevelManager.Instance?.currentLevel, options.Script, Emit);
            watch.Poll();
            while (Now() < options.Seconds)
            {
                script.Advance(Now());
                host.Step();
                watch.Poll();
            }

            return Finish();
        }
        finally
        {
            FirebaseManager.EventSent -= OnAnalytics;
            Log.RemoveSink(log);
        }

        RunResult Finish()
        {
            var outcome = result ?? "NONE";
            var summary = new RunEvent(Now(), "summary", [new("result", outcome), new("level", GameBase.CurrentLevel), new("coins", GameBase.TotalCoins), new("frames", host.FramesRun)]);
            events.Add(summary);
            onEvent?.Invoke(summary);
            return new RunResult(outcome, Now(), events, host.FramesRun);
        }
    }

    /// <summary>Tells which screen is up, the state of the game and the advert on screen, each when it changes.</summary>
    private sealed class ScreenWatch : IDisposable
    {
        private readonly Action<string, (string, object?)[]> _emit;
        private string? _screen;
        private GameState? _state;

        public ScreenWatch(Action<string, (string, object?)[]> emit)
        {
            _emit = emit;

            // Served at once, an advert can open and close within one frame: it is told as it opens.
            AdScreen.Opened += OnAdvert;
        }

        public void Dispose() => AdScreen.Opened -= OnAdvert;

        public void Poll()
        {
            if (GameManager.Instance is { } game && game.currentGameState != _state)
            {
                _state = game.currentGameState;
                _emit("state", [("state", _state.ToString()), ("level", GameBase.CurrentLevel)]);
            }

            var screen = Screen();
            if (screen != _screen)
            {
                _screen = screen;
                if (screen is not null)
                {
                    var coins = UiManager.Instance is { } ui && screen.StartsWith("end", StringComparison.Ordinal)
                        ? (screen == "end WIN" ? ui.popupEndGameWIN : ui.popupEndGameLOSE)?.AddingCoins
                        : null;
                    _emit("screen", [("screen", screen), ("level", GameBase.CurrentLevel), ("coins", GameBase.TotalCoins), ("credited", coins)]);
                }
            }

        }

        private void OnAdvert(FullScreenAdvert advert) => _emit("advert", [("format", advert.Format.ToString()), ("network", advert.Network)]);

        private static string? Screen()
        {
            if (UiManager.Instance is not { } ui)
            {
                return null;
            }

            return Up(ui.popupEndGameWIN) ? "end WIN"
                : Up(ui.popupEndGameLOSE) ? "end LOSE"
                : Up(ui.popupInGame) ? "in-game"
                : Up(ui.popupHome) ? "home"
                : null;
        }

        private static bool Up(PopupBase? popup) => popup != null && popup.GameObject.ActiveInHierarchy;
    }
}
