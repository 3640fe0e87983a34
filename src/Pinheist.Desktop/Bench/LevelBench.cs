using System.Diagnostics;
using Pinheist.Desktop.Sheet;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;

namespace Pinheist.Desktop.Bench;

/// <summary>
/// What one headless run of a level cost: preparing it (the level built from its template, as the level
/// loader builds a level the player replays, the scene and its screens left as they are), then each frame while its recorded solution plays, until the level ends,
/// and the share of that spent in the physics world's own steps. Per second of play: 60 frames of 1/60 s.
/// </summary>
internal sealed record LevelCost(TimeSpan Prepare, TimeSpan Play, TimeSpan Physics, RunOutcome Result, float Seconds)
{
    /// <summary>How many times the physics world's cost the whole of play costs.</summary>
    public double Overhead => Physics > TimeSpan.Zero ? Play / Physics : double.PositiveInfinity;
}

internal static class LevelBench
{
    /// <summary>A level that neither wins nor loses is timed for this long of game time.</summary>
    public const float MaxSeconds = 30f;

    private static readonly int FramesPerSecond = (int)MathF.Round(1f / LevelStage.FrameTime);

    /// <summary>One run on a fresh engine; null (logged) when the level could not be prepared.</summary>
    public static LevelCost? Run(ContentLibrary library, LevelDefinition level, int seed)
    {
        PhysicsStepClock? physics = null;
        var first = LevelStage.Open(library, level, seed, () => physics = PhysicsStepClock.Start());
        if (first is null || GameManager.Instance is not { } game || LevelManager.Instance is not { } levels || physics is null)
        {
            Log.Error($"Level file {level.File}: no level could be prepared from it");
            return null;
        }

        var started = Stopwatch.GetTimestamp();
        levels.OnPrepareGame();
        var prepare = Stopwatch.GetElapsedTime(started);
        if (levels.currentLevel is not { } current)
        {
            Log.Error($"Level file {level.File}: no level could be prepared from it");
            return null;
        }

        // The level it replaced lingers a while before it goes; play starts once it has, so that is not play.
        var lingering = (int)MathF.Ceiling(LevelManager.ReplacedLifetime / LevelStage.FrameTime) + 2;
        for (var i = 0; i < lingering; i++)
        {
            GameEngine.Step(LevelStage.FrameTime);
        }

        RunOutcome? result = null;
        void OnEnded(EndGameType end) => result ??= RunOutcomes.Of(end);

        game.Ended += OnEnded;
        try
        {
            game.StartGame();
            var start = Time.GameTime;
            var script = new ScriptPlayer(current, RunScript.Of(level.Solution), (_, _) => { });
            physics.Restart();
            long ticks = 0;
            long frames = 0;
            while (result is null && Time.GameTime - start < MaxSeconds)
            {
                script.Advance(Time.GameTime - start);
                var before = Stopwatch.GetTimestamp();
                GameEngine.Step(LevelStage.FrameTime);
                ticks += Stopwatch.GetTimestamp() - before;
                frames++;
            }

            return new LevelCost(prepare, PerSecond(ticks, frames), PerSecond(physics.Ticks, frames), result ?? RunOutcome.NONE, Time.GameTime - start);
        }
        finally
        {
            game.Ended -= OnEnded;
        }
    }

    private static TimeSpan PerSecond(long ticks, long frames) =>
        frames == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(ticks * (double)FramesPerSecond / (frames * (double)Stopwatch.Frequency));
}
