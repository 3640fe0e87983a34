using System.Diagnostics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Scenes;

namespace Pinheist.Desktop.Bench;

/// <summary>
/// Says on stdout, once, that the splash's first frame is on screen: at the start of the frame after the
/// first one drawn with the splash loaded, so that frame has been drawn and presented.
/// </summary>
internal sealed class SplashShown : EngineSystem
{
    public const string Line = "pinheist bench: splash on screen";

    private bool _drawn;
    private bool _told;

    public override void EndOfFrame() => _drawn |= SceneManager.ActiveScene.Name == SplashScene.Name;

    public override void BeginFrame()
    {
        if (_drawn && !_told)
        {
            _told = true;
            Console.WriteLine(Line);
        }
    }
}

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
