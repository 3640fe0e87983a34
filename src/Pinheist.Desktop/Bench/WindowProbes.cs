using System.Diagnostics;
using Pinheist.Engine;
using Pinheist.Game;

namespace Pinheist.Desktop.Bench;

/// <summary>
/// Times whole window frames while a level is played, from the start of one to the start of the next
/// (step, drawing and present), leaving out the first frames, which pay for shaders, the JIT and the scene build.
/// </summary>
internal sealed class FrameClock(int warmUpFrames) : EngineSystem
{
    private long _last;
    private bool _playing;

    public List<double> Milliseconds { get; } = [];

    public override void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (_playing)
        {
            Milliseconds.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        }

        _last = now;
    }

    public override void EndOfFrame() =>
        _playing = Time.FrameCount > warmUpFrames && GameManager.Instance?.currentGameState == GameState.PLAYING;
}
