using Pinheist.Engine;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Scenes;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Play;

/// <summary>
/// What to play: a level number through the level loader (its loop rules apply), or one level's template;
/// <see cref="RunSetup.Seconds"/> are of game time from the start of play.
/// </summary>
public sealed record RunOptions : RunSetup
{
    public int? LevelNumber { get; init; }

    /// <summary>A level to play whatever the level number says, such as one read from a file.</summary>
    public LevelDefinition? Level { get; init; }

    /// <summary>Levels prepared and started one after another before the one played, each replaced two seconds into its play, as Restart and the road replace a level in a scene already in use.</summary>
    public IReadOnlyList<LevelDefinition> PreparedBefore { get; init; } = [];
}

/// <summary>
/// Plays one level headless, as a player would: the game-play scene is built, the level prepared, play
/// started as the play button does, and scripted touches go through the same input path as the mouse
/// (the pointer moves over the element and presses, lets go a frame later for a tap, or moves on and
/// lets go for a drag). It reports what happened as events: game state changes, deaths, the end and its
/// result, and log lines, and stops at the end.
/// </summary>
public static class LevelRun
{
    /// <param name="registerContent">Registers the templates after the engine is reset and gives the configuration to build the scene with.</param>
    public static RunResult Play(RunOptions options, Func<(GameConfig Config, LevelLoopingConfig Looping)> registerContent, Action<RunEvent>? onEvent = null)
    {
        var run = new RunSession(options, onEvent);
        return run.Play(new Driver(run, options, registerContent));
    }

    private sealed class Driver(RunSession run, RunOptions options, Func<(GameConfig Config, LevelLoopingConfig Looping)> registerContent) : IRunDriver
    {
        // How long each level prepared before the one played is in play before it is replaced: long enough
        // for its first pulls, falls and deaths.
        private const int FramesPlayedBefore = 120;

        private double? _start;
        private GameManager? _game;
        private RunWatch? _watch;
        private RunOutcome? _end;
        private int _replaced;
        private int? _framesPlayed;
        private Level? _built;
        private float _builtAt;

        public float Now => _start is { } s ? (float)(Time.GameTimeAsDouble - s) : 0f;

        public bool IsDone => _end is not null;

        public RunOutcome Outcome => _end ?? RunOutcome.NONE;

        public string NotUp => "no level could be prepared";

        public int FramesToComeUp => RunSession.PrepareFrames * (1 + options.PreparedBefore.Count) + (FramesPlayedBefore * options.PreparedBefore.Count);

        public SceneContext Content()
        {
            var (config, looping) = registerContent();
            if (options.LevelNumber is { } number)
            {
                GameBase.CurrentLevel = number;
            }

            return new SceneContext(config, looping, LevelToPlay: options.PreparedBefore.Count > 0 ? options.PreparedBefore[0] : options.Level);
        }

        public bool IsUp()
        {
            if (GameManager.Instance is not { } game || LevelManager.Instance is not { currentLevel: not null } levels)
            {
                return false;
            }

            // A player cannot press Play in the frame a level is built: its behaviours have had their first frame by
            // then, and physics a step. Waiting for the step, not for frames, keeps the level the same at the start
            // whatever the time scale a Restart left.
            if (!ReferenceEquals(levels.currentLevel, _built))
            {
                _built = levels.currentLevel;
                _builtAt = Time.FixedTime;
                return false;
            }

            if (Time.FixedTime == _builtAt)
            {
                return false;
            }

            if (_replaced >= options.PreparedBefore.Count)
            {
                return true;
            }

            // Each level before the one played is started and replaced two seconds into its play, as by a player
            // who gives up on it, whether it has ended by then or not.
            if (_framesPlayed is not { } played)
            {
                game.StartGame();
                _framesPlayed = 0;
                return false;
            }

            if (played < FramesPlayedBefore)
            {
                _framesPlayed = played + 1;
                return false;
            }

            _replaced++;
            _framesPlayed = null;
            levels.levelToPlay = _replaced < options.PreparedBefore.Count ? options.PreparedBefore[_replaced] : options.Level;
            game.PrepareGame();
            _built = levels.currentLevel;
            _builtAt = Time.FixedTime;
            return false;
        }

        public Func<Level?> Start()
        {
            _game = GameManager.Instance!;
            var current = LevelManager.Instance!.currentLevel!;
            run.Emit("prepared", ("level", current.GameObject.Name), ("type", current.type.ToString()));
            _watch = new RunWatch(current, run.Emit);
            _game.StartGame();
            _start = Time.GameTimeAsDouble;
            _watch.Poll(_game);
            return () => current;
        }

        public void Poll()
        {
            _watch!.Poll(_game!);

            // Told after the frame's deaths and state change, in the order a reader expects; the run stops here.
            if (_end is { } end)
            {
                run.Emit("end", ("result", end.ToString()));
            }
        }

        public void Ended(EndGameType end) => _end ??= RunOutcomes.Of(end);

        public IEnumerable<(string Key, object? Value)> Summary() => [];

        public void Dispose()
        {
        }
    }
}
