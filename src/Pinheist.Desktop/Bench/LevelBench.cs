using System.Diagnostics;
using Pinheist.Desktop.Sheet;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;

namespace Pinheist.Desktop.Bench;

/// <summary>
/// What one headless play of a level cost: each frame while its recorded solution plays, until the level
/// ends, and the share of that spent in the physics worlds' own steps, 2D and 3D. Per second of play: 60
/// frames of 1/60 s. The result and its time are the run's own.
/// </summary>
internal sealed record PlayCost(TimeSpan Play, TimeSpan Physics2D, TimeSpan Physics3D, RunOutcome Result, float Seconds)
{
    public TimeSpan Physics => Physics2D + Physics3D;

    /// <summary>How many times the physics worlds' cost the whole of play costs.</summary>
    public double Overhead => Physics > TimeSpan.Zero ? Play / Physics : double.PositiveInfinity;

    /// <summary>How many seconds of play a second of work gives.</summary>
    public double TimesRealTime => Play > TimeSpan.Zero ? TimeSpan.FromSeconds(1) / Play : double.PositiveInfinity;
}

internal static class LevelBench
{
    private static readonly int FramesPerSecond = (int)MathF.Round(1f / LevelStage.FrameTime);

    /// <summary>
    /// The level played as <c>pinheist run --file F --solution</c> plays it, through the same run on a
    /// fresh engine, with the same seed and limit, so its result and time are that command's.
    /// </summary>
    public static PlayCost Play(ContentLibrary library, LevelDefinition level)
    {
        PhysicsStepClock? physics = null;
        StepClock? steps = null;
        var options = new RunOptions { Level = level, Script = RunScript.Of(level.Solution), Seed = 1 };
        var result = LevelRun.Play(
            options,
            () =>
            {
                library.RegisterTemplates();
                physics = PhysicsStepClock.Start();
                steps = new StepClock();
                GameEngine.AddSystem(steps);
                return (library.CreateGameConfig() ?? new GameConfig(), library.CreateLevelLoopingConfig() ?? new LevelLoopingConfig());
            },
            e =>
            {
                // Told as play starts, before its first frame: what came before is the scene's building.
                if (e.Kind == "prepared")
                {
                    physics?.Restart();
                    steps?.Restart();
                }
            });
        var frames = steps?.Frames ?? 0;
        return new PlayCost(PerSecond(steps?.Ticks ?? 0, frames), PerSecond(physics?.Ticks2D ?? 0, frames), PerSecond(physics?.Ticks3D ?? 0, frames), result.Result, result.Time);
    }

    /// <summary>
    /// Preparing the level again in a game-play scene that has one (as the level loader builds a level the
    /// player replays), the scene and its screens left as they are; null (logged) when none could be prepared.
    /// </summary>
    public static TimeSpan? Prepare(ContentLibrary library, LevelDefinition level)
    {
        if (LevelStage.Open(library, level, seed: 1) is null || LevelManager.Instance is not { } levels)
        {
            Log.Error($"Level file {level.File}: no level could be prepared from it");
            return null;
        }

        var started = Stopwatch.GetTimestamp();
        levels.OnPrepareGame();
        var prepare = Stopwatch.GetElapsedTime(started);
        if (levels.currentLevel is null)
        {
            Log.Error($"Level file {level.File}: no level could be prepared from it");
            return null;
        }

        return prepare;
    }

    private static TimeSpan PerSecond(long ticks, long frames) =>
        frames == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(ticks * (double)FramesPerSecond / (frames * (double)Stopwatch.Frequency));

    /// <summary>
    /// Times each whole engine frame, from the start of its systems' first pass to the end of their last, leaving out
    /// the run's own watching and scripting between frames, which a player's game does not do.
    /// </summary>
    private sealed class StepClock : EngineSystem
    {
        private long _began;

        public long Ticks { get; private set; }

        public long Frames { get; private set; }

        public void Restart() => (Ticks, Frames) = (0, 0);

        public override void BeginFrame() => _began = Stopwatch.GetTimestamp();

        public override void EndOfFrame()
        {
            Ticks += Stopwatch.GetTimestamp() - _began;
            Frames++;
        }
    }
}
