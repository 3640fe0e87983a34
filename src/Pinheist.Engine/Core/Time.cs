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

    private static float _timeScale = 1f;
    private static float _frameDeltaTime;

    // Sums are kept in double so that hours of play do not blur the timing of delays.
    private static double _gameTime;
    private static double _unscaledTime;
    private static double _fixedTime;

    /// <summary>Game time of the current frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    /// <summary>Time of the current frame, untouched by the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the engine started; runs at the time scale.</summary>
    public static float GameTime => (float)_gameTime;

    /// <summary>Time since the engine started, untouched by the time scale.</summary>
    public static float UnscaledTime => (float)_unscaledTime;

    /// <summary>Game time at the start of the current fixed step.</summary>
    public static float FixedTime => (float)_fixedTime;

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A stalled frame counts as at most this much time, so the game slows instead of leaping.</summary>
    public static float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Fixed steps allowed in one frame; time past the cap is dropped rather than owed.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = DefaultMaxFixedStepsPerFrame;

    /// <summary>Speeds up or slows everything that runs on game time. Never negative.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public static long FrameCount { get; private set; }

    /// <summary>The frame rate a windowed host aims for; headless hosts ignore it.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool InFixedStep { get; internal set; }

    internal static double FixedAccumulator { get; set; }

    /// <summary>Starts a frame: clamps the host's frame time and advances the clocks.</summary>
    internal static void BeginFrame(float unscaledDeltaTime)
    {
        var dt = float.IsFinite(unscaledDeltaTime) ? Math.Clamp(unscaledDeltaTime, 0f, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = dt;
        _frameDeltaTime = Application.IsPaused ? 0f : dt * _timeScale;
        _unscaledTime += dt;
        _gameTime += _frameDeltaTime;
        FixedAccumulator += _frameDeltaTime;
    }

    internal static void AdvanceFixedTime() => _fixedTime += FixedDeltaTime;

    internal static void EndFrame() => FrameCount++;

    internal static void ResetForEngine()
    {
        _timeScale = 1f;
        _frameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        _gameTime = 0;
        _unscaledTime = 0;
        _fixedTime = 0;
        FixedAccumulator = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = DefaultMaximumDeltaTime;
        MaxFixedStepsPerFrame = DefaultMaxFixedStepsPerFrame;
        FrameCount = 0;
        TargetFrameRate = 60;
        InFixedStep = false;
    }
}
