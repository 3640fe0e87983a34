using Pinheist.Engine;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Play;

/// <summary>
/// What a run from the home screen plays and where its progress is kept; <see cref="RunSetup.Seconds"/>
/// are of real time from the home screen.
/// </summary>
public sealed record RoadOptions : RunSetup
{
    /// <summary>The level to start at; null keeps the stored one.</summary>
    public int? LevelNumber { get; init; }

    /// <summary>Gives the progress store for the run once the engine is fresh; null keeps progress in memory.</summary>
    public Func<IKeyValueStore>? Store { get; init; }
}

/// <summary>
/// Plays the game headless from the home screen, as a player would: the script presses the screen's
/// buttons by name and touches the current level's elements, all on real time, through popups, adverts
/// (served at once) and level after level. It reports the screens and levels it passes through, presses,
/// touches, analytics, the ends of levels, the coins credited and the adverts shown, with the level and
/// coins it ends on in the summary; the outcome is that of the last level to end.
/// </summary>
public static class RoadRun
{
    public static RunResult Play(RoadOptions options, Func<SceneContext> registerContent, Action<RunEvent>? onEvent = null)
    {
        var run = new RunSession(options, onEvent);
        return run.Play(new Driver(run, options, registerContent));
    }

    /// <summary>Tells which screen is up, the state of the game and the advert on screen, each when it changes, and the ends as they come.</summary>
    private sealed class Driver(RunSession run, RoadOptions options, Func<SceneContext> registerContent) : IRunDriver
    {
        // Until the home screen is up, the clock is the engine's own.
        private float _start;
        private RunOutcome _outcome = RunOutcome.NONE;
        private string? _screen;
        private GameState? _state;

        public float Now => Time.UnscaledTime - _start;

        // It plays on, level after level, until the time is up.
        public bool IsDone => false;

        public RunOutcome Outcome => _outcome;

        public string NotUp => "the home screen did not come up";

        public SceneContext Content()
        {
            if (options.Store?.Invoke() is { } store)
            {
                KeyValueStore.Use(store);
            }

            FirebaseManager.EventSent += OnAnalytics;
            var context = registerContent();
            if (options.LevelNumber is { } number)
            {
                GameBase.CurrentLevel = number;
            }

            return context;
        }

        public bool IsUp() => UiManager.Instance?.popupHome is { } home && home != null && home.IsShown && home.GameObject.ActiveInHierarchy;

        public Func<Level?> Start()
        {
            _start = Time.UnscaledTime;

            // Served at once, an advert can open and close within one frame: it is told as it opens.
            AdScreen.Opened += OnAdvert;
            Poll();
            return () => LevelManager.Instance?.currentLevel;
        }

        public void Poll()
        {
            if (GameManager.Instance is { } game && game.currentGameState != _state)
            {
                _state = game.currentGameState;
                run.Emit("state", ("state", _state.ToString()), ("level", GameBase.CurrentLevel));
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
                    run.Emit("screen", ("screen", screen), ("level", GameBase.CurrentLevel), ("coins", GameBase.TotalCoins), ("credited", coins));
                }
            }
        }

        public void Ended(EndGameType end)
        {
            _outcome = RunOutcomes.Of(end);
            run.Emit("end", ("result", _outcome.ToString()), ("level", GameBase.CurrentLevel));
        }

        public IEnumerable<(string Key, object? Value)> Summary() => [("level", GameBase.CurrentLevel), ("coins", GameBase.TotalCoins)];

        public void Dispose()
        {
            AdScreen.Opened -= OnAdvert;
            FirebaseManager.EventSent -= OnAnalytics;
        }

        private void OnAnalytics(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => run.Emit("analytics", ("name", name));

        private void OnAdvert(FullScreenAdvert advert) => run.Emit("advert", ("format", advert.Format.ToString()), ("network", advert.Network));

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
                : Up(ui.popupSkinShop) ? "skins"
                : null;
        }

        private static bool Up(PopupBase? popup) => popup != null && popup.IsShown && popup.GameObject.ActiveInHierarchy;
    }
}
