using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>
/// A fresh engine with one canvas, ways to build controls at known places on it, and a player's hand:
/// taps, drags and keys, each fed through the input feed and stepped like real frames. Points are in
/// canvas units, from the canvas's lower-left corner.
/// </summary>
internal sealed class UiFixture
{
    public UiFixture(float frameTime = 0.02f)
    {
        Host = new HeadlessHost(frameTime: frameTime, seed: 1);
        Canvas = new GameObject("canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>A plain holder whose rectangle is <paramref name="rect"/>, from its parent's lower-left corner (the canvas's when no parent).</summary>
    public RectTransform Panel(string name, Component? parent, Rect rect)
    {
        var go = new GameObject(name, parent?.Transform ?? Canvas.Transform);
        return go.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.SizeDelta = rect.Size;
            r.AnchoredPosition = rect.Position;
        });
    }

    /// <summary>A panel with an image that takes the pointer.</summary>
    public Image Image(string name, Component? parent, Rect rect) => Panel(name, parent, rect).GameObject.AddComponent<Image>();

    public Button Button(string name, Component? parent, Rect rect)
    {
        var go = Image(name, parent, rect).GameObject;
        return go.AddComponent<Button>();
    }

    public Label Label(string name, Component? parent, Rect rect, string text, float fontSize = 48f) =>
        Panel(name, parent, rect).GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
        });

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void MoveTo(Vector2 canvasPoint) => InputFeed.MovePointer(Canvas.CanvasToScreenPoint(canvasPoint));

    /// <summary>Puts the pointer down at a point and runs the frame that sees it.</summary>
    public void Press(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        InputFeed.PressPointer();
        Step();
    }

    /// <summary>Lifts the pointer where it is and runs the frame that sees it.</summary>
    public void Release()
    {
        InputFeed.ReleasePointer();
        Step();
    }

    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves evenly to <paramref name="to"/> over <paramref name="frames"/>
    /// frames, holds still for <paramref name="holdFrames"/> more (so the release is no flick), then releases.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int holdFrames = 0, bool release = true)
    {
        Press(from);
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }

        Step(holdFrames);
        if (release)
        {
            Release();
        }
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void Key(KeyCode key)
    {
        InputFeed.PressKey(key);
        Step();
        InputFeed.ReleaseKey(key);
        Step();
    }

    public void Type(string text)
    {
        InputFeed.Type(text);
        Step();
    }
}
