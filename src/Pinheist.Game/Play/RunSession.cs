using Pinheist.Engine;
using Pinheist.Game.Scenes;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Play;

/// <summary>What every headless run is given: the script it plays, for how long, at which seed and frame time.</summary>
public abstract record RunSetup
{
    public IReadOnlyList<ScriptStep> Script { get; init; } = [];

    /// <summary>How long to run before giving up, in seconds on the run's own clock.</summary>
    public float Seconds { get; init; } = 60f;

    public int Seed { get; init; } = 1;

    public float FrameTime { get; init; } = HeadlessHost.DefaultFrameTime;
}

/// <summary>How a run ended, when on its clock, what it reported on the way, and how many frames it stepped.</summary>
public sealed record RunResult(RunOutcome Result, float Time, IReadOnlyList<RunEvent> Events, long Frames);

/// <summary>What one kind of run plays and reports; <see cref="RunSession"/> does the rest.</summary>
internal interface IRunDriver : IDisposable
{
    /// <summary>The run's clock, in seconds: what its events are stamped with and its time limit is read on.</summary>
    float Now { get; }

    /// <summary>Whether the run has what it came for, so stepping stops before the time is up.</summary>
    bool IsDone { get; }

    RunOutcome Outcome { get; }

    /// <summary>The error reported when the scene did not come up to be played.</summary>
    string NotUp { get; }

    /// <summary>Registers the content, once the engine is fresh and the run listens to the log, and gives what to build the scene with.</summary>
    SceneContext Content();

    /// <summary>Whether the scene has come up far enough to be played.</summary>
    bool IsUp();

    /// <summary>How many frames the scene has to come up before the run gives up.</summary>
    int FramesToComeUp => RunSession.PrepareFrames;

    /// <summary>Starts play on the scene that came up, and gives the level the script touches.</summary>
    Func<Level?> Start();

    /// <summary>After each frame of play.</summary>
    void Poll();

    /// <summary>The game decided an end of its level, as it happened, within the frame.</summary>
    void Ended(EndGameType end);

    /// <summary>What the summary tells between the outcome and the frames.</summary>
    IEnumerable<(string Key, object? Value)> Summary();
}

/// <summary>
/// What every headless run does: a fresh engine at a fixed frame time and seed, adverts served at once,
/// every log line reported, the game-play scene built from the driver's content, the script's touches
/// played frame by frame until the driver is done or its clock reaches the time, the game's ends handed to
/// the driver as the game decides them, and a summary last. Each event goes to the listener as it happens.
/// The same seed and script give the same run.
/// </summary>
internal sealed class RunSession(RunSetup setup, Action<RunEvent>? onEvent)
{
    // Scenes build at the end of a frame and start on the next; a few frames are plenty.
    public const int PrepareFrames = 10;

    private readonly List<RunEvent> _events = [];
    private IRunDriver? _driver;
    private GameManager? _game;

    private float Now => _driver?.Now ?? 0f;

    public void Emit(string kind, params (string Key, object? Value)[] fields)
    {
        var e = new RunEvent(Now, kind, [.. fields.Select(f => new KeyValuePair<string, object?>(f.Key, f.Value))]);
        _events.Add(e);
        onEvent?.Invoke(e);
    }

    public RunResult Play(IRunDriver driver)
    {
        _driver = driver;
        var host = new HeadlessHost(setup.FrameTime, setup.Seed);
        var log = new RunLogSink(entry => Emit("log", ("level", entry.Level.ToString()), ("message", entry.Message)));
        Log.AddSink(log);
        try
        {
            // Adverts come and go at once, so a run that reaches one is not held up by it and replays exactly.
            AdNetworks.Configure(new AdNetworkSettings { Serving = AdServing.Instant, Seed = setup.Seed });
            var scene = driver.Content();
            GamePlayScene.Register(scene);
            SceneManager.LoadScene(GamePlayScene.Name);
            if (!host.RunUntil(driver.IsUp, driver.FramesToComeUp))
            {
                Emit("error", ("message", driver.NotUp));
                return Finish(host);
            }

            ListenTo(GameManager.Instance);
            var script = new ScriptPlayer(driver.Start(), setup.Script, Emit);
            while (!driver.IsDone && Now < setup.Seconds)
            {
                script.Advance(Now);
                host.Step();
                driver.Poll();
                ListenTo(GameManager.Instance);
            }

            return Finish(host);
        }
        finally
        {
            ListenTo(null);
            driver.Dispose();
            Log.RemoveSink(log);
        }
    }

    // A scene change makes a new game manager; the run hears the ends of whichever is in play.
    private void ListenTo(GameManager? game)
    {
        if (ReferenceEquals(game, _game))
        {
            return;
        }

        _game?.Ended -= OnEnded;
        _game = game;
        _game?.Ended += OnEnded;
    }

    private void OnEnded(EndGameType end) => _driver?.Ended(end);

    private RunResult Finish(HeadlessHost host)
    {
        var outcome = _driver!.Outcome;
        Emit("summary", [("result", outcome.ToString()), .. _driver.Summary(), ("frames", host.FramesRun)]);
        return new RunResult(outcome, Now, _events, host.FramesRun);
    }
}
