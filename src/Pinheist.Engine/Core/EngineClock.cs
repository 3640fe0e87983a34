namespace Pinheist.Engine;

/// <summary>
/// The world's clocks. Only the world advances them, one frame at a time; <see cref="Time"/> reads them.
/// </summary>
internal sealed class EngineClock
{
    private float _timeScale = 1f;
    private float _frameDeltaTime;

    // Sums are kept in double so that hours of play do not blur the timing of delays.
    private double _gameTime;
    private double _unscaledTime;
    private double _fixedTime;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float GameTime => (float)_gameTime;

    public double GameTimeAsDouble => _gameTime;

    public float UnscaledTime => (float)_unscaledTime;

    public float FixedTime => (float)_fixedTime;

    public float FixedDeltaTime { get; set; } = Time.DefaultFixedDeltaTime;

    public float MaximumDeltaTime { get; set; } = Time.DefaultMaximumDeltaTime;

    public int MaxFixedStepsPerFrame { get; set; } = Time.DefaultMaxFixedStepsPerFrame;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public long FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; set; }

    public double FixedAccumulator { get; set; }

    /// <summary>Set while the platform covers the game (<see cref="Application.IsPaused"/>): frames then pass no game time.</summary>
    public bool Paused { get; set; }

    /// <summary>Starts a frame: clamps the host's frame time and advances the clocks.</summary>
    public void BeginFrame(float unscaledDeltaTime)
    {
        var dt = float.IsFinite(unscaledDeltaTime) ? Math.Clamp(unscaledDeltaTime, 0f, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = dt;
        _frameDeltaTime = Paused ? 0f : dt * _timeScale;
        _unscaledTime += dt;
        _gameTime += _frameDeltaTime;
        FixedAccumulator += _frameDeltaTime;
    }

    public void AdvanceFixedTime() => _fixedTime += FixedDeltaTime;

    public void EndFrame() => FrameCount++;
}
