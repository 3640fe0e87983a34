namespace Pinheist.Engine;

/// <summary>
/// The engine clock. Only the host advances it, one frame at a time, so game code never reads the
/// wall clock and a headless run with a fixed frame time replays exactly.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 0.1f;
    public const int DefaultMaxFixedStepsPerFrame = 8;

    /// <summary>Game time of the current frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => World.Current.Clock.DeltaTime;

    /// <summary>Time of the current frame, untouched by the time scale.</summary>
    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;

    /// <summary>Game time since the engine started; runs at the time scale.</summary>
    public static float GameTime => World.Current.Clock.GameTime;

    /// <summary>Game time since the engine started, at full precision: spans measured on it do not depend on when they began.</summary>
    public static double GameTimeAsDouble => World.Current.Clock.GameTimeAsDouble;

    /// <summary>Time since the engine started, untouched by the time scale.</summary>
    public static float UnscaledTime => World.Current.Clock.UnscaledTime;

    /// <summary>Game time at the start of the current fixed step.</summary>
    public static float FixedTime => World.Current.Clock.FixedTime;

    public static float FixedDeltaTime
    {
        get => World.Current.Clock.FixedDeltaTime;
        set => World.Current.Clock.FixedDeltaTime = value;
    }

    /// <summary>A stalled frame counts as at most this much time, so the game slows instead of leaping.</summary>
    public static float MaximumDeltaTime
    {
        get => World.Current.Clock.MaximumDeltaTime;
        set => World.Current.Clock.MaximumDeltaTime = value;
    }

    /// <summary>Fixed steps allowed in one frame; time past the cap is dropped rather than owed.</summary>
    public static int MaxFixedStepsPerFrame
    {
        get => World.Current.Clock.MaxFixedStepsPerFrame;
        set => World.Current.Clock.MaxFixedStepsPerFrame = value;
    }

    /// <summary>Speeds up or slows everything that runs on game time. Never negative.</summary>
    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }

    public static long FrameCount => World.Current.Clock.FrameCount;

    /// <summary>The frame rate a windowed host aims for; headless hosts ignore it.</summary>
    public static int TargetFrameRate
    {
        get => World.Current.Clock.TargetFrameRate;
        set => World.Current.Clock.TargetFrameRate = value;
    }

    public static bool InFixedStep => World.Current.Clock.InFixedStep;

    /// <summary>
    /// Forgets the part of a fixed step the frames so far have owed, so the next fixed step comes a whole
    /// step of game time from now, whatever ran before.
    /// </summary>
    public static void RestartFixedSteps() => World.Current.Clock.FixedAccumulator = 0;
}
