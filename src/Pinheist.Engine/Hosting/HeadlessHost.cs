namespace Pinheist.Engine;

/// <summary>
/// Drives the engine without a window: a fixed frame time and an optional seed make every run
/// reproducible. Making a host resets the engine.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(float frameTime = DefaultFrameTime, int? seed = null)
    {
        if (!(frameTime > 0f) || !float.IsFinite(frameTime))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "The frame time must be positive");
        }

        FrameTime = frameTime;
        GameEngine.Reset();
        if (seed is { } s)
        {
            GameRandom.Seed(s);
        }
    }

    public float FrameTime { get; }

    public long FramesRun { get; private set; }

    public void Step()
    {
        GameEngine.Step(FrameTime);
        FramesRun++;
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; tells whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Steps for a span of unscaled time, rounded up to whole frames.</summary>
    public void RunFor(float seconds) => RunFrames((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));
}
