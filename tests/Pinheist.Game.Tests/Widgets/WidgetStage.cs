using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Sounds;

namespace Pinheist.Game.Tests;

/// <summary>
/// A fresh engine with a canvas, the sound player on its clip table over a recording back-end, and a
/// player's finger: presses and releases fed through the input feed, a frame each.
/// </summary>
internal sealed class WidgetStage : IDisposable
{
    public WidgetStage()
    {
        Host = new HeadlessHost(frameTime: 0.02f, seed: 5);
        Log = CapturingLogSink.Attach();
        AudioBackend.Use(Audio);
        var system = new GameObject(GameManager.SystemObjectName);
        var fx = new GameObject("Effects", system.Transform).AddComponent<AudioSource>();
        system.AddComponent<SoundManager>(s =>
        {
            s.audioClips = [.. GameSounds.Clips];
            s.fxAudioSource = fx;
        });
        Canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; }

    public RecordingAudioBackend Audio { get; } = new();

    public Transform Canvas { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Press(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        InputFeed.MovePointer(Engine.Canvas.CanvasToScreenPoint(rect.CanvasRect.Center));
        InputFeed.PressPointer();
        Step();
    }

    public void Release()
    {
        InputFeed.ReleasePointer();
        Step();
    }

    public void Dispose()
    {
        Log.Dispose();
        AudioBackend.Use(null);
    }

    /// <summary>The colour an image is drawn in this frame, state tint included.</summary>
    public static Color DrawnColor(Image image) =>
        new RenderListBuilder().Build().UiItems.Single(i => ReferenceEquals(i.Graphic, image)).Color;

    public static Vector3 Scale(Component c) => c.Transform.LocalScale;
}
