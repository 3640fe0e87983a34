using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Scenes;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Play;

/// <summary>What to play and how long: a level number through the level loader (its loop rules apply), or one level's template.</summary>
public sealed record RunOptions
{
    public int? LevelNumber { get; init; }

    /// <summary>A level to play whatever the level number says, such as one read from a file.</summary>
    public LevelDefinition? Level { get; init; }

    public IReadOnlyList<ScriptStep> Script { get; init; } = [];

    /// <summary>How long to play, in seconds of game time from the start, before giving up with no result.</summary>
    public float Seconds { get; init; } = 60f;

    public int Seed { get; init; } = 1;

    public float FrameTime { get; init; } = HeadlessHost.DefaultFrameTime;
}

/// <summary>How a run ended: "WIN", "LOSE" or "NONE" (no end within the time, or nothing to play).</summary>
public sealed record RunResult(string Result, float Time, IReadOnlyList<RunEvent> Events, long Frames);

/// <summary>
/// Plays one level headless, as a player would: the game-play scene is built, the level prepared, play
/// started as the play button does, and scripted touches go through the same input path as the mouse
/// (the pointer moves over the element and presses, lets go a frame later for a tap, or moves on and
/// lets go for a drag). It reports what
/// happened as events: game state changes, deaths, the end and its result, analytics, and log lines.
/// The same seed and script give the same run.
/// </summary>
public static class LevelRun
{
    // Scenes build at the end of a frame and start on the next; a few frames are plenty.
    private const int PrepareFrames = 10;

    /// <param name="registerContent">Registers the templates after the engine is reset and gives the configuration to build the scene with.</param>
    public static RunResult Play(RunOptions options, Func<(GameConfig Config, LevelLoopingConfig Looping)> registerContent, Action<RunEvent>? onEvent = null)
    {
        var host = new HeadlessHost(options.FrameTime, options.Seed);
        var events = new List<RunEvent>();
        var clock = new RunClock();
        void Emit(string kind, params (string Key, object? Value)[] fields)
        {
            var e = new RunEvent(clock.Now, kind, [.. fields.Select(f => new KeyValuePair<string, object?>(f.Key, f.Value))]);
            events.Add(e);
            onEvent?.Invoke(e);
        }

        var log = new RunLogSink(entry => Emit("log", ("level", entry.Level.ToString()), ("message", entry.Message)));
        Log.AddSink(log);
        string? result = null;
        void OnAnalytics(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
        {
            var outcome = RunEvent.OutcomeOf(name);
            // Reported after the frame's deaths and state change, in the order a reader expects.
            if (outcome is not null && result is null)
            {
                result = outcome;
            }
        }

        FirebaseManager.EventSent += OnAnalytics;
        try
        {
            var (config, looping) = registerContent();
            if (options.LevelNumber is { } number)
            {
                GameBase.CurrentLevel = number;
            }

            // Adverts come and go at once, so a run that reaches one is not held up by it and replays exactly.
            AdNetworks.Configure(new AdNetworkSettings { Serving = AdServing.Instant, Seed = options.Seed });
            GamePlayScene.Register(config, looping, levelToPlay: options.Level);
            SceneManager.LoadScene(GamePlayScene.Name);
            host.RunUntil(() => LevelManager.Instance?.currentLevel is not null, PrepareFrames);
            var game = GameManager.Instance;
            var current = LevelManager.Instance?.currentLevel;
            if (game is null || current is null)
            {
                Emit("error", ("message", "no level could be prepared"));
                return Finish("NONE");
            }

            Emit("prepared", ("level", current.GameObject.Name), ("type", current.type.ToString()));
            var watch = new RunWatch(current, Emit);
            game.StartGame();
            clock.Start();
            watch.Poll(game);
            var script = new ScriptPlayer(current, options.Script, Emit);
            while (result is null && clock.Now < options.Seconds)
            {
                script.Advance(clock.Now);
                host.Step();
                watch.Poll(game);
                if (result is not null)
                {
                    Emit("end", ("result", result));
                }
            }

            return Finish(result ?? "NONE");
        }
        finally
        {
            FirebaseManager.EventSent -= OnAnalytics;
            Log.RemoveSink(log);
        }

        RunResult Finish(string outcome)
        {
            var summary = new RunEvent(clock.Now, "summary", [new("result", outcome), new("frames", host.FramesRun)]);
            events.Add(summary);
            onEvent?.Invoke(summary);
            return new RunResult(outcome, clock.Now, events, host.FramesRun);
        }
    }

    private sealed class RunClock
    {
        private float? _start;

        public float Now => _start is { } s ? Time.GameTime - s : 0f;

        public void Start() => _start = Time.GameTime;
    }
}
